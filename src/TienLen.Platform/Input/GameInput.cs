using System.Numerics;
using TienLen.Platform.Hosting;

namespace TienLen.Platform.Input;

/// <summary>The current frame's input state of the running host (all false / zero without one).</summary>
public static class GameInput
{
    private static InputRouter? Router => GameHost.Current?.Input;

    /// <summary>Where the pointer is, in world units (origin at the canvas centre, y up).</summary>
    public static Vector2 PointerPosition => Router?.PointerPosition ?? Vector2.Zero;

    /// <summary>True while the pointer is pressed.</summary>
    public static bool IsPointerDown => Router?.IsPointerDown ?? false;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerPressedThisFrame => Router?.PointerPressedThisFrame ?? false;

    /// <summary>The pointer was released this frame.</summary>
    public static bool PointerReleasedThisFrame => Router?.PointerReleasedThisFrame ?? false;

    /// <summary>The back key went down this frame.</summary>
    public static bool BackKey => Router?.BackKey ?? false;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => Router?.TypedText ?? "";

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Router?.GetKeyDown(key) ?? false;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => Router?.GetKey(key) ?? false;

    /// <summary>Wheel movement this frame.</summary>
    public static float WheelDelta => Router?.WheelDelta ?? 0f;
}
