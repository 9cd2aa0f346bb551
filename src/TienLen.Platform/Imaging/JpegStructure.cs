using System.Buffers.Binary;

namespace TienLen.Platform.Imaging;

/// <summary>
/// Walks the marker segments of JPEG bytes before they are decoded. A segment that runs past the end of the
/// data would leave the decoder skipping forever, and a frame far larger than the data can describe would
/// make it allocate for nothing; both are refused here.
/// </summary>
internal static class JpegStructure
{
    // Every 8 x 8 block of every component costs at least one bit of entropy-coded data.
    private const long MostPixelsPerByte = 512;

    public static bool IsJpeg(ReadOnlySpan<byte> bytes) => bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;

    /// <summary>The problem with the segments, or null when they can be decoded.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        int offset = 2;
        long width = 0, height = 0;
        bool frame = false, scan = false;
        while (offset < bytes.Length)
        {
            if (bytes[offset] != 0xFF)
            {
                if (!scan)
                    return $"has data where a marker belongs (byte {offset})";
                offset++; // entropy-coded data of the scan
                continue;
            }
            // Fill bytes before a marker.
            while (offset < bytes.Length && bytes[offset] == 0xFF)
                offset++;
            if (offset >= bytes.Length)
                break;
            byte marker = bytes[offset++];
            if (marker == 0x00 || marker is >= 0xD0 and <= 0xD7)
            {
                if (!scan)
                    return $"has a scan marker outside a scan (byte {offset - 1})";
                continue; // a stuffed 0xFF or a restart marker inside the scan
            }
            if (marker == 0xD9)
                return scan ? null : "ends before its first scan";
            if (marker == 0xD8 || marker == 0x01)
                continue;
            if (offset + 2 > bytes.Length)
                return "is cut short inside a marker";
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[offset..]);
            if (length < 2 || offset + length > bytes.Length)
                return $"has a segment that runs past the end of the data ({length} bytes announced at byte {offset})";
            var body = bytes.Slice(offset + 2, length - 2);
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                if (body.Length < 6)
                    return "has a frame header that is too short";
                height = BinaryPrimitives.ReadUInt16BigEndian(body[1..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(body[3..]);
                int components = body[5];
                if (body[0] != 8 || components is not (1 or 3 or 4) || body.Length != 6 + 3 * components)
                    return $"has a frame of {components} components at {body[0]} bits, which cannot be decoded";
                frame = true;
            }
            else if (marker is >= 0xC3 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                return "uses a kind of JPEG compression that cannot be decoded (lossless, hierarchical or arithmetic)";
            }
            else if (marker == 0xDA)
            {
                if (!frame)
                    return "has a scan before its frame header";
                scan = true;
            }
            offset += length;
        }
        if (!scan)
            return "is cut short before its first scan";
        if (width == 0 || height == 0)
            return $"claims a size of {width} x {height}";
        if (width * height > bytes.Length * MostPixelsPerByte + 65536)
            return $"claims a size of {width} x {height}, far more than its {bytes.Length} bytes can describe";
        return null;
    }
}
