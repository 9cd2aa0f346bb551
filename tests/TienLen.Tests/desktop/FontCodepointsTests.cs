/*
 * Checks the set of characters put in the font atlas and the widths a FontFace gives its glyphs.
 * The list must cover the game's text, stay in strict order and leave out combining marks. The
 * last test builds a face from made-up metrics and an empty texture, so it needs no window.
 */
using Raylib_cs;
using TienLen.Platform.Raylib.Text;

namespace TienLen.Tests.Desktop;

public class FontCodepointsTests
{
    [Fact]
    public void Atlas_covers_every_Vietnamese_letter_ascii_and_the_symbols_the_game_shows()
    {
        string needed = VietnameseTextTests.AllLetters + "♠♣♦♥₫•…“”–";
        // Adds printable ASCII, from the space to the tilde.
        for (int c = 0x20; c <= 0x7E; c++)
            needed += (char)c;
        var missing = needed.Where(c => !FontCodepoints.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, "Missing from the atlas: " + new string(missing));
    }

    [Fact]
    public void Codepoints_are_sorted_and_distinct()
    {
        var all = FontCodepoints.All;
        for (int i = 1; i < all.Count; i++)
            Assert.True(all[i - 1] < all[i], $"Out of order at {i}: {all[i - 1]:X} then {all[i]:X}");
        // No combining marks: text is composed before drawing, so they would only bloat the atlas.
        Assert.DoesNotContain(all, c => c >= 0x300 && c <= 0x36F);
    }

    [Fact]
    public void A_no_break_space_is_as_wide_as_a_space_though_the_rasteriser_gave_it_no_advance()
    {
        int[] codepoints = FontCodepoints.ToArray();
        // What the rasteriser returns: the space with its advance, every other inkless glyph with none.
        var glyphs = codepoints.Select(c => new GlyphMetrics(0, 0, c == ' ' ? 27 : c == FontFace.NoBreakSpace ? 0 : 50, default)).ToArray();
        // Glyphs and codepoints are matched by index, so both arrays must keep the same order.
        var face = new FontFace(96, default(Texture2D), codepoints, glyphs);

        Assert.True(face.Has(FontFace.NoBreakSpace));
        Assert.Equal(27, face.Glyphs[face.IndexOf(FontFace.NoBreakSpace)].Advance);
        Assert.Equal(50, face.Glyphs[face.IndexOf('a')].Advance);
        // Only the advance is taken from the space; the glyph itself still has no picture to draw.
        Assert.Equal(0, face.Glyphs[face.IndexOf(FontFace.NoBreakSpace)].Source.Width);
    }
}
