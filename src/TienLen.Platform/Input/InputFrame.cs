using System.Numerics;

namespace TienLen.Platform.Input;

/// <summary>
/// What happened on the input devices during one frame, filled by the host's <see cref="IInputSource"/>:
/// pointer events in order, keys pressed and held, characters typed, the back key.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer events of this frame, in the order they happened.</summary>
    public List<PointerInput> PointerEvents { get; } = new();

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    /// <summary>Keys held down at the end of this frame.</summary>
    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Characters typed this frame (already mapped by the keyboard layout).</summary>
    public System.Text.StringBuilder TypedText { get; } = new();

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Where the pointer is at the end of the frame (canvas units), when known.</summary>
    public Vector2? PointerCanvasPosition { get; set; }

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float WheelDelta { get; set; }

    /// <summary>Empties the frame for reuse.</summary>
    public void Clear()
    {
        PointerEvents.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        TypedText.Clear();
        BackPressed = false;
        PointerCanvasPosition = null;
        WheelDelta = 0;
    }
}
