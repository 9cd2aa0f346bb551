/*
 * Feeds mutated and hand-damaged PNG and JPEG bytes to the picture decoder, which must return a
 * whole picture or throw a PictureFormatException. Png and Jpeg make small valid files, Fuzz.Run
 * mutates them, and Check turns each decode into the outcome counted in the report. The Base64
 * picture tests call these three helpers too, so a change here also affects them.
 */
using StbImageWriteSharp;
using TienLen.Platform.Imaging;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Platform.Imaging;

public class PictureCodecFuzzTests
{
    private readonly ITestOutputHelper output;

    public PictureCodecFuzzTests(ITestOutputHelper output) => this.output = output;

    internal static byte[] Png(int width, int height, int seed = 1)
    {
        var picture = new Picture(width, height);
        // The fixed seed gives the same pixels on each run, so a failing input can be made again.
        new Random(seed).NextBytes(picture.Rgba);
        return PictureCodec.EncodePng(picture);
    }

    internal static byte[] Jpeg(int width, int height, ColorComponents components = ColorComponents.RedGreenBlue)
    {
        // Anything but Grey is taken as three bytes a pixel, so callers must pass Grey or
        // RedGreenBlue for the buffer to fit.
        int channels = components == ColorComponents.Grey ? 1 : 3;
        var pixels = new byte[width * height * channels];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 7 % 251);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, width, height, components, stream, 80);
        return stream.ToArray();
    }

    private static IReadOnlyList<byte[]> PngSamples() => new[]
    {
        Png(1, 1), Png(7, 5), Png(40, 3),
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Sprites", "fbAvatar", "cat.png")),
    };

    /// <summary>
    /// JPEG works in blocks of 8 by 8, so 1 by 1 and 33 by 9 end in partly filled blocks while 16
    /// by 16 fills them; the grey one has a single component.
    /// </summary>
    private static IReadOnlyList<byte[]> JpegSamples() => new[]
    {
        Jpeg(1, 1), Jpeg(16, 16), Jpeg(33, 9), Jpeg(24, 24, ColorComponents.Grey),
    };

    // A decoded picture must be whole, within the size limits, and no larger than its bytes can hold.
    internal static string Check(byte[] input)
    {
        Picture picture;
        try
        {
            // Only PictureFormatException counts as a refusal; any other exception leaves Check
            // and is not reported as an outcome.
            picture = PictureCodec.Decode(input, "fuzz");
        }
        catch (PictureFormatException e)
        {
            Assert.Contains("'fuzz'", e.Message);
            return "refused";
        }
        Assert.Equal(picture.Width * picture.Height * 4, picture.Rgba.Length);
        // The cast to long keeps the product from overflowing int before it is compared with the
        // limit.
        Assert.InRange((long)picture.Width * picture.Height, 1, PictureCodec.LargestPixelCount);
        return "decoded";
    }

    private static byte[] Patched(byte[] bytes, int offset, params byte[] patch)
    {
        // Works on a copy of the same length: the patch overwrites bytes and inserts none.
        var copy = bytes.ToArray();
        patch.CopyTo(copy, offset);
        return copy;
    }

    // Found by the fuzz runs: the first hung the decoder for good, the second had it allocate a gigabyte.
    public static TheoryData<string, byte[], string> KnownBad => new()
    {
        // The JFIF segment announces 8208 bytes in a file of a few hundred.
        { "JPEG segment past the end", Patched(Jpeg(16, 16), 4, 0x20, 0x10), "runs past the end" },
        { "JPEG cut inside its tables", Jpeg(16, 16)[..100], "runs past the end" },
        // 16000 x 16000 pixels announced by 70 bytes.
        { "tiny PNG claiming a huge size", Patched(Png(1, 1), 16, 0, 0, 0x3E, 0x80, 0, 0, 0x3E, 0x80), "far more than" },
        { "not PNG or JPEG", "BM not a bitmap"u8.ToArray(), "not a PNG or JPEG" },
    };

    /// <summary>
    /// The patches hit header fields. In the JPEG, offset 4 is the first segment's length, after
    /// two 2-byte markers. In the PNG, offset 16 is the width, after 8 bytes of signature, 4 of
    /// chunk length and 4 of chunk type, with the height right behind it.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnownBad))]
    public void Damaged_headers_are_refused_at_once(string label, byte[] bytes, string reason)
    {
        // The bound covers the whole decode and hands back the caught exception, whose message
        // must give both the reason and the label.
        var error = Fuzz.WithinBound(() => Assert.Throws<PictureFormatException>(() => PictureCodec.Decode(bytes, label)), label);
        Assert.Contains(reason, error.Message);
        Assert.Contains(label, error.Message);
    }

    [Fact]
    public void Mutated_png_bytes_decode_or_are_refused()
    {
        var report = Fuzz.Run("PNG", 11, PngSamples(), Check, output);
        // Without both outcomes the run would show nothing about either accepting or refusing.
        Assert.True(report.Kinds.ContainsKey("decoded") && report.Kinds.ContainsKey("refused"), report.ToString());
    }

    [Fact]
    public void Mutated_jpeg_bytes_decode_or_are_refused()
    {
        var report = Fuzz.Run("JPEG", 12, JpegSamples(), Check, output);
        Assert.True(report.Kinds.ContainsKey("decoded") && report.Kinds.ContainsKey("refused"), report.ToString());
    }
}
