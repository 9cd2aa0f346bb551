/*
 * Decides whether a font's bytes can go to the native rasteriser, and if not, says why in words
 * that FontAtlas.Pack logs. Problem starts a fresh Walk for the file; Run reads the table
 * directory first, since later steps find their tables by tag, then the header values that set the
 * limits for the rest. Each codepoint is then followed through the character map to a glyph, its
 * metrics and, for glyf fonts, its outline. Reads of the file go through Checked, which throws
 * FontDamage for a position outside it; Problem turns that exception into its return value, so the
 * first fault found ends the walk.
 */
using System.Buffers.Binary;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// Checks a font file before the native rasteriser sees it. The rasteriser trusts every offset in the file, so a
/// cut, random or mislabelled file makes it read past the end of the buffer and kill the process. This check walks
/// what it reads for the characters the game draws: the table directory, the tables it needs, the character map
/// lookup, the metrics and each glyph outline (simple and composite), refusing any read outside the file, a
/// composite glyph that contains itself, and outline boxes far out of proportion to the line. Outlines in CFF
/// (OpenType "OTTO") fonts are checked only as far as their table lying inside the file.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Far above any font with Vietnamese letters (the shipped face is under 1 MB, large Unicode faces about 20 MB).</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>
    /// The first four bytes of the file, read big-endian. Collection is listed only so that
    /// ReadDirectory can give a more exact reason for refusing it.
    /// </summary>
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F;   // "OTTO"
    private const uint Collection = 0x74746366;    // "ttcf"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 256;
    private const int MaxCompositeDepth = 16;
    // A glyph box wider or taller than this many line heights would be rasterised into a huge bitmap.
    private const int MaxBoxInLines = 16;

    /// <summary>Null when the rasteriser can read the font for <paramref name="codepoints"/>; otherwise why not.</summary>
    public static string? Problem(byte[] file, IReadOnlyList<int> codepoints)
    {
        try
        {
            // A new Walk for each call, because its table list and its set of checked glyphs hold
            // for one file only.
            new Walk(file).Run(codepoints);
            return null;
        }
        catch (FontDamage damage)
        {
            return damage.Message;
        }
    }

    /// <summary>
    /// The message completes the sentence "The font ... cannot be used: ...", so it starts in lower
    /// case and has no full stop. Problem catches this type alone; another exception would reach
    /// the caller.
    /// </summary>
    private sealed class FontDamage(string message) : Exception(message);

    private sealed class Walk(byte[] file)
    {
        /// <summary>
        /// Offsets count from the start of the file. ReadDirectory fills this, and each range in it
        /// is known to lie inside the file.
        /// </summary>
        private readonly Dictionary<uint, (int Offset, int Length)> tables = new();
        /// <summary>
        /// Shared by all codepoints, so a base letter used in many accented composites is walked
        /// once.
        /// </summary>
        private readonly HashSet<int> outlinesChecked = new();
        private int numGlyphs, longMetrics, locaFormat, lineHeight;
        private bool outlinesInGlyf;

        public void Run(IReadOnlyList<int> codepoints)
        {
            ReadDirectory();
            // The minimum lengths given to Need cover the fixed offsets read below: here the magic
            // number at 12 and the glyph index format at 50.
            var head = Need("head", 54);
            if (U32(head.Offset + 12) != HeadMagic)
                throw new FontDamage("its head table is damaged (no magic number)");
            locaFormat = S16(head.Offset + 50);
            var maxp = Need("maxp", 6);
            numGlyphs = U16(maxp.Offset + 4);
            var hhea = Need("hhea", 36);
            // Ascent minus descent in font units; descent is normally negative, so 1900 and -500
            // give 2400. CheckOutline scales its box limit by this, so zero or less would leave no
            // usable limit.
            lineHeight = S16(hhea.Offset + 4) - S16(hhea.Offset + 6);
            if (lineHeight <= 0)
                throw new FontDamage("its line height is not positive");
            longMetrics = U16(hhea.Offset + 34);
            // CheckMetrics reads record longMetrics - 1 for glyphs past the long records; with
            // zero that would land before the table.
            if (longMetrics == 0)
                throw new FontDamage("it has no horizontal metrics");
            // Only presence is required here, because CheckMetrics tests each read itself. It also
            // makes the later lookup by tag certain to succeed.
            Need("hmtx", 0);
            int cmap = Need("cmap", 4).Offset;

            outlinesInGlyf = tables.ContainsKey(Tag("glyf"));
            if (outlinesInGlyf)
            {
                Need("loca", 0);
                if (locaFormat is not (0 or 1))
                    throw new FontDamage("its glyph index format is unknown");
            }
            else
            {
                Need("CFF ", 0);
            }

            int map = ChooseCharacterMap(cmap);
            foreach (int codepoint in codepoints)
            {
                // A character the font lacks gives glyph 0, which is then checked like any other
                // glyph.
                int glyph = GlyphIndex(map, codepoint);
                CheckMetrics(glyph);
                if (outlinesInGlyf)
                    CheckOutline(glyph, new HashSet<int>(), 0);
            }
        }

        private void ReadDirectory()
        {
            if (file.Length < 12)
                throw new FontDamage("it is too short to be a font");
            uint version = U32(0);
            if (version == Collection)
                throw new FontDamage("it is a font collection (.ttc), not a single font");
            if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
                throw new FontDamage("it is not a TrueType or OpenType font");
            int count = U16(4);
            if (count == 0 || count > MaxTables)
                throw new FontDamage($"its table directory is damaged ({count} tables)");
            for (int i = 0; i < count; i++)
            {
                // The header takes 12 bytes and each record 16, so the third record (i = 2) starts
                // at 44.
                int record = 12 + 16 * i;
                uint tag = U32(record);
                // Held as long so that two large 32-bit values cannot wrap round to a small sum
                // and pass the test. Once it passes, both fit the int casts below.
                long offset = U32(record + 8), length = U32(record + 12);
                if (offset + length > file.Length)
                    throw new FontDamage($"its table '{TagText(tag)}' lies outside the file (the file may be cut short)");
                // When a tag appears twice, the first record is kept.
                tables.TryAdd(tag, ((int)offset, (int)length));
            }
        }

        private (int Offset, int Length) Need(string name, int minLength)
        {
            if (!tables.TryGetValue(Tag(name), out var table))
                throw new FontDamage($"it has no '{name.Trim()}' table");
            if (table.Length < minLength)
                throw new FontDamage($"its '{name.Trim()}' table is too short");
            return table;
        }

        // The same choice as the rasteriser: the last Unicode map in the list.
        private int ChooseCharacterMap(int cmap)
        {
            int count = U16(cmap + 2);
            int chosen = -1;
            for (int i = 0; i < count; i++)
            {
                // Map records follow a 4-byte header and take 8 bytes each; the offset inside a
                // record counts from the start of the cmap table.
                int record = cmap + 4 + 8 * i;
                int platform = U16(record), encoding = U16(record + 2);
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (unicode)
                    chosen = Checked((long)cmap + U32(record + 4));
            }
            if (chosen < 0)
                throw new FontDamage("it has no Unicode character map");
            // Reads the format field only for its bounds check, so a map whose two format bytes do
            // not fit is refused even if no codepoint is looked up.
            U16(chosen);
            return chosen;
        }

        // The rasteriser's own lookup, every read checked.
        private int GlyphIndex(int map, int codepoint)
        {
            int format = U16(map);
            switch (format)
            {
                case 0:
                    // Reads the last entry first, so the whole 256-byte array must be in the file
                    // whatever the codepoint.
                    U8(map + 6 + 255);
                    return codepoint < 256 ? U8(map + 6 + codepoint) : 0;
                case 6:
                    {
                        int first = U16(map + 6), count = U16(map + 8);
                        return codepoint >= first && codepoint < first + count ? U16(map + 10 + (codepoint - first) * 2) : 0;
                    }
                case 4:
                    return Format4(map, codepoint);
                case 12:
                case 13:
                    {
                        // Groups are 12 bytes each (first codepoint, last codepoint, glyph),
                        // sorted by codepoint, after a 16-byte header. The count comes from the
                        // file and may be huge, so the search uses long and each probe is checked.
                        long groups = U32(map + 12);
                        long low = 0, high = groups;
                        while (low < high)
                        {
                            long mid = low + ((high - low) >> 1);
                            int group = Checked(map + 16 + mid * 12);
                            long start = U32(group), end = U32(group + 4);
                            if (codepoint < start)
                                high = mid;
                            else if (codepoint > end)
                                low = mid + 1;
                            else
                            {
                                long startGlyph = U32(group + 8);
                                // Format 12 counts up through the group: start 65 with glyph 36
                                // maps 67 to 38. Format 13 gives the whole group glyph 36. The cap
                                // keeps an oversized sum from turning negative in the cast;
                                // CheckMetrics then refuses it as outside the file.
                                return (int)Math.Min(format == 12 ? startGlyph + codepoint - start : startGlyph, int.MaxValue);
                            }
                        }
                        return 0;
                    }
                default:
                    throw new FontDamage($"its character map has the unsupported format {format}");
            }
        }

        private int Format4(int map, int codepoint)
        {
            // Format 4 stores 16-bit codepoints, so higher ones cannot be in it.
            if (codepoint > 0xFFFF)
                return 0;
            // The header stores these sizes in bytes; halving turns them into counts of 2-byte
            // entries.
            int segments = U16(map + 6) >> 1;
            int searchRange = U16(map + 8) >> 1;
            int entrySelector = U16(map + 10);
            int rangeShift = U16(map + 12) >> 1;
            int endCount = map + 14;
            // Finds the first segment whose end is not below the codepoint, using the search
            // values stored in the file, so each probe is checked. With 8 segments (range 8,
            // selector 3, shift 0) and segment 5 wanted, it starts at -1, jumps 4 to 3, refuses 5,
            // jumps 1 to 4, and the final step gives 5.
            long search = endCount;
            if (codepoint >= U16(Checked(search + rangeShift * 2L)))
                search += rangeShift * 2L;
            search -= 2;
            while (entrySelector > 0)
            {
                searchRange >>= 1;
                int end = U16(Checked(search + searchRange * 2L));
                if (codepoint > end)
                    search += searchRange * 2L;
                entrySelector--;
            }
            search += 2;
            long item = (search - endCount) >> 1;
            // Four arrays of 2-byte entries, one per segment, follow the header: ends, starts,
            // deltas and range offsets. The extra 2 skips the padding after the ends.
            int start = U16(Checked(map + 14 + segments * 2L + 2 + 2 * item));
            int last = U16(Checked(endCount + 2 * item));
            if (codepoint < start || codepoint > last)
                return 0;
            long rangeAt = map + 14 + segments * 6L + 2 + 2 * item;
            int rangeOffset = U16(Checked(rangeAt));
            // With no range offset the glyph is codepoint plus delta, modulo 65536: 65 with delta
            // -29 gives 36.
            if (rangeOffset == 0)
                return (ushort)(codepoint + S16(Checked(map + 14 + segments * 4L + 2 + 2 * item)));
            // The range offset counts from its own position in the file, not from the start of the
            // map, hence rangeAt in the sum.
            return U16(Checked(rangeAt + rangeOffset + (codepoint - start) * 2L));
        }

        private void CheckMetrics(int glyph)
        {
            int hmtx = tables[Tag("hmtx")].Offset;
            // The first longMetrics glyphs have 4-byte records of advance and bearing. Later ones
            // share the last advance and have only a 2-byte bearing of their own, stored after the
            // long records.
            if (glyph < longMetrics)
            {
                U32(Checked(hmtx + 4L * glyph));
            }
            else
            {
                U16(Checked(hmtx + 4L * (longMetrics - 1)));
                U16(Checked(hmtx + 4L * longMetrics + 2L * (glyph - longMetrics)));
            }
        }

        /// <summary>
        /// open holds the composites being walked from the top glyph down to this one, while
        /// outlinesChecked holds finished glyphs.
        /// </summary>
        private void CheckOutline(int glyph, HashSet<int> open, int depth)
        {
            if (glyph >= numGlyphs || outlinesChecked.Contains(glyph))
                return; // nothing drawn, or already seen to be sound
            var (start, end) = GlyphRange(glyph);
            if (start == end)
                return; // no outline (a space)
            // The outline header is the contour count and four box values, two bytes each.
            if (end - start < 10)
                throw new FontDamage($"its glyph {glyph} is too short");
            int contours = S16(start);
            int xMin = S16(start + 2), yMin = S16(start + 4), xMax = S16(start + 6), yMax = S16(start + 8);
            if (xMin > xMax || yMin > yMax || xMax - xMin > MaxBoxInLines * lineHeight || yMax - yMin > MaxBoxInLines * lineHeight)
                throw new FontDamage($"its glyph {glyph} has a box out of all proportion");
            if (contours >= 0)
                CheckSimpleOutline(glyph, start, contours);
            else
                CheckComposite(glyph, start, open, depth);
            // Added only once the parts have passed. Added earlier, a glyph that contains itself
            // would return at the top as already checked, and the loop would go unnoticed.
            outlinesChecked.Add(glyph);
        }

        private (int Start, int End) GlyphRange(int glyph)
        {
            int loca = tables[Tag("loca")].Offset;
            var glyf = tables[Tag("glyf")];
            long first, next;
            if (locaFormat == 0)
            {
                // The short format stores half the byte offset, so 50 means byte 100. A glyph ends
                // where the next one begins, so entry glyph + 1 is read too, and equal offsets
                // mean no outline.
                first = U16(Checked(loca + 2L * glyph)) * 2L;
                next = U16(Checked(loca + 2L * glyph + 2)) * 2L;
            }
            else
            {
                first = U32(Checked(loca + 4L * glyph));
                next = U32(Checked(loca + 4L * glyph + 4));
            }
            if (first > next || glyf.Offset + next > file.Length)
                throw new FontDamage($"its glyph {glyph} lies outside the file");
            return ((int)(glyf.Offset + first), (int)(glyf.Offset + next));
        }

        private void CheckSimpleOutline(int glyph, int start, int contours)
        {
            if (contours == 0)
                return;
            int endPoints = start + 10;
            int instructions = U16(Checked(endPoints + contours * 2L));
            long at = endPoints + contours * 2L + 2 + instructions;
            // The last end point is the index of the final point, so the number of points is one
            // more.
            int points = 1 + U16(Checked(endPoints + contours * 2L - 2));
            // Flags, each maybe repeated, then the x and then the y coordinates they describe.
            long xBytes = 0, yBytes = 0;
            for (int read = 0; read < points;)
            {
                int flags = U8(Checked(at++));
                int times = 1;
                if ((flags & 8) != 0)
                    times += U8(Checked(at++));
                // A repeat count may run past the last point; the excess describes no coordinates
                // and must not be counted.
                times = Math.Min(times, points - read);
                // A coordinate takes one byte if its short flag is set, none if it repeats the
                // previous value, otherwise two. Flags 10 (8 + 2) with repeat 2 covers three
                // points: 3 bytes of x and 6 of y.
                xBytes += times * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                yBytes += times * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
                read += times;
            }
            if (at + xBytes + yBytes > file.Length)
                throw new FontDamage($"the outline of its glyph {glyph} runs past the end of the file");
        }

        private void CheckComposite(int glyph, int start, HashSet<int> open, int depth)
        {
            // The depth limit also bounds the recursion for long chains that never repeat a glyph,
            // and these get the same message. Composites at depths 0 to 15 are accepted.
            if (depth >= MaxCompositeDepth || !open.Add(glyph))
                throw new FontDamage($"its glyph {glyph} is built from itself");
            long at = start + 10;
            while (true)
            {
                int flags = U16(Checked(at));
                int part = U16(Checked(at + 2));
                at += 4;
                // Parts placed by matching points stop the rasteriser.
                if ((flags & 2) == 0)
                    throw new FontDamage($"its glyph {glyph} places a part in a way that cannot be drawn");
                // Two placement values, as words or bytes, then an optional transform of one, two
                // or four 2-byte numbers. Flags 43 (1 + 2 + 8 + 32) make a 10-byte record with
                // another part after it.
                at += (flags & 1) != 0 ? 4 : 2;
                at += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
                // Tests the last byte of the record. As each record moves forward at least 6
                // bytes, a list that never ends is stopped here or at the next read.
                Checked(at - 1);
                CheckOutline(part, open, depth + 1);
                if ((flags & 32) == 0)
                    break;
            }
            // Taken out again so that open holds only the current chain; the same glyph may be
            // used in several places, just not inside itself.
            open.Remove(glyph);
        }

        /// <summary>
        /// Takes a long so callers can add up file values without int overflow before the test. The
        /// limit is the end of the file, not of the table being read.
        /// </summary>
        private int Checked(long at)
        {
            if (at < 0 || at >= file.Length)
                throw new FontDamage("it points outside the file");
            return (int)at;
        }

        private int U8(int at) => file[Checked(at)];

        private int U16(int at)
        {
            // Tests the last byte as well as the first, so a value cut off by the end of the file
            // gives FontDamage and not an exception that Problem would let through.
            Checked(at + 1L);
            return BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(Checked(at)));
        }

        private int S16(int at)
        {
            Checked(at + 1L);
            return BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(Checked(at)));
        }

        private uint U32(int at)
        {
            Checked(at + 3L);
            return BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(Checked(at)));
        }

        /// <summary>
        /// Needs four characters, which is why the tag "CFF " keeps its space. "true" gives
        /// 0x74727565.
        /// </summary>
        private static uint Tag(string name) => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(name));

        private static string TagText(uint tag)
        {
            Span<byte> bytes = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(bytes, tag);
            // A damaged tag can hold any bytes, so those outside printable ASCII become question
            // marks before the text reaches the log: 0x00010000 shows as "????".
            return new string(System.Text.Encoding.ASCII.GetString(bytes).Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());
        }
    }
}
