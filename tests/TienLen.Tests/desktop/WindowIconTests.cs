/*
 * Compares the icon files kept under packaging with the icon the running host draws. Both tests
 * open a silent window, since IconPng belongs to the host, and decode the PNG data to RGBA bytes
 * before comparing. The files pass when their sizes match and the mean difference per channel
 * stays below 1 of 255, which leaves room for tiny drawing differences.
 */
using TienLen.Platform.Imaging;
using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public class WindowIconTests : IClassFixture<XServerConnection>
{
    [NeedsDisplayFact]
    public void The_desktop_entry_icon_is_the_window_icon_drawn_at_256_pixels()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { Silent = true });
        var drawn = PictureCodec.Decode(host.IconPng(256));
        var committed = PictureCodec.Decode(File.ReadAllBytes(Path.Combine(RepositoryFolder.Root, "packaging", "linux", "tienlen.png")));

        Assert.Equal((256, 256), (drawn.Width, drawn.Height));
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each: At(30, 128) starts at (128 * 256 +
            // 30) * 4 = 131,192.
            int i = (y * drawn.Width + x) * 4;
            return (drawn.Rgba[i], drawn.Rgba[i + 1], drawn.Rgba[i + 2], drawn.Rgba[i + 3]);
        }
        Assert.Equal(0, At(0, 0).A);                                   // outside the rounded corner
        Assert.Equal((22, 110, 62, 255), At(30, 128));                  // the felt
        Assert.True(At(128, 128) is { R: > 240, G: > 240, B: > 240 }, "The spade's middle is white.");
        // Regenerate with tools/MediaGenerator --icon when the drawing changes.
        Assert.Equal((drawn.Width, drawn.Height), (committed.Width, committed.Height));
        // Bytes are subtracted as ints, so negative differences do not wrap. Zip stops at the
        // shorter array, so the sizes are compared first.
        double difference = drawn.Rgba.Zip(committed.Rgba, (a, b) => Math.Abs(a - b)).Average();
        Assert.True(difference < 1.0, $"The committed icon differs from the drawing by {difference:0.00} per channel.");
    }

    [NeedsDisplayFact]
    public void The_macOS_icon_file_holds_the_window_icon_at_every_size_it_names()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions { Silent = true });
        var committed = IcnsFile.Read(File.ReadAllBytes(Path.Combine(RepositoryFolder.Root, "packaging", "macos", "TienLen.icns")));

        // Regenerate with tools/MediaGenerator --icns when the drawing changes.
        Assert.Equal(IcnsFile.Entries.Select(e => e.Type), committed.Select(e => e.Type));
        // Pairing by position is valid because the types were just found equal and in the same
        // order.
        foreach (var ((size, _), (type, png)) in IcnsFile.Entries.Zip(committed))
        {
            var picture = PictureCodec.Decode(png);
            Assert.True((size, size) == (picture.Width, picture.Height), $"{type} is {picture.Width} x {picture.Height}, not {size}");
        }
        var drawn = PictureCodec.Decode(host.IconPng(256));
        // The ic08 entry is the 256-pixel one, so it can be compared with a drawing of that size;
        // the other entries are checked for dimensions only.
        var stored = PictureCodec.Decode(committed.First(e => e.Type == "ic08").Png);
        double difference = drawn.Rgba.Zip(stored.Rgba, (a, b) => Math.Abs(a - b)).Average();
        Assert.True(difference < 1.0, $"The committed icon differs from the drawing by {difference:0.00} per channel.");
    }
}
