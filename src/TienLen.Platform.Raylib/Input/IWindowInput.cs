using System.Numerics;
using Raylib_cs;

namespace TienLen.Platform.Raylib.Input;

/// <summary>The window's raw mouse and keyboard, as <see cref="RaylibInputSource"/> reads them once a frame.</summary>
internal interface IWindowInput
{
    /// <summary>The mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    float WheelMove { get; }

    /// <summary>The button went down (or up) between the last two frames, by its state: a press and release inside one frame show neither.</summary>
    bool IsButtonPressed(MouseButton button);

    bool IsButtonReleased(MouseButton button);

    /// <summary>
    /// Every button press (true) and release (false) since the last call, in order, when the window reports each
    /// one; null when only the state per frame is known.
    /// </summary>
    IReadOnlyList<(MouseButton Button, bool Pressed)>? TakeButtonEvents();

    bool IsKeyPressedRepeat(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key from the queue of keys pressed this frame (kept even when released in the same frame); 0 when empty.</summary>
    int NextKeyPressed();

    /// <summary>The next typed character of this frame; 0 when none is left.</summary>
    int NextCharPressed();
}
