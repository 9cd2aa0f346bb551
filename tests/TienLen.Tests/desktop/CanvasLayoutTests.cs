/*
 * Tests the geometry between the window and the game's canvas, without opening a window.
 * CanvasSizeFor picks the canvas for a screen, and Fit then places a canvas in a window with one
 * scale and centred bars. The pointer tests run points through the resulting layout in both
 * directions, and the viewport test bounds the rounding to whole pixels.
 */
using System.Numerics;
using TienLen.Platform.Raylib.Canvas;

namespace TienLen.Tests.Desktop;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(2400, 1080, 1200, 540)]
    [InlineData(1024, 768, 960, 720)]
    [InlineData(1280, 720, 960, 540)]
    [InlineData(800, 600, 960, 720)]
    [InlineData(1080, 1920, 960, 1706.6666)]
    [InlineData(0, 0, 960, 540)]
    public void Canvas_grows_along_the_longer_side_of_the_screen(int screenW, int screenH, float canvasW, float canvasH)
    {
        // The canvas never gets smaller than 960 x 540 in these cases. A screen of 800 x 600 is
        // narrower than 16:9, so the width stays 960 and the height becomes 960 * 600 / 800 = 720.
        // An empty screen gives the design size.
        var (w, h) = CanvasLayout.CanvasSizeFor(screenW, screenH);
        Assert.Equal(canvasW, w, 0.01f);
        Assert.Equal(canvasH, h, 0.01f);
    }

    // Window point -> canvas point, for a 960 x 540 canvas in windows of different shapes.
    [Theory]
    [InlineData(960, 540, 0, 0, 0, 0)]
    [InlineData(1280, 720, 640, 360, 480, 270)]
    [InlineData(1280, 720, 1280, 720, 960, 540)]
    // Taller window: bars above and below (scale 4/3, 152 px bar).
    [InlineData(1280, 1024, 0, 152, 0, 0)]
    [InlineData(1280, 1024, 640, 512, 480, 270)]
    [InlineData(1280, 1024, 640, 0, 480, -114)]
    // Wider window: bars left and right (scale 1, 160 px bar).
    [InlineData(1280, 540, 160, 0, 0, 0)]
    [InlineData(1280, 540, 0, 270, -160, 270)]
    public void Pointer_maps_into_canvas_units(int windowW, int windowH, float px, float py, float cx, float cy)
    {
        var layout = CanvasLayout.Fit(960, 540, windowW, windowH);
        // Points in the bars are not clamped: in the 1280 x 1024 window, y = 0 becomes (0 - 152) /
        // (4/3) = -114. The way back would otherwise miss the starting point.
        var canvas = layout.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);
        var back = layout.CanvasToWindow(canvas);
        Assert.Equal(px, back.X, 0.01f);
        Assert.Equal(py, back.Y, 0.01f);
    }

    [Theory]
    [InlineData(1280, 1024, 640, 100, false)]
    [InlineData(1280, 1024, 640, 160, true)]
    [InlineData(1280, 540, 100, 270, false)]
    [InlineData(1280, 540, 1119, 270, true)]
    [InlineData(1280, 540, 1121, 270, false)]
    public void Points_in_the_letterbox_bars_are_off_the_canvas(int windowW, int windowH, float px, float py, bool onCanvas)
    {
        var layout = CanvasLayout.Fit(960, 540, windowW, windowH);
        // For 1280 x 540 the canvas spans x from 160 to 1120, so 1119 is on it and 1121 is not.
        Assert.Equal(onCanvas, layout.Contains(layout.WindowToCanvas(new Vector2(px, py))));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1281, 721)]
    [InlineData(333, 999)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Viewport_lies_inside_the_window_and_is_centred(int windowW, int windowH)
    {
        var layout = CanvasLayout.Fit(960, 540, windowW, windowH);
        // A window of zero size is measured as one pixel, which keeps the ranges below valid.
        int w = Math.Max(1, windowW), h = Math.Max(1, windowH);
        Assert.InRange(layout.ViewportX, 0, w);
        Assert.InRange(layout.ViewportY, 0, h);
        Assert.True(layout.ViewportX + layout.ViewportWidth <= w + 1);
        Assert.True(layout.ViewportY + layout.ViewportHeight <= h + 1);
        // Left and right bars (or top and bottom) differ by at most a pixel.
        Assert.InRange(w - layout.ViewportWidth - 2 * layout.ViewportX, -1, 1);
        Assert.InRange(h - layout.ViewportHeight - 2 * layout.ViewportY, -1, 1);
    }
}
