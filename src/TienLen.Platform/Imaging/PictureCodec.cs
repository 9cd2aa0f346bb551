using StbImageSharp;
using StbImageWriteSharp;

namespace TienLen.Platform.Imaging;

/// <summary>Turns PNG and JPEG bytes into pictures and pictures into PNG bytes.</summary>
public static class PictureCodec
{
    private const int LargestSide = 16384;

    /// <summary>Decodes PNG or JPEG bytes (other formats the decoder knows also work) to RGBA.
    /// Throws <see cref="PictureFormatException"/> when the bytes are not a readable picture.</summary>
    public static Picture Decode(byte[] bytes, string name = "")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
            throw new PictureFormatException(Describe(name) + " is empty, not a picture.");

        StbImageSharp.ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
                throw new PictureFormatException(Describe(name) + " is not a PNG or JPEG picture.");
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > LargestSide || info.Value.Height > LargestSide)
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
