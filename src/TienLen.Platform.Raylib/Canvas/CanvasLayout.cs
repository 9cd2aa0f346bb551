using System.Numerics;

namespace TienLen.Platform.Raylib.Canvas;

/// <summary>
/// Where the design canvas sits in the window: its size in design units, the scale to window
/// pixels and the letterboxed viewport. Pure math, so it is tested without a window.
/// </summary>
public readonly record struct CanvasLayout(float CanvasWidth, float CanvasHeight, float Scale, float OffsetX, float OffsetY)
{
    public const float DesignWidth = 960f;
    public const float DesignHeight = 540f;

    /// <summary>The viewport (the canvas in window pixels), rounded to whole pixels.</summary>
    public int ViewportWidth => Math.Max(1, (int)MathF.Round(CanvasWidth * Scale));
    public int ViewportHeight => Math.Max(1, (int)MathF.Round(CanvasHeight * Scale));
    public int ViewportX => (int)MathF.Floor(OffsetX);
    public int ViewportY => (int)MathF.Floor(OffsetY);

    /// <summary>
    /// The canvas for a screen of the given size: below 16:9 the width stays 960 and the height
    /// grows; otherwise the height stays 540 and the width grows.
    /// </summary>
    public static (float Width, float Height) CanvasSizeFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (DesignWidth, DesignHeight);
        if (screenWidth / (float)screenHeight < 16f / 9f)
            return (DesignWidth, screenHeight * DesignWidth / screenWidth);
        return (screenWidth * DesignHeight / screenHeight, DesignHeight);
    }

    /// <summary>Fits a canvas of fixed size into a window, keeping its aspect ratio and centring it.</summary>
    public static CanvasLayout Fit(float canvasWidth, float canvasHeight, int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / canvasWidth, h / canvasHeight);
        // Whole-pixel bars, split evenly around the rounded viewport.
        int viewportW = Math.Max(1, (int)MathF.Round(canvasWidth * scale));
        int viewportH = Math.Max(1, (int)MathF.Round(canvasHeight * scale));
        return new CanvasLayout(canvasWidth, canvasHeight, scale, (w - viewportW) / 2, (h - viewportH) / 2);
    }

    /// <summary>A window point (pixels) in canvas units; points in the letterbox bars fall outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint) =>
        new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(canvasPoint.X * Scale + OffsetX, canvasPoint.Y * Scale + OffsetY);

    /// <summary>Whether a canvas point lies on the canvas (not in a letterbox bar).</summary>
    public bool Contains(Vector2 canvasPoint) =>
        canvasPoint.X >= 0 && canvasPoint.Y >= 0 && canvasPoint.X < CanvasWidth && canvasPoint.Y < CanvasHeight;
}
