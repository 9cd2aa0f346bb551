using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>
/// Loads a scene after a short settle delay. Both kinds of load run under the routine name "LoadScene", so a new
/// request stops the one before. The manager survives the loads it starts, so it can report their end.
/// </summary>
public class LoadSceneManager : Component
{
    public const string RoutineName = "LoadScene";

    private static readonly SingleInstance<LoadSceneManager> single = new("it is created by the main scene");

    /// <summary>The LoadSceneManager of the running game; an error naming it when there is none.</summary>
    public static LoadSceneManager Instance => single.Instance;

    /// <summary>Whether the running game has a LoadSceneManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The LoadSceneManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out LoadSceneManager? instance) => single.TryGetInstance(out instance);

    protected override void Awake()
    {
        if (TryGetInstance(out var running) && running != this)
        {
            // The main scene loaded again: the first manager keeps working.
            Enabled = false;
            return;
        }
        single.Register(this);
        RequireHost().Scenes.DontDestroyOnLoad(Node);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    public void OnLoadScene(string sceneName, Action<object>? callback)
    {
        StopCoroutine(RoutineName);
        var data = new LoadSceneData { sceneName = sceneName, callback = callback };
        StartNamedCoroutine(RoutineName, LoadScene(data));
    }

    public void OnLoadScene(int index)
    {
        StopCoroutine(RoutineName);
        StartNamedCoroutine(RoutineName, LoadSceneByIndex(index));
    }

    private IEnumerator<object?> LoadScene(LoadSceneData data)
    {
        yield return new WaitForSeconds(0.5f);
        var operation = RequireHost().Scenes.LoadSceneAsync(data.sceneName);
        while (!operation.IsDone)
            yield return null;
        data.callback?.Invoke("done");
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator<object?> LoadSceneByIndex(int index)
    {
        yield return new WaitForSeconds(0.5f);
        var operation = RequireHost().Scenes.LoadSceneAsync(index);
        while (!operation.IsDone)
            yield return null;
    }
}
