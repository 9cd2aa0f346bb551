/*
 * Checks drawing into RGBA pictures and the parsing of hex colours. A test draws through a
 * PictureCanvas, which writes into the Picture it was made with, and then reads single pixels back
 * with At. Where blending or edge coverage rounds, the assertions allow a small range instead of
 * one exact value.
 */
using TienLen.Platform.Imaging;

namespace TienLen.Tests.Platform.Imaging;

public class PictureCanvasTests
{
    private static PixelColor At(Picture p, int x, int y)
    {
        // Rows run from the top with four bytes a pixel: in a picture 20 wide, (10, 10) starts at
        // (10 × 20 + 10) × 4 = 840.
        int i = (y * p.Width + x) * 4;
        return new PixelColor(p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }

    [Fact]
    public void A_circle_is_solid_inside_empty_outside_and_partly_covered_on_its_edge()
    {
        var picture = new Picture(20, 20);
        var canvas = new PictureCanvas(picture);
        // Taken before the drawing, since a fill has to raise the version.
        int version = picture.Version;

        canvas.FillCircle(10, 10, 6, new PixelColor(200, 10, 10));

        Assert.Equal(new PixelColor(200, 10, 10), At(picture, 10, 10));
        Assert.Equal(PixelColor.Transparent, At(picture, 1, 1));
        // The pixel centred at (14.5, 14.5) lies 6.36 from the centre: about a seventh of it is covered.
        Assert.InRange(At(picture, 14, 14).A, 20, 60);
        Assert.True(picture.Version > version);
    }

    [Fact]
    public void Colours_blend_over_what_is_there_and_clipping_stays_inside_the_picture()
    {
        var picture = new Picture(8, 8);
        var canvas = new PictureCanvas(picture);
        canvas.Clear(PixelColor.White);

        canvas.FillRect(-5, -5, 9, 9, new PixelColor(0, 0, 0, 128)); // runs off the top-left corner
        // A fully transparent fill must leave the pixels below it as they are.
        canvas.FillRoundedRect(0, 0, 8, 8, 4, PixelColor.Transparent);

        var half = At(picture, 0, 0);
        // Black at alpha 128 over white leaves 255 × 127 / 255 = 127.
        Assert.InRange(half.R, 125, 129);
        Assert.Equal(255, half.A);
        Assert.Equal(PixelColor.White, At(picture, 7, 7));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var picture = new Picture(4, 11);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(0, 0, 4, 11, PictureCanvas.VerticalGradient(0, 11, new PixelColor(0, 0, 0), new PixelColor(220, 110, 0)));

        var top = At(picture, 1, 0);
        var middle = At(picture, 1, 5);
        var bottom = At(picture, 1, 10);
        Assert.True(top.R < middle.R && middle.R < bottom.R);
        // Row 5 has its centre at 5.5 of 11, exactly half way, so red is 110 and green 55. The
        // outer rows lie half a pixel inside the ends, so they are compared only by order.
        Assert.InRange(middle.R, 105, 115);
        Assert.InRange(middle.G, 52, 58);
    }

    [Fact]
    public void A_picture_drawn_onto_another_blends_by_its_alpha_and_is_cut_at_the_edges()
    {
        var target = new Picture(4, 4);
        var canvas = new PictureCanvas(target);
        canvas.Clear(new PixelColor(0, 0, 200));
        var stamp = new Picture(3, 3);
        new PictureCanvas(stamp).Clear(new PixelColor(255, 0, 0, 255));
        stamp.Rgba[(1 * 3 + 0) * 4 + 3] = 0;   // (0, 1) is transparent
        stamp.Rgba[(1 * 3 + 1) * 4 + 3] = 128; // the centre is half transparent

        // Stamp pixel (x, y) lands on (x + 2, y - 1), so its first row and its last column fall
        // outside the target.
        canvas.DrawPicture(stamp, 2, -1);  // hangs over the right and top edges

        Assert.Equal(new PixelColor(0, 0, 200), At(target, 1, 0));
        Assert.Equal(new PixelColor(0, 0, 200), At(target, 2, 0));  // stamp (0, 1)
        Assert.Equal(new PixelColor(255, 0, 0), At(target, 2, 1));  // stamp (0, 2)
        var half = At(target, 3, 0);                                  // stamp (1, 1)
        // Alpha 128 gives a red of 255 × 128 / 255 = 128 and leaves a blue of 200 × 127 / 255,
        // about 100.
        Assert.InRange(half.R, 126, 130);
        Assert.InRange(half.B, 98, 102);
        Assert.Equal(new PixelColor(0, 0, 200), At(target, 3, 3));
    }

    /// <summary>
    /// The leading # is optional. Six digits give an opaque colour, and in eight the last pair is
    /// the alpha: 0x40 is 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData("a0b0c0", 160, 176, 192, 255)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new PixelColor((byte)r, (byte)g, (byte)b, (byte)a), PixelColor.FromHex(hex));

    /// <summary>
    /// The three-digit short form is refused like any other wrong length.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Malformed_hex_colours_are_refused(string hex) =>
        Assert.Throws<FormatException>(() => PixelColor.FromHex(hex));
}
