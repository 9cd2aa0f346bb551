namespace TienLen.Platform.Raylib.Hosting;

/// <summary>A screen's area on the desktop, in pixels (screens side by side have different origins).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the rectangle at (<paramref name="x"/>, <paramref name="y"/>) of that size lies wholly on this screen.</summary>
    public bool Holds(int x, int y, int width, int height) =>
        x >= X && y >= Y && (long)x + width <= (long)X + Width && (long)y + height <= (long)Y + Height;
}
