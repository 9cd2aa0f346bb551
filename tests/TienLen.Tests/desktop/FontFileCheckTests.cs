/*
 * Feeds FontFileCheck.Problem with whole, deliberately damaged and randomly altered font bytes. A
 * null result means the font is accepted, and otherwise the text gives the reason for refusal. The
 * damaged cases start from the first regular font FontLocator finds, and TableOffset locates the
 * table to corrupt, so the tests do not depend on one font's layout. Each call of Good reads the
 * file again, so a change made for one case cannot reach another.
 */
using System.Buffers.Binary;
using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

/// <summary>Damaged fonts are refused before the native rasteriser reads them.</summary>
/// <remarks>With the environment's tests: the font search reads the font settings.</remarks>
[Collection(ProcessWideCollection.Name)]
public class FontFileCheckTests
{
    private static readonly string GoodFont = FontLocator.Candidates().First().Regular;

    private static byte[] Good() => File.ReadAllBytes(GoodFont);

    // Where a table starts, read from the font's own directory.
    private static int TableOffset(byte[] font, string tag)
    {
        // The table count is a big-endian 16-bit number at byte 4 of the font header.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header: tag, checksum, offset, length. The
            // third record (i = 2) starts at byte 44, so its offset field is at byte 52.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidOperationException($"No {tag} table.");
    }

    private static byte[] Changed(Action<byte[]> change)
    {
        var font = Good();
        change(font);
        return font;
    }

    /// <summary>
    /// Each row holds a label, a delegate that builds the bytes only when its test runs, and a
    /// fragment the reason must contain. Fixed positions follow the TrueType layout: in head, the
    /// magic number is at 12 and the glyph index format, defined as 0 or 1, at 50; in hhea,
    /// ascender and descender fill bytes 4 to 7.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> DamagedFonts => new()
    {
        { "cut at 100 KB", () => Good()[..(100 * 1024)], "outside the file" },
        { "a text file", () => System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("Tiến Lên miền Nam\n", 200))), "not a TrueType" },
        { "3 KB of random bytes", () => { var b = new byte[3072]; new Random(21).NextBytes(b); return b; }, "not a TrueType" },
        { "empty", () => Array.Empty<byte>(), "too short" },
        { "a header and nothing else", () => Good()[..12], "outside the file" },
        { "a font collection", () => Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f, 0x74746366)), "collection" },
        { "a directory of 60,000 tables", () => Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 60000)), "table directory" },
        { "the head table without its magic number", () => Changed(f => f[TableOffset(f, "head") + 12] ^= 0xFF), "head" },
        { "an unknown glyph index format", () => Changed(f => BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(TableOffset(f, "head") + 50), 7)), "format" },
        { "character maps far past the end", () => Changed(f =>
            {
                // The cmap header holds its record count at byte 2. Records of 8 bytes start at
                // byte 4, and the last four bytes of each are the map's offset, which is what gets
                // overwritten.
                int cmap = TableOffset(f, "cmap"), maps = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
                for (int i = 0; i < maps; i++)
                    BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFF00);
            }), "outside the file" },
        { "no line height", () => Changed(f => f.AsSpan(TableOffset(f, "hhea") + 4, 4).Clear()), "line height" },
        { "glyph offsets past the end of the file", () => Changed(f =>
            {
                // Read as 32-bit entries, the 500 values rise by 4 each, so they stay in order and
                // only their range is wrong.
                int loca = TableOffset(f, "loca");
                for (int i = 0; i < 2000; i += 4)
                    BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(loca + i), 0x0FFFFFFF + (uint)i);
            }), "outside the file" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_is_refused_with_a_reason(string _, Func<byte[]> font, string reason)
    {
        string? problem = FontFileCheck.Problem(font(), FontCodepoints.ToArray());

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void The_fonts_the_game_uses_pass()
    {
        foreach (var choice in FontLocator.Candidates())
        {
            Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(choice.Regular), FontCodepoints.ToArray()));
            if (choice.Bold != null)
                Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(choice.Bold), FontCodepoints.ToArray()));
        }
    }

    // Flipped bytes anywhere in a good font never get past the check into an exception of its own.
    [Fact]
    public void Mutated_fonts_give_a_verdict_and_never_an_exception()
    {
        // Each round alters a clone, so damage does not add up. The fixed seed makes a failing
        // round repeatable.
        var good = Good();
        var random = new Random(2101);
        for (int round = 0; round < 300; round++)
        {
            var font = (byte[])good.Clone();
            // Changes 1 to 39 bytes. Even rounds stay within the first 2,048 bytes, where the
            // header and table directory lie; odd rounds reach the whole file.
            for (int flips = random.Next(1, 40); flips > 0; flips--)
                font[random.Next(round % 2 == 0 ? 2048 : font.Length)] = (byte)random.Next(256);
            // The verdict is discarded because an altered font may still be acceptable; only an
            // exception fails the test.
            _ = FontFileCheck.Problem(font, FontCodepoints.ToArray());
        }
    }
}
