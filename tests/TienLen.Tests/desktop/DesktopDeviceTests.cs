using System.Numerics;
using TienLen.Platform.Raylib.Device;

namespace TienLen.Tests.Desktop;

public class DesktopDeviceTests
{
    [Theory]
    [InlineData("https://example.com/page?a=1&b=2", "https://example.com/page?a=1&b=2")]
    [InlineData("http://example.com/x y; rm -rf ~", "http://example.com/x y; rm -rf ~")]
    [InlineData("market://details?id=vn.tienlen.desktop", DesktopDevice.StoreSearchPage + "vn.tienlen.desktop")]
    [InlineData("market://details?id=a%20b%26c", DesktopDevice.StoreSearchPage + "a%20b%26c")]
    [InlineData("market://details?other=1", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.com/\nsecond", null)]
    [InlineData("", null)]
    public void Only_allowed_urls_reach_the_opener_each_as_one_argument(string url, string? launched)
    {
        var opened = new List<string>();
        var device = new DesktopDevice(() => (1280, 720), () => 0, u => { opened.Add(u); return true; });

        bool result = device.OpenUrl(url);

        Assert.Equal(launched != null, result);
        // Comparing the whole list also proves the number of calls: one undivided string for an
        // accepted link, even with spaces and semicolons in it, and no call for a refused one.
        Assert.Equal(launched == null ? Array.Empty<string>() : new[] { launched }, opened);
    }

    [Fact]
    public void Vibration_shakes_the_canvas_briefly_then_it_rests()
    {
        double now = 10;
        var device = new DesktopDevice(() => (1280, 720), () => now);
        Assert.Equal(Vector2.Zero, device.Shake.Offset(now));

        device.Vibrate();
        float largest = 0;
        // Samples the shake at 60 steps a second, keeping its largest offset so that a shake that
        // never moves fails too.
        for (double t = now; t < now + CanvasShake.Duration; t += 1 / 60.0)
        {
            var offset = device.Shake.Offset(t);
            Assert.True(offset.Length() <= CanvasShake.Amplitude * 1.2f, $"Shake too large at {t}: {offset}");
            largest = Math.Max(largest, offset.Length());
        }
        Assert.True(largest > 1f, "The canvas never moved visibly.");
        Assert.Equal(Vector2.Zero, device.Shake.Offset(now + CanvasShake.Duration + 0.01));
        Assert.Equal((1280, 720), (device.ScreenWidth, device.ScreenHeight));
    }
}
