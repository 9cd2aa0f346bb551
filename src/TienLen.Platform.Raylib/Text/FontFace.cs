using Raylib_cs;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// One loaded font atlas (a face at one pixel size), with its glyph metrics copied out of native
/// memory and a codepoint lookup, so laying out text needs no native calls.
/// </summary>
internal sealed class FontFace
{
    private readonly Dictionary<int, int> indexByCodepoint;

    public unsafe FontFace(Font font)
    {
        Font = font;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        TextureId = font.Texture.Id;
        int count = font.GlyphCount;
        Glyphs = new GlyphMetrics[count];
        indexByCodepoint = new Dictionary<int, int>(count);
        for (int i = 0; i < count; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            Glyphs[i] = new GlyphMetrics(info.OffsetX, info.OffsetY, info.AdvanceX > 0 ? info.AdvanceX : rec.Width, rec);
            indexByCodepoint.TryAdd(info.Value, i);
        }
        indexByCodepoint.TryGetValue('?', out int fallback);
        FallbackIndex = fallback;
        TextureWidth = font.Texture.Width;
        TextureHeight = font.Texture.Height;
    }

    public Font Font { get; }
    public int BaseSize { get; }
    public int Padding { get; }
    public uint TextureId { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public GlyphMetrics[] Glyphs { get; }

    /// <summary>The glyph drawn for characters the atlas lacks.</summary>
    public int FallbackIndex { get; }

    public int IndexOf(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out int index) ? index : FallbackIndex;

    public bool Has(int codepoint) => indexByCodepoint.ContainsKey(codepoint);
}

/// <summary>Where a glyph sits in the atlas and how it is placed on the line, in the atlas's pixels.</summary>
internal readonly record struct GlyphMetrics(float OffsetX, float OffsetY, float Advance, Rectangle Source);
