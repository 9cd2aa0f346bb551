/*
 * Walks the section headers of an ELF image held in memory and, in each symbol table, matches the
 * entries' names against the wanted set to collect their values. The path overload loads the whole
 * file and passes it to the byte-array one, which reads header and symbol fields through the
 * little-endian helpers. These slice before reading, so an offset past the data throws, and that
 * surfaces as InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace TienLen.Platform.Raylib.Input;

/// <summary>Reads where named symbols lie in a 64-bit little-endian ELF file (a Linux shared library), from its symbol tables.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2, DynamicSymbols = 11;

    /// <summary>The offsets of the <paramref name="names"/> found (a name missing from the file is left out).</summary>
    /// <exception cref="InvalidDataException">The file is not such an ELF file, or is cut short.</exception>
    public static Dictionary<string, ulong> Read(string path, params string[] names) => Read(File.ReadAllBytes(path), names);

    public static Dictionary<string, ulong> Read(byte[] file, params string[] names)
    {
        // An ELF64 header is 64 bytes, so the fixed fields read below lie inside the array; byte 4
        // = 2 means 64-bit, byte 5 = 1 little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException("Not a 64-bit little-endian ELF file.");
        var wanted = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        try
        {
            var span = file.AsSpan();
            ulong sections = U64(span, 0x28);
            int entry = U16(span, 0x3A), count = U16(span, 0x3C);
            // The early stop is tested between sections; with no names wanted, no section is read.
            for (int i = 0; i < count && found.Count < wanted.Count; i++)
            {
                int header = checked((int)sections + i * entry);
                uint type = U32(span, header + 4);
                if (type != SymbolTable && type != DynamicSymbols)
                    continue;
                int offset = checked((int)U64(span, header + 0x18));
                int size = checked((int)U64(span, header + 0x20));
                int link = (int)U32(span, header + 0x28);
                int symbolSize = checked((int)U64(span, header + 0x38));
                // The link is the index of the section holding this table's names.
                int strings = checked((int)U64(span, checked((int)sections + link * entry) + 0x18));
                // A zero entry size would never advance, so it skips the table. A partial last
                // entry is left unread: size 60 with 24-byte entries reads those at 0 and 24.
                for (int s = offset; symbolSize > 0 && s + symbolSize <= offset + size; s += symbolSize)
                {
                    ulong value = U64(span, s + 8);
                    // Symbols merely imported by the file have value 0, so they give no location.
                    if (value == 0)
                        continue;
                    string name = CString(span, strings + (int)U32(span, s));
                    if (wanted.Contains(name))
                        found.TryAdd(name, value);
                }
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("The ELF file is cut short or damaged.", e);
        }
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(at, 4));

    private static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s.Slice(at, 8));

    private static string CString(ReadOnlySpan<byte> s, int at)
    {
        var rest = s[at..];
        int end = rest.IndexOf((byte)0);
        // Without a terminating zero, the name runs to the end of the data.
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
