using Raylib_cs;
using TienLen.Platform.Imaging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>PNG reading and writing through Raylib's image code (no window needed).</summary>
internal static class RaylibPng
{
    /// <summary>The picture in a PNG file; throws <see cref="InvalidDataException"/> when the bytes are not one.</summary>
    public static unsafe Picture Decode(byte[] png)
    {
        Image image;
        fixed (byte* data = png)
        fixed (byte* type = ".png\0"u8)
            image = LoadImageFromMemory((sbyte*)type, data, png.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException("The data is not a readable PNG picture.");
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Picture(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>A Raylib image as PNG bytes.</summary>
    public static unsafe byte[] Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
            data = ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0)
            throw new IOException("The picture could not be encoded as PNG.");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            MemFree(data);
        }
    }
}
