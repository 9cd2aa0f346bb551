/*
 * Opens a real window, shows one coloured box and uses the host's counters of drawn and skipped
 * frames to see when it redraws. Pixels read from the captured window and canvas confirm that the
 * counters match the picture. The test first lets the scene settle, then idles, then changes the
 * colour and runs a single frame.
 */
using System.Numerics;
using TienLen.Platform.Imaging;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using PColor = TienLen.Platform.Rendering.Color;

namespace TienLen.Tests.Desktop;

/// <summary>A window whose picture does not change draws it once; any change is drawn in the very next frame.</summary>
[Collection(ProcessWideCollection.Name)]
public class IdleWindowTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void A_still_screen_is_drawn_once_and_a_change_shows_in_the_next_frame()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 1280, WindowHeight = 720, Silent = true });
        Image? box = null;
        host.Game.Scenes.Register("still", scene =>
        {
            // Scene positions start at the canvas centre with y upwards, so the box's middle lies
            // at canvas point (480 - 330, 270 - 170) = (150, 100), the point probed below.
            var node = new Node("box", scene.Root) { Size = new Vector2(200, 100), LocalPosition = new Vector2(-330, 170) };
            box = node.AddComponent(new Image { Color = new PColor(255, 0, 0) });
        });
        host.Game.Scenes.LoadScene("still");
        Assert.True(host.RunFrames(5));
        long drawn = host.FramesDrawn;

        Assert.True(host.RunFrames(20));
        Assert.Equal(drawn, host.FramesDrawn);
        Assert.True(host.FramesSkipped >= 20);
        // The window still shows the picture when asked for it while idle.
        var window = host.CaptureWindow();
        Assert.Equal((255, 0, 0), PixelAt(window, host.Layout.CanvasToWindow(new Vector2(150, 100))));

        box!.Color = new PColor(0, 0, 255);
        Assert.True(host.RunFrames(1));
        Assert.Equal(drawn + 1, host.FramesDrawn);
        var canvas = PictureCodec.Decode(host.CaptureCanvasPng());
        var layout = host.Layout;
        // The canvas picture starts at the viewport's corner, not the window's, so the bars are
        // subtracted.
        var at = layout.CanvasToWindow(new Vector2(150, 100)) - new Vector2(layout.ViewportX, layout.ViewportY);
        Assert.Equal((0, 0, 255), PixelAt(canvas, at));
    }

    private static (byte, byte, byte) PixelAt(Picture picture, Vector2 p)
    {
        // Pixels are stored row by row, four bytes each.
        int i = ((int)p.Y * picture.Width + (int)p.X) * 4;
        return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
    }
}
