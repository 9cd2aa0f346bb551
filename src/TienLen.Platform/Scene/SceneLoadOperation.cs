using TienLen.Platform.Routines;

namespace TienLen.Platform.Scene;

/// <summary>An asynchronous scene load; a routine can yield it to wait until the new scene is in place.</summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Called once, when the load has finished.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <inheritdoc/>
    public bool KeepWaiting => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
