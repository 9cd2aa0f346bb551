/*
 * Checks that pictures and Base64 text survive the codecs they pass through. PNG is both written
 * and read by PictureCodec, so that test demands identical bytes, while the JPEG comes from
 * StbImageWriteSharp's ImageWriter and is compared within a tolerance. Sample supplies the pixels
 * for the round trip and for the truncated PNG among the unreadable inputs. The Base64 tests hold
 * Encode, TryDecode and Decode to one strict form of the text.
 */
using StbImageWriteSharp;
using TienLen.Platform.Imaging;

namespace TienLen.Tests.Platform.Imaging;

public class PictureCodecTests
{
    // A small picture with distinct corners, a gradient and partial transparency, so a swapped axis,
    // a lost channel or a flipped row shows.
    private static Picture Sample(int width = 7, int height = 5)
    {
        var picture = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Width and height must both exceed 1, as the integer division by width - 1 (and
                // by height - 1 below) throws for a single column or row. At the default width of
                // 7, x = 3 gives 3 * 255 / 6 = 127.
                picture.Rgba[i] = (byte)(x * 255 / (width - 1));
                picture.Rgba[i + 1] = (byte)(y * 255 / (height - 1));
                picture.Rgba[i + 2] = (byte)((x + y) % 2 == 0 ? 200 : 30);
                // The first column is fully transparent but keeps its colours, so a codec that
                // clears colour under zero alpha fails the round trip. The other alphas run from
                // 128 to 208 over five rows; in the 40 by 40 sample row 7 gives 268, which the
                // unchecked cast wraps to 12.
                picture.Rgba[i + 3] = (byte)(x == 0 ? 0 : 128 + y * 20);
            }
        return picture;
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_the_alpha_channel()
    {
        var original = Sample();
        byte[] png = PictureCodec.EncodePng(original);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var decoded = PictureCodec.Decode(png, "sample");
        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(original.Rgba, decoded.Rgba);
        Assert.Equal("sample", decoded.Name);
    }

    [Fact]
    public void Jpeg_decodes_to_an_opaque_picture_close_to_the_original()
    {
        // Flat blocks of colour survive lossy compression well enough to compare.
        const int size = 16;
        var rgb = new byte[size * size * 3];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Three bytes a pixel, because the writer is told RedGreenBlue; the decoded
                // picture is indexed by four.
                int i = (y * size + x) * 3;
                bool left = x < size / 2, top = y < size / 2;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (left, top) switch
                {
                    (true, true) => ((byte)220, (byte)30, (byte)30),
                    (false, true) => ((byte)30, (byte)200, (byte)40),
                    (true, false) => ((byte)30, (byte)40, (byte)210),
                    _ => ((byte)240, (byte)240, (byte)240),
                };
            }
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, size, size, ColorComponents.RedGreenBlue, jpeg, 95);

        var decoded = PictureCodec.Decode(jpeg.ToArray());

        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        // The points lie well inside the four 8 by 8 quadrants, away from the colour edges that
        // compression smears.
        foreach (var (x, y, r, g, b) in new[] { (3, 3, 220, 30, 30), (12, 3, 30, 200, 40), (3, 12, 30, 40, 210), (12, 12, 240, 240, 240) })
        {
            int i = (y * size + x) * 4;
            Assert.InRange(decoded.Rgba[i], r - 12, r + 12);
            Assert.InRange(decoded.Rgba[i + 1], g - 12, g + 12);
            Assert.InRange(decoded.Rgba[i + 2], b - 12, b + 12);
            Assert.Equal(255, decoded.Rgba[i + 3]);
        }
    }

    /// <summary>
    /// The cut PNG keeps the 8-byte signature, the 25-byte header chunk and 27 bytes more, so it
    /// fails on missing image data and not on its header.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "hello, not a picture"u8.ToArray() },
        { "cut PNG", PictureCodec.EncodePng(Sample(40, 40))[..60] },
        { "PNG signature only", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A } },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_bytes_throw_a_picture_format_error_naming_the_source(string label, byte[] bytes)
    {
        // Assert.Throws accepts this exact type only, so any other exception escaping Decode fails
        // the test.
        var error = Assert.Throws<PictureFormatException>(() => PictureCodec.Decode(bytes, "avatar-" + label));
        Assert.Contains("avatar-" + label, error.Message);
    }

    /// <summary>
    /// FB FF splits into the six-bit values 62, 63 and 60, giving "+/8=": the two characters in
    /// which the URL-safe alphabet differs.
    /// </summary>
    [Theory]
    [InlineData("", new byte[0])]
    [InlineData("AA==", new byte[] { 0 })]
    [InlineData("+/8=", new byte[] { 0xFB, 0xFF })]
    [InlineData("SGVsbG8=", new byte[] { (byte)'H', (byte)'e', (byte)'l', (byte)'l', (byte)'o' })]
    public void Base64_uses_the_standard_alphabet_with_padding(string text, byte[] bytes)
    {
        Assert.Equal(text, Base64Text.Encode(bytes));
        Assert.True(Base64Text.TryDecode(text, out var decoded));
        Assert.Equal(bytes, decoded);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("SGVsbG8")]      // padding missing
    [InlineData("-_8=")]         // URL-safe alphabet
    [InlineData("SGV*bG8=")]
    public void Base64_refuses_text_that_is_not_standard_base64(string? text)
    {
        Assert.False(Base64Text.TryDecode(text, out var bytes));
        // A refusal hands back an empty array, not null.
        Assert.Empty(bytes);
        // Decode must refuse the same texts by throwing; the null row stops at TryDecode.
        if (text != null)
            Assert.Throws<FormatException>(() => Base64Text.Decode(text));
    }
}
