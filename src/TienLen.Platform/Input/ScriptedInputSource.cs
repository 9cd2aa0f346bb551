using System.Numerics;

namespace TienLen.Platform.Input;

/// <summary>Input for headless runs: tests queue events, and each frame takes what was queued for it.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Action<InputFrame>> next = new();

    /// <summary>Adds <paramref name="fill"/> to the next frame polled.</summary>
    public void QueueNow(Action<InputFrame> fill) => next.Add(fill);

    /// <summary>Queues a pointer event for the next frame.</summary>
    public void Pointer(PointerAction action, Vector2 canvasPosition) =>
        QueueNow(f => { f.PointerEvents.Add(new PointerInput(action, canvasPosition)); f.PointerCanvasPosition = canvasPosition; });

    /// <summary>Queues a key press (with its held state) for the next frame.</summary>
    public void Press(Key key) => QueueNow(f => { f.KeysPressed.Add(key); f.KeysHeld.Add(key); if (key == Key.Escape) f.BackPressed = true; });

    /// <summary>Queues typed characters for the next frame.</summary>
    public void Type(string text) => QueueNow(f => f.TypedText.Append(text));

    /// <summary>Queues the back key for the next frame.</summary>
    public void Back() => QueueNow(f => f.BackPressed = true);

    /// <inheritdoc/>
    public void Poll(InputFrame frame)
    {
        foreach (var fill in next) fill(frame);
        next.Clear();
    }
}
