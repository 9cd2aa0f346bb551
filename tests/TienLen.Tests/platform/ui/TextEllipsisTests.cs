/*
 * Checks how a line too wide for its box is shortened, through a whole Label and through
 * TextEllipsis.Fit on coloured runs. Both measure with a made-up font of round widths, so each cut
 * can be worked out by hand. The label cases need a UiHost, which holds the scene the label's node
 * is added to.
 */
using System.Globalization;
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class TextEllipsisTests
{
    // A proportional font: "W" and "M" 10 units wide, "i" and "l" 3, the ellipsis 6, anything else 6 (per unit of size 1).
    private sealed class ProportionalFont : ITextMeasurer
    {
        public Vector2 MeasureText(string text, float fontSize) => new(Width(text) * fontSize / 10f, fontSize);

        public static float Width(string text)
        {
            // Counts text elements, not chars, so a letter with combining accents is 6 wide
            // however it is encoded.
            float width = 0;
            var elements = StringInfo.GetTextElementEnumerator(text);
            while (elements.MoveNext())
                width += (string)elements.Current switch { "W" or "M" => 10, "i" or "l" => 3, _ => 6 };
            return width;
        }
    }

    /// <summary>
    /// At font size 10 a width unit is a box unit. "Nguyễn " takes 42 and "…" makes 48 of 50, while
    /// "V" would make 54. "M…" needs 16 of 10, so the ellipsis stands alone.
    /// </summary>
    [Theory]
    [InlineData("An", 116, "An")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWW", 116, "WWWWWWWWWWW…")]   // 11 × 10 + 6 = 116
    [InlineData("iiiiiiiiiiiiiiiiiiiiiiii", 116, "iiiiiiiiiiiiiiiiiiiiiiii")] // 24 × 3 = 72: the same count fits whole
    [InlineData("Nguyễn Văn Thành Long", 50, "Nguyễn…")]                 // cut at a letter, the space before "…" dropped
    [InlineData("Mười", 10, "…")]
    public void A_line_too_wide_for_its_box_is_cut_after_the_last_letter_that_fits_with_an_ellipsis(string name, float width, string shown)
    {
        using var host = new UiHost();
        var label = host.Add("lblName", new Vector2(width, 24)).AddComponent<Label>();
        label.FontSize = 10;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Ellipsis = true;
        label.Text = name;

        var laid = label.Layout(new ProportionalFont());

        Assert.Equal(shown.Normalize(), Assert.Single(laid.Lines).Normalize());
        Assert.True(laid.Width <= width, $"{laid.Width} is wider than {width}.");
        Assert.Equal(name, label.Text);
    }

    [Fact]
    public void Coloured_runs_keep_their_colours_up_to_the_cut()
    {
        // "$ " takes 12 and "…" 6, leaving 32 of 50: three "M" fit, and the ellipsis takes the
        // colour of the run that was cut.
        var runs = new[] { new TextRun("$ ", Color.White), new TextRun("MMMMMM", Color.Yellow) };
        var fitted = TextEllipsis.Fit(runs, 50, ProportionalFont.Width);
        Assert.Equal(new[] { new TextRun("$ ", Color.White), new TextRun("MMM…", Color.Yellow) }, fitted);
    }
}
