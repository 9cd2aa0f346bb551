using Raylib_cs;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// A face at one pixel size: where each glyph sits in the atlas and how it is placed on the line,
/// with a codepoint lookup, so laying out text needs no native calls.
/// </summary>
internal sealed class FontFace
{
    private readonly Dictionary<int, int> indexByCodepoint;

    public FontFace(int baseSize, Texture2D texture, int[] codepoints, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        TextureId = texture.Id;
        TextureWidth = texture.Width;
        TextureHeight = texture.Height;
        Glyphs = glyphs;
        indexByCodepoint = new Dictionary<int, int>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
            indexByCodepoint.TryAdd(codepoints[i], i);
        // The rasteriser gives a glyph without ink no advance, except the plain space; a no-break space is
        // drawn as the space, so words it joins keep their gap.
        if (indexByCodepoint.TryGetValue(' ', out int space))
            indexByCodepoint[NoBreakSpace] = space;
        indexByCodepoint.TryGetValue('?', out int fallback);
        FallbackIndex = fallback;
    }

    public const int NoBreakSpace = 0xA0;

    public int BaseSize { get; }
    public uint TextureId { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public GlyphMetrics[] Glyphs { get; }

    /// <summary>The glyph drawn for characters the atlas lacks.</summary>
    public int FallbackIndex { get; }

    public int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out int index) ? index : FallbackIndex;

    public bool Has(int codepoint) => indexByCodepoint.ContainsKey(codepoint);
}

/// <summary>Where a glyph sits in the atlas (pixels) and its placement on the line, in the face's pixels.</summary>
internal readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float Advance, Rectangle Source);
