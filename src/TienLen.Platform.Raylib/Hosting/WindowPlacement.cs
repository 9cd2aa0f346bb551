namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// Where the window's inner area was on the desktop and how large (in pixels), and whether it covered the whole
/// screen. A full-screen placement keeps the windowed area the window goes back to when full screen is left.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>
    /// Whether the window can come back here: no smaller than <paramref name="minimum"/> and wholly on one of
    /// <paramref name="screens"/> (a screen unplugged or made smaller since leaves it nowhere sensible).
    /// </summary>
    public bool Fits(IEnumerable<ScreenArea> screens, (int Width, int Height) minimum)
    {
        if (Width < minimum.Width || Height < minimum.Height)
            return false;
        foreach (var screen in screens)
        {
            if (screen.Holds(X, Y, Width, Height))
                return true;
        }
        return false;
    }

    public override string ToString() => $"{Width} x {Height} at ({X}, {Y}){(FullScreen ? ", full screen" : "")}";
}
