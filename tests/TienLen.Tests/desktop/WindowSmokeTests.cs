using System.Numerics;
using TienLen.Cli;
using TienLen.Platform.Raylib.Hosting;
using TienLen.Platform.Raylib.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using PColor = TienLen.Platform.Rendering.Color;

namespace TienLen.Tests.Desktop;

/// <summary>Opens the real window on the X display (CI runs a virtual one).</summary>
public class WindowSmokeTests
{
    [NeedsDisplayFact]
    public void Game_starts_settles_and_saves_a_screenshot_that_is_not_blank()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shots", "start.png");
        try
        {
            var options = CommandLineOptions.Parse(new[] { "--data-dir", folder, "--screenshot", shot, "--seed", "7", "--no-sound" });

            Assert.Equal(0, GameApp.Run(options));

            var pixels = DecodePng(File.ReadAllBytes(shot), out int width, out int height);
            Assert.True(width >= 320 && height >= 180, $"Screenshot is {width} x {height}.");
            var colours = new HashSet<uint>();
            for (int i = 0; i < pixels.Length; i += 4 * 97)
                colours.Add(BitConverter.ToUInt32(pixels, i));
            Assert.True(colours.Count > 20, $"Only {colours.Count} colours: the screen looks blank.");
            Assert.Contains("Start", File.ReadAllText(Path.Combine(folder, GameApp.LogFileName)));
        }
        finally
        {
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
            AddBox(clip, "blue", new Vector2(300, 300), Vector2.Zero, new PColor(0, 0, 255));
            // White text in a box spanning canvas x 380..580, y 250..290.
            var text = new Node("text", scene.Root) { Size = new Vector2(200, 40) };
            text.AddComponent(new Label { text = "Đây là ♠♣♦♥", fontSize = 28, color = PColor.White, wrap = false });
        });
        scenes.LoadScene("probe");
        Assert.True(host.RunFrames(5));

        var layout = host.Layout;
        Assert.Equal(new Vector2(960, 540), host.Game.DesignSize);
        var pixels = DecodePng(host.CaptureCanvasPng(), out int width, out int height);
        Assert.Equal((layout.ViewportWidth, layout.ViewportHeight), (width, height));

        (byte R, byte G, byte B) At(float canvasX, float canvasY)
        {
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

        // The text is drawn, and only inside its box.
        int inside = 0, outside = 0;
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

    private static void AddBox(Node parent, string name, Vector2 size, Vector2 position, PColor color)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        node.AddComponent(new Image { color = color });
    }

    private static byte[] DecodePng(byte[] png, out int width, out int height)
    {
        var picture = RaylibPng.Decode(png);
        width = picture.Width;
        height = picture.Height;
        return picture.Rgba;
    }
}
