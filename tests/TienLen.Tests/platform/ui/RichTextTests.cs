/*
 * Checks how RichText splits text with colour tags into coloured runs, and how it strips those
 * tags to leave the visible text. The parsing cases come from a table, and their run texts and
 * colours are compared as two separate lists, so a wrong number of runs fails as well.
 */
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class RichTextTests
{
    /// <summary>
    /// Shows up as #0A141EFF in the table, which marks text outside a valid colour tag.
    /// </summary>
    private static readonly Color Base = new(10, 20, 30);

    /// <summary>
    /// A closing tag returns to the enclosing colour, so "c" in the nested case is red again. Tag
    /// names ignore case, colour values may be quoted or in the short form #F00, and a tag left
    /// open lasts to the end of the text.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // text, expected run texts, expected run colours (as hex)
        { "1.5K <color=white>xu</color>", ["1.5K ", "xu"], ["#0A141EFF", "#FFFFFFFF"] },
        { "<color=#FF0000>a<color=#00FF00>b</color>c</color>d", ["a", "b", "c", "d"], ["#FF0000FF", "#00FF00FF", "#FF0000FF", "#0A141EFF"] },
        { "<COLOR=\"#ff0000\">x</COLOR>", ["x"], ["#FF0000FF"] },
        { "<color=#F00>open to the end", ["open to the end"], ["#FF0000FF"] },
        // Not tags: unknown name, bad colour, stray close, a '<' in a name.
        { "<b>bold</b>", ["<b>bold</b>"], ["#0A141EFF"] },
        { "<color=nope>x</color>", ["<color=nope>x</color>"], ["#0A141EFF"] },
        { "a</color>b", ["a</color>b"], ["#0A141EFF"] },
        { "Ba<color=#FFFFFF", ["Ba<color=#FFFFFF"], ["#0A141EFF"] },
        { "<3 Tiến Lên", ["<3 Tiến Lên"], ["#0A141EFF"] },
        // Same colour twice in a row merges; empty tags vanish.
        { "<color=white></color>a<color=#0A141E>b</color>", ["ab"], ["#0A141EFF"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_colour_tags_into_runs(string text, string[] texts, string[] colours)
    {
        var runs = RichText.Parse(text, Base);
        Assert.Equal(texts, runs.Select(r => r.Text));
        Assert.Equal(colours, runs.Select(r => r.Color.ToString()));
    }

    /// <summary>
    /// Null gives an empty string, and a '&lt;' that starts no tag is kept.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("15K <color=white>xu</color>", "15K xu")]
    [InlineData("a < b", "a < b")]
    public void Strips_tags_to_the_visible_text(string? text, string visible)
    {
        Assert.Equal(visible, RichText.StripTags(text));
    }
}
