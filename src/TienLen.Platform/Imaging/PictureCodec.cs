using StbImageSharp;
using StbImageWriteSharp;

namespace TienLen.Platform.Imaging;

/// <summary>Turns PNG and JPEG bytes into pictures and pictures into PNG bytes.</summary>
public static class PictureCodec
{
    private const int LargestSide = 16384;

    /// <summary>The most pixels a decoded picture may have (64 MiB of RGBA).</summary>
    public const long LargestPixelCount = 4096L * 4096;

    /// <summary>Decodes PNG or JPEG bytes to RGBA.
    /// Throws <see cref="PictureFormatException"/> when the bytes are not a readable picture.</summary>
    public static Picture Decode(byte[] bytes, string name = "")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
            throw new PictureFormatException(Describe(name) + " is empty, not a picture.");

        // Only the two formats the game uses are handed to the decoder, and only once their layout is sound.
        string? problem = PngStructure.IsPng(bytes) ? PngStructure.Problem(bytes)
            : JpegStructure.IsJpeg(bytes) ? JpegStructure.Problem(bytes)
            : "is not a PNG or JPEG picture";
        if (problem != null)
            throw new PictureFormatException($"{Describe(name)} {problem}.");

        StbImageSharp.ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
                throw new PictureFormatException(Describe(name) + " is not a PNG or JPEG picture.");
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > LargestSide || info.Value.Height > LargestSide
                || (long)info.Value.Width * info.Value.Height > LargestPixelCount)
                throw new PictureFormatException($"{Describe(name)} claims a size of {info.Value.Width} x {info.Value.Height}, which is not accepted.");
            image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (PictureFormatException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new PictureFormatException($"{Describe(name)} could not be decoded: {e.Message}", e);
        }

        if (image?.Data == null || image.Data.Length != image.Width * image.Height * 4)
            throw new PictureFormatException(Describe(name) + " could not be decoded.");
        return new Picture(image.Width, image.Height, image.Data) { Name = name };
    }

    /// <summary>Encodes a picture as PNG with its alpha channel.</summary>
    public static byte[] EncodePng(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(picture.Rgba, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static string Describe(string name) => string.IsNullOrEmpty(name) ? "The data" : $"'{name}'";
}
