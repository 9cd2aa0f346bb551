/*
 * Checks that the smallest window allowed for a canvas keeps its shape and still leaves the text
 * readable.
 */
using TienLen.Platform.Raylib.Canvas;
using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Tests.Desktop;

public class MinimumWindowSizeTests
{
    // Canvases the window can start with (16:9, wider, 4:3), and the smallest window each allows.
    [Theory]
    [InlineData(960, 540, 640, 360)]
    [InlineData(1200, 540, 800, 360)]
    [InlineData(960, 720, 640, 480)]
    public void The_smallest_window_still_draws_the_smallest_text_about_9_pixels_high(float canvasW, float canvasH, int minW, int minH)
    {
        var (width, height) = MinimumWindowSize.For(canvasW, canvasH);

        Assert.Equal((minW, minH), (width, height));
        // For 960 x 540 in 640 x 360 the scale is 2/3, so text 14 units high gets 14 * 2/3 = 9.33
        // pixels.
        var layout = CanvasLayout.Fit(canvasW, canvasH, width, height);
        Assert.InRange(14 * layout.Scale, 9f, 9.5f);
    }
}
