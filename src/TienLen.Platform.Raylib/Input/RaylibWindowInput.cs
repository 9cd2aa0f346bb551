using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Logging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Input;

/// <summary>The open window's mouse and keyboard through raylib, with each button press and release seen when the window reports them.</summary>
internal sealed class RaylibWindowInput : IWindowInput
{
    private readonly MouseButtonHook? buttons;

    /// <summary>Call once the window is open.</summary>
    public RaylibWindowInput()
    {
        buttons = MouseButtonHook.TryInstall(out string? problem);
        if (buttons == null)
            Log.Info("Mouse buttons are read once a frame (" + problem + "): a click shorter than a frame may be missed.");
    }

    public Vector2 MousePosition => GetMousePosition();

    public float WheelMove => GetMouseWheelMove();

    public bool IsButtonPressed(MouseButton button) => IsMouseButtonPressed(button);

    public bool IsButtonReleased(MouseButton button) => IsMouseButtonReleased(button);

    /// <summary>
    /// Null without a hook, which sends RaylibInputSource.Poll to IsButtonPressed and
    /// IsButtonReleased instead; an empty list would mean no clicks this frame.
    /// </summary>
    public IReadOnlyList<(MouseButton Button, bool Pressed)>? TakeButtonEvents() => buttons?.Take();


    public bool IsKeyPressedRepeat(KeyboardKey key) => Raylib_cs.Raylib.IsKeyPressedRepeat(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    /// <summary>
    /// Each call removes one key from raylib's queue and gives 0 once it is empty, so callers loop
    /// until 0.
    /// </summary>
    public int NextKeyPressed() => GetKeyPressed();

    public int NextCharPressed() => GetCharPressed();
}
