using System.Buffers.Binary;

namespace TienLen.Platform.Imaging;

/// <summary>
/// Writes a macOS icon file (.icns): the magic "icns" and the file's length, then one entry per picture — a
/// four-letter type naming its size, the entry's length, and the picture as PNG. Lengths are big-endian and
/// count their own eight-byte headers.
/// </summary>
public static class IcnsFile
{
    /// <summary>The sizes in pixels an icon set holds, with the type of each; 32, 64, 256, 512 and 1024 also stand for the double-density versions of the smaller ones.</summary>
    public static readonly IReadOnlyList<(int Size, string Type)> Entries =
    [
        (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10"),
        (32, "ic11"), (64, "ic12"), (256, "ic13"), (512, "ic14"),
    ];

    /// <summary>An .icns file holding, for each of <see cref="Entries"/>, the PNG that <paramref name="pngOfSize"/> draws at that size.</summary>
    public static byte[] Write(Func<int, byte[]> pngOfSize)
    {
        ArgumentNullException.ThrowIfNull(pngOfSize);
        var drawn = new Dictionary<int, byte[]>();
        var stream = new MemoryStream();
        stream.Write("icns"u8);
        stream.Write(new byte[4]);
        Span<byte> length = stackalloc byte[4];
        foreach (var (size, type) in Entries)
        {
            if (!drawn.TryGetValue(size, out var png))
                drawn[size] = png = pngOfSize(size);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            stream.Write(length);
            stream.Write(png);
        }
        byte[] file = stream.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        return file;
    }

    /// <summary>The entries of an .icns file: type and PNG bytes, in file order (for checks).</summary>
    public static IReadOnlyList<(string Type, byte[] Png)> Read(byte[] file)
    {
        if (file.Length < 8 || file[0] != 'i' || file[1] != 'c' || file[2] != 'n' || file[3] != 's')
            throw new InvalidDataException("Not an .icns file: it does not start with \"icns\".");
        if (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)) != file.Length)
            throw new InvalidDataException("The .icns file's length field does not match its size.");
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            if (at + 8 > file.Length)
                throw new InvalidDataException($"An entry header at byte {at} runs past the end.");
            string type = System.Text.Encoding.ASCII.GetString(file, at, 4);
            int entryLength = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            if (entryLength < 8 || at + entryLength > file.Length)
                throw new InvalidDataException($"The entry '{type}' at byte {at} has a wrong length {entryLength}.");
            entries.Add((type, file.AsSpan(at + 8, entryLength - 8).ToArray()));
            at += entryLength;
        }
        return entries;
    }
}
