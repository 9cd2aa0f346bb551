namespace TienLen.Platform.Raylib.Hosting;

/// <summary>The smallest the window may be made, so that no text on the canvas becomes unreadable.</summary>
public static class MinimumWindowSize
{
    /// <summary>The least the canvas is scaled by in the window.</summary>
    /// <remarks>
    /// The canvas is laid out in design units (960 × 540 for a 16:9 window) and scaled to fit the window.
    /// The smallest text the screens use is 14 units; at two thirds it is drawn about 9 px high, the
    /// least at which Vietnamese letters carrying two marks (ế, ộ, ẵ) still read. A 960 × 540 canvas
    /// therefore keeps the window at 640 × 360 or more.
    /// </remarks>
    public const float Scale = 2f / 3f;

    /// <summary>The minimum window size in pixels for a canvas of the given size in design units.</summary>
    public static (int Width, int Height) For(float canvasWidth, float canvasHeight) =>
        ((int)MathF.Ceiling(canvasWidth * Scale - 0.001f), (int)MathF.Ceiling(canvasHeight * Scale - 0.001f));
}
