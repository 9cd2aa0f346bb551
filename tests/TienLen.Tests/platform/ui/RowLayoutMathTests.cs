/*
 * Checks the row arithmetic by itself, without nodes or a host: LeftEdges turns widths, spacing
 * and alignment into left edges, and ContentWidth gives the total width.
 */
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class RowLayoutMathTests
{
    /// <summary>
    /// The content takes 3 x 20 + 2 x 10 = 80 of 120. Alignment shares out the remaining 40: at 0.5
    /// the row starts at 20.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 30f, 60f })]
    [InlineData(0.5f, new[] { 20f, 50f, 80f })]
    [InlineData(1f, new[] { 40f, 70f, 100f })]
    public void Children_go_left_to_right_spaced_and_aligned(float alignment, float[] lefts)
    {
        Assert.Equal(lefts, RowLayoutMath.LeftEdges([20f, 20f, 20f], 10f, 120f, alignment));
    }

    [Fact]
    public void Negative_spacing_overlaps_cards_and_padding_shifts_the_group()
    {
        // Thirteen 60-wide cards overlapping by 20 take 60 + 12 * 40 = 540.
        var lefts = RowLayoutMath.LeftEdges(Enumerable.Repeat(60f, 13).ToArray(), -20f, 600f, 0.5f, paddingLeft: 10, paddingRight: 10);
        Assert.Equal(540f, RowLayoutMath.ContentWidth(Enumerable.Repeat(60f, 13).ToArray(), -20f));
        // Padding leaves 580 for 540 of cards; half of the spare 40, plus 10 on the left, is 30.
        Assert.Equal(30f, lefts[0]);
        Assert.Equal(30f + 12 * 40f, lefts[^1]);
        Assert.Empty(RowLayoutMath.LeftEdges([], 5f, 100f, 0.5f));
    }
}
