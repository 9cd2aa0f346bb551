using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>PNG writing through Raylib's image code (no window needed).</summary>
internal static class RaylibPng
{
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
