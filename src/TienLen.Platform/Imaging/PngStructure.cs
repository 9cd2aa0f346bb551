using System.Buffers.Binary;

namespace TienLen.Platform.Imaging;

/// <summary>
/// Checks the chunk layout of PNG bytes before they are decoded, so that a few damaged bytes cannot make
/// the decoder allocate far more than the picture could hold.
/// </summary>
internal static class PngStructure
{
    public static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    // Deflate turns one byte into at most about 1032; a little more leaves room for the stream's own overhead.
    private const long MostRawBytesPerCompressedByte = 1100;

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>The problem with the chunks, or null when they can be decoded.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        int offset = Signature.Length;
        long width = 0, height = 0, bitsPerPixel = 0, compressed = 0;
        bool header = false;
        while (offset + 12 <= bytes.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[offset..]);
            var type = bytes.Slice(offset + 4, 4);
            if (length > bytes.Length - offset - 12)
                return $"has a chunk that runs past the end of the data ({length} bytes announced)";
            var body = bytes.Slice(offset + 8, (int)length);
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13)
                    return "does not start with a PNG header chunk";
                width = BinaryPrimitives.ReadUInt32BigEndian(body);
                height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                bitsPerPixel = BitsPerPixel(body[8], body[9]);
                if (bitsPerPixel == 0)
                    return $"has bit depth {body[8]} with colour type {body[9]}, which PNG does not define";
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            offset += 12 + (int)length;
        }
        if (!header)
            return "is cut short before its header";
        if (width == 0 || height == 0)
            return $"claims a size of {width} x {height}";
        // Each row is a filter byte and its packed pixels (interlaced pictures add a few rows' worth).
        long raw = height * (1 + (width * bitsPerPixel + 7) / 8);
        if (raw > compressed * MostRawBytesPerCompressedByte + 2 * height + 1024)
            return $"claims a size of {width} x {height}, far more than its {compressed} bytes of pixel data can hold";
        return null;
    }

    private static int BitsPerPixel(byte depth, byte colourType) => (colourType, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => depth,
        (3, 1 or 2 or 4 or 8) => depth,
        (2, 8 or 16) => depth * 3,
        (4, 8 or 16) => depth * 2,
        (6, 8 or 16) => depth * 4,
        _ => 0,
    };
}
