/*
 * Runs the game and small probe scenes in a real window and checks the pixels that come out. The
 * first test goes through GameApp.Run and inspects the files it leaves; the others open a
 * RaylibHost, usually load a scene, run some frames and then read a capture or measure text. Probe
 * scenes place boxes by their centre with y up, while captures are read from the top left with y
 * down, so expected positions are converted between the two. Helpers at the end paint pictures,
 * add boxes and decode captures.
 */
using TienLen.Platform.Imaging;
using System.Numerics;
using TienLen.Cli;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Raylib.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using PColor = TienLen.Platform.Rendering.Color;

namespace TienLen.Tests.Desktop;

/// <summary>Opens the real window on the X display (CI runs a virtual one).</summary>
[Collection(ProcessWideCollection.Name)]
public class WindowSmokeTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void Game_starts_settles_and_saves_a_screenshot_that_is_not_blank()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-smoke-" + Guid.NewGuid().ToString("N"));
        // Only the outer folder is created below, so the run has to create "shots" itself.
        string shot = Path.Combine(folder, "shots", "start.png");
        try
        {
            Directory.CreateDirectory(folder);
            // Planted so the checks below can show that a run moves the previous log to
            // tienlen.1.log and starts a new one.
            File.WriteAllText(Path.Combine(folder, GameApp.LogFileName), "an earlier run\n");
            var options = CommandLineOptions.Parse(new[] { "--data-dir", folder, "--screenshot", shot, "--seed", "7", "--no-sound" });

            Assert.Equal(0, GameApp.Run(options));

            var pixels = DecodePng(File.ReadAllBytes(shot), out int width, out int height);
            Assert.True(width >= 320 && height >= 180, $"Screenshot is {width} x {height}.");
            var colours = new HashSet<uint>();
            // Reads every 97th pixel as one number. The step is a multiple of four, so a sample
            // never straddles two pixels, and a 1280 x 720 shot gives about 9500 samples.
            for (int i = 0; i < pixels.Length; i += 4 * 97)
                colours.Add(BitConverter.ToUInt32(pixels, i));
            Assert.True(colours.Count > 20, $"Only {colours.Count} colours: the screen looks blank.");
            string log = File.ReadAllText(Path.Combine(folder, GameApp.LogFileName));
            Assert.Contains("Start", log);
            Assert.Contains("Player data in " + Path.Combine(folder, "store.json"), log);
            Assert.DoesNotContain("an earlier run", log);
            Assert.Equal("an earlier run\n", File.ReadAllText(Path.Combine(folder, "tienlen.1.log")));
        }
        finally
        {
            // If the folder was never created, deleting it would throw and hide the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [NeedsDisplayFact]
    public void Canvas_units_land_on_the_window_pixels_they_map_to()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 1280, WindowHeight = 720, Silent = true });
        var scenes = host.Game.Scenes;
        scenes.Register("probe", scene =>
        {
            // Canvas 960 x 540, world origin at its centre, y up.
            AddBox(scene.Root, "red", new Vector2(200, 100), new Vector2(-330, 170), new PColor(255, 0, 0));
            var clip = new Node("clip", scene.Root) { Size = new Vector2(100, 100), LocalPosition = new Vector2(300, -150), ClipChildren = true };
            // Reaches 100 units past its clip on each side, so missing clipping would show at the
            // probes below.
            AddBox(clip, "blue", new Vector2(300, 300), Vector2.Zero, new PColor(0, 0, 255));
            // A fill larger than the canvas stays inside its clip: canvas x 100..200, y 350..450.
            var wideClip = new Node("wideClip", scene.Root) { Size = new Vector2(100, 100), LocalPosition = new Vector2(-330, -130), ClipChildren = true };
            AddBox(wideClip, "yellow", new Vector2(3000, 3000), Vector2.Zero, new PColor(255, 255, 0));
            // White text in a box spanning canvas x 380..580, y 250..290.
            var text = new Node("text", scene.Root) { Size = new Vector2(200, 40) };
            text.AddComponent(new Label { Text = "Đây là ♠♣♦♥", FontSize = 28, Color = PColor.White, Wrap = false });
        });
        scenes.LoadScene("probe");
        Assert.True(host.RunFrames(5));
        Assert.False(host.Game.IsPaused, "A newly opened window has the focus, so the game is not paused.");

        var layout = host.Layout;
        Assert.Equal(new Vector2(960, 540), host.Game.DesignSize);
        var pixels = DecodePng(host.CaptureCanvasPng(), out int width, out int height);
        Assert.Equal((layout.ViewportWidth, layout.ViewportHeight), (width, height));

        (byte R, byte G, byte B) At(float canvasX, float canvasY)
        {
            // The capture holds only the viewport, so its window offset is taken off. In a 1280 x
            // 720 viewport, canvas (60, 60) becomes pixel (80, 80).
            var p = layout.CanvasToWindow(new Vector2(canvasX, canvasY)) - new Vector2(layout.ViewportX, layout.ViewportY);
            int i = ((int)p.Y * width + (int)p.X) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }

        // The red box spans canvas x 50..250, y 50..150.
        Assert.Equal((255, 0, 0), At(60, 60));
        Assert.Equal((255, 0, 0), At(240, 140));
        Assert.NotEqual((255, 0, 0), At(40, 100));
        Assert.NotEqual((255, 0, 0), At(260, 100));
        // The blue box is larger than its clip: blue only inside canvas x 730..830, y 370..470.
        Assert.Equal((0, 0, 255), At(780, 420));
        Assert.NotEqual((0, 0, 255), At(720, 420));
        Assert.NotEqual((0, 0, 255), At(780, 480));

        Assert.Equal((255, 255, 0), At(150, 400));
        Assert.NotEqual((255, 255, 0), At(150, 340));
        Assert.NotEqual((255, 255, 0), At(210, 400));
        Assert.Equal((255, 0, 0), At(60, 60));

        // The text is drawn, and only inside its box.
        int inside = 0, outside = 0;
        // Half a canvas unit is two thirds of a pixel at this scale, so no pixel is skipped and
        // some count twice. The scan reaches 20 units past the box on each side, and the threshold
        // of 200 on all three channels leaves out the coloured boxes.
        for (float y = 230; y < 310; y += 0.5f)
            for (float x = 360; x < 600; x += 0.5f)
            {
                var (r, g, b) = At(x, y);
                if (r < 200 || g < 200 || b < 200)
                    continue;
                if (x >= 380 && x < 580 && y >= 250 && y < 290)
                    inside++;
                else
                    outside++;
            }
        Assert.True(inside > 200, $"Only {inside} text pixels.");
        Assert.Equal(0, outside);
        Assert.False(host.HasSound);
    }

    [NeedsDisplayFact]
    public void A_taller_window_letterboxes_the_canvas_and_maps_the_pointer_through_the_bars()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 1280, WindowHeight = 720, Silent = true });
        host.Game.BackgroundColor = new PColor(0, 200, 0);
        host.Game.Scenes.Register("probe", scene =>
            AddBox(scene.Root, "red", new Vector2(200, 100), new Vector2(-330, 170), new PColor(255, 0, 0)));
        host.Game.Scenes.LoadScene("probe");
        // Resized after the host has opened, so the canvas made for 1280 x 720 has to fit a taller
        // window.
        Raylib_cs.Raylib.SetWindowSize(1280, 1024);
        Assert.True(host.RunFrames(5));

        var layout = host.Layout;
        // Width limits the scale to 1280 / 960, so the picture stays 720 high and the remaining
        // 304 pixels split into two bars of 152.
        Assert.Equal((0, 152, 1280, 720), (layout.ViewportX, layout.ViewportY, layout.ViewportWidth, layout.ViewportHeight));
        // The game keeps the screen size its canvas was made from.
        Assert.Equal((1280, 720), (host.Device.ScreenWidth, host.Device.ScreenHeight));
        var window = host.CaptureWindow();
        Assert.Equal((1280, 1024), (window.Width, window.Height));
        (byte R, byte G, byte B) Pixel(int x, int y)
        {
            // This capture covers the whole window, bars included, so window coordinates index it
            // without an offset.
            int i = (y * window.Width + x) * 4;
            return (window.Rgba[i], window.Rgba[i + 1], window.Rgba[i + 2]);
        }

        Assert.Equal((0, 0, 0), Pixel(640, 40));
        Assert.Equal((0, 0, 0), Pixel(640, 1000));
        // Row 160 lies just inside the viewport, which spans rows 152 to 871, so it shows the
        // background instead of the bar.
        Assert.Equal((0, 200, 0), Pixel(640, 160));
        // Canvas (60, 60) is in the red box: window (80, 152 + 80).
        Assert.Equal((255, 0, 0), Pixel(80, 232));
        Assert.Equal(new Vector2(60, 60), layout.WindowToCanvas(new Vector2(80, 232)));
        // A pointer in the upper bar maps to canvas y = (40 - 152) * 0.75 = -84, which is off the
        // canvas.
        Assert.False(layout.Contains(layout.WindowToCanvas(new Vector2(640, 40))));
    }

    [NeedsDisplayFact]
    public void A_picture_is_uploaded_once_and_again_only_when_it_changes()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 960, WindowHeight = 540, Silent = true });
        var picture = new TienLen.Platform.Imaging.Picture(8, 8);
        Paint(picture, 255, 0, 0);
        var sprite = new TienLen.Platform.Rendering.Sprite(picture);
        host.Game.Scenes.Register("probe", scene =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The copies sit at x = -150, 0 and 150, so the middle one covers the pixel that
                // CentreOf reads. All three share one sprite, hence the single texture expected
                // below.
                var node = new Node($"copy{i}", scene.Root) { Size = new Vector2(100, 100), LocalPosition = new Vector2(i * 150 - 150, 0) };
                node.AddComponent(new Image { Sprite = sprite });
            }
        });
        host.Game.Scenes.LoadScene("probe");
        Assert.True(host.RunFrames(3));
        Assert.Equal((255, 0, 0), CentreOf(host));
        Assert.Equal(1, host.TextureCount);

        Paint(picture, 0, 0, 255);
        Assert.True(host.RunFrames(1));
        // Writing to the pixel array does not reach the screen by itself; the old texture stays in
        // use until MarkChanged is called.
        Assert.Equal((255, 0, 0), CentreOf(host));

        picture.MarkChanged();
        Assert.True(host.RunFrames(1));
        Assert.Equal((0, 0, 255), CentreOf(host));
        // The changed picture must not leave a second texture behind.
        Assert.Equal(1, host.TextureCount);
    }

    [NeedsDisplayFact]
    public void A_translucent_rounded_fill_is_even_inside_and_cut_at_the_corners()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 960, WindowHeight = 540, Silent = true });
        host.Game.BackgroundColor = new PColor(0, 0, 0);
        host.Game.Scenes.Register("probe", scene =>
        {
            // Canvas x 380..580, y 220..320, corners of radius 30.
            var node = new Node("panel", scene.Root) { Size = new Vector2(200, 100), LocalRotation = 0 };
            node.AddComponent(new Image { Color = new PColor(255, 255, 255, 128), CornerRadius = 30 });
        });
        host.Game.Scenes.LoadScene("probe");
        Assert.True(host.RunFrames(2));
        var pixels = DecodePng(host.CaptureCanvasPng(), out int width, out _);
        // The window has the canvas's own size, so canvas units serve directly as pixel
        // coordinates.
        byte Red(int x, int y) => pixels[(y * width + x) * 4];

        byte inside = Red(480, 270);
        // White at alpha 128 over black gives about 128; the range leaves room for rounding in the
        // blend.
        Assert.InRange(inside, 120, 136);
        // Overlapping pieces would show as brighter seams.
        for (int y = 224; y < 317; y += 3)
            for (int x = 412; x < 549; x += 3)
                Assert.InRange(Red(x, y), inside - 1, inside + 1);
        // The grid above stays between the corner columns, so this row carries the check across
        // the left and right edges.
        for (int x = 384; x < 577; x += 3)
            Assert.InRange(Red(x, 270), inside - 1, inside + 1);
        // Inside each corner's arc, as even as the middle.
        foreach (var (x, y) in new[] { (392, 232), (567, 232), (392, 307), (567, 307) })
            Assert.InRange(Red(x, y), inside - 1, inside + 1);
        // Here the distance to the same centre is about 41, beyond the radius, so only the black
        // background may show.
        Assert.Equal(0, Red(381, 221));
        Assert.Equal(0, Red(578, 318));
    }

    [NeedsDisplayFact]
    public void A_font_setting_naming_something_unreadable_falls_back_to_the_installed_font()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block; null there removes it again.
        string? saved = Environment.GetEnvironmentVariable(TienLen.Platform.Raylib.Text.FontLocator.EnvironmentVariable);
        string notAFont = Path.GetTempFileName();
        File.WriteAllText(notAFont, "not a font");
        try
        {
            Environment.SetEnvironmentVariable(TienLen.Platform.Raylib.Text.FontLocator.EnvironmentVariable, notAFont);
            using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 640, WindowHeight = 360, Silent = true });
            Assert.True(host.RunFrames(2));
            // A real width shows that a usable font was loaded despite the bad setting.
            Assert.True(host.Game.Renderer.MeasureText("Tiến Lên ♠", 20).X > 50);
        }
        finally
        {
            Environment.SetEnvironmentVariable(TienLen.Platform.Raylib.Text.FontLocator.EnvironmentVariable, saved);
            File.Delete(notAFont);
        }
    }

    [NeedsDisplayFact]
    public void A_no_break_space_measures_as_wide_as_a_space_in_the_installed_font()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { WindowWidth = 640, WindowHeight = 360, Silent = true });
        var renderer = host.Game.Renderer;
        float spaced = renderer.MeasureText("Space nâng hạ lá", 20).X;
        Assert.Equal(spaced, renderer.MeasureText("Space\u00A0nâng\u00A0hạ\u00A0lá", 20).X, 0.01f);
        // Rules out equality for the wrong reason: if both kinds of space had no width, the line
        // above would still pass.
        Assert.True(spaced > renderer.MeasureText("Spacenânghạlá", 20).X + 10);
    }

    /// <summary>
    /// Overwrites the picture's own array with one opaque colour and deliberately does not mark it
    /// as changed, which the caller must do.
    /// </summary>
    private static void Paint(TienLen.Platform.Imaging.Picture picture, byte r, byte g, byte b)
    {
        for (int i = 0; i < picture.Rgba.Length; i += 4)
        {
            picture.Rgba[i] = r;
            picture.Rgba[i + 1] = g;
            picture.Rgba[i + 2] = b;
            picture.Rgba[i + 3] = 255;
        }
    }

    /// <summary>
    /// Takes a fresh capture on each call, so it shows the frames run so far. At 960 x 540 it reads
    /// column 480 of row 270.
    /// </summary>
    private static (byte, byte, byte) CentreOf(RaylibHost host)
    {
        var pixels = DecodePng(host.CaptureCanvasPng(), out int width, out int height);
        int i = (height / 2 * width + width / 2) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>
    /// The position is the box's centre relative to the parent's centre, so Vector2.Zero centres
    /// it.
    /// </summary>
    private static void AddBox(Node parent, string name, Vector2 size, Vector2 position, PColor color)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        node.AddComponent(new Image { Color = color });
    }

    private static byte[] DecodePng(byte[] png, out int width, out int height)
    {
        var picture = PictureCodec.Decode(png);
        width = picture.Width;
        height = picture.Height;
        return picture.Rgba;
    }
}
