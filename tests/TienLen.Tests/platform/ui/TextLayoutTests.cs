/*
 * Checks how TextLayout breaks parsed rich text into lines, aligns them in a rectangle and splits
 * them into coloured runs. Lay parses the text and calls the layout with a fixed line height and
 * the Measure function, so expected positions follow from counting characters instead of from a
 * real font. Positions start at the rectangle's upper left and y grows downwards.
 */
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class TextLayoutTests
{
    // Every character (text element) is 10 units wide; lines are 20 units apart.
    private static float Measure(string s) => new System.Globalization.StringInfo(s).LengthInTextElements * 10f;

    /// <summary>
    /// The defaults put a wrapped text at the upper left of a 100-high rectangle, so each test
    /// names only what it varies.
    /// </summary>
    private static LaidOutText Lay(string text, float width, bool wrap = true, TextAnchor anchor = TextAnchor.UpperLeft, float height = 100) =>
        TextLayout.Layout(RichText.Parse(text, Color.White), width, height, anchor, wrap, 20f, Measure);

    /// <summary>
    /// In the first case "Rời khỏi" is 80 wide and adding "phòng" would make 140, over the limit of
    /// 100. Spaces at a break are dropped, and an empty source line stays as an empty line. For "aa
    /// bb cc dd" at 80, filling lines greedily would give "aa bb cc" and a lone "dd", so "cc" moves
    /// down. "aaaa bbbbbbb" stays as it is because its first line has only one word.
    /// </summary>
    [Theory]
    [InlineData("Rời khỏi phòng chơi?", 100, new[] { "Rời khỏi", "phòng", "chơi?" })]
    [InlineData("Rời khỏi phòng chơi?", 200, new[] { "Rời khỏi phòng chơi?" })]
    [InlineData("ab   cd", 40, new[] { "ab", "cd" })]
    [InlineData("one\ntwo\r\n\nthree", 500, new[] { "one", "two", "", "three" })]
    [InlineData("x", 5, new[] { "x" })]
    // A word wider than the line stands alone on it, whole.
    [InlineData("abcdefghij", 40, new[] { "abcdefghij" })]
    [InlineData("ok abcdefgh", 50, new[] { "ok", "abcdefgh" })]
    [InlineData("e\u0301e\u0301f", 10, new[] { "e\u0301e\u0301f" })]
    // A path breaks after its separators, never inside a name.
    [InlineData("tại: /home/an/tienlen/Data.txt", 120, new[] { "tại: /home/", "an/tienlen/", "Data.txt" })]
    [InlineData(@"C:\Users\an\Data.txt", 90, new[] { @"C:\Users\", @"an\", "Data.txt" })]
    // The last word is not left alone when the line above can spare one.
    [InlineData("aa bb cc dd", 80, new[] { "aa bb", "cc dd" })]
    [InlineData("Bạn có muốn thoát game?", 190, new[] { "Bạn có muốn", "thoát game?" })]
    [InlineData("aaaa bbbb c", 90, new[] { "aaaa", "bbbb c" })]
    [InlineData("aaaa bbbbbbb", 90, new[] { "aaaa", "bbbbbbb" })]
    [InlineData("x /ab/cdefgh/ij", 90, new[] { "x /ab/", "cdefgh/ij" })]
    public void Breaks_lines_between_words_and_path_parts_only(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lay(text, width).Lines);
    }

    [Fact]
    public void Without_wrapping_a_line_overflows_its_rectangle()
    {
        var laid = Lay("Rời khỏi phòng chơi?", 50, wrap: false);
        Assert.Equal(["Rời khỏi phòng chơi?"], laid.Lines);
        // The reported width is the text's full 20 characters at 10 units, not the 50 that were
        // offered.
        Assert.Equal(200f, laid.Width);
    }

    /// <summary>
    /// "abc" is 30 by 20 in a 100 by 100 rectangle. That leaves 70 across and 80 down, all of it
    /// for right and lower anchors and half of it, 35 and 40, for centred ones.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 35, 0)]
    [InlineData(TextAnchor.MiddleCenter, 35, 40)]
    [InlineData(TextAnchor.MiddleRight, 70, 40)]
    [InlineData(TextAnchor.LowerLeft, 0, 80)]
    [InlineData(TextAnchor.LowerRight, 70, 80)]
    public void Aligns_a_line_inside_the_rectangle(TextAnchor anchor, float x, float y)
    {
        var run = Assert.Single(Lay("abc", 100, anchor: anchor).Runs);
        Assert.Equal((x, y), (run.X, run.Y));
    }

    [Fact]
    public void Centred_lines_are_centred_each_on_its_own_width()
    {
        // The lines are 40 and 20 wide, so the second starts at (40 - 20) / 2 = 10. Vertically the
        // 40-high block is centred as a whole, starting at (100 - 40) / 2 = 30.
        var laid = Lay("aaaa bb", 40, anchor: TextAnchor.MiddleCenter);
        Assert.Equal([0f, 10f], laid.Runs.Select(r => r.X));
        Assert.Equal([30f, 50f], laid.Runs.Select(r => r.Y));
        Assert.Equal(40f, laid.Height);
    }

    [Fact]
    public void Coloured_runs_keep_their_colours_across_a_line_break_and_sit_after_their_neighbours()
    {
        var runs = TextLayout.Layout(RichText.Parse("ab <color=#FF0000>cd ef</color>g", Color.White), 50, 100,
            TextAnchor.UpperLeft, true, 20f, Measure).Runs;
        // "ab cd" fills the 50 units exactly, so the break falls inside the red part. The space
        // after "ab" stays in the white run and pushes "cd" to 30, while the space at the break
        // disappears. "efg" is one word despite its two colours, so "g" follows "ef" at 20.
        Assert.Equal(
            [("ab ", "#FFFFFFFF", 0f, 0f), ("cd", "#FF0000FF", 30f, 0f), ("ef", "#FF0000FF", 0f, 20f), ("g", "#FFFFFFFF", 20f, 20f)],
            runs.Select(r => (r.Text, r.Color.ToString(), r.X, r.Y)));
    }

    [Fact]
    public void Empty_text_lays_out_nothing()
    {
        var laid = Lay("", 100);
        Assert.Empty(laid.Runs);
        // Empty text has no lines at all, unlike an empty line between others, which takes up its
        // 20 units.
        Assert.Equal(0f, laid.Height);
    }
}
