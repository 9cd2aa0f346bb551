/*
 * Checks the arithmetic behind scrolling without a scene: limiting an offset, converting it to and
 * from a normalized position, and slowing a flick down frame by frame.
 */
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class ScrollMathTests
{
    /// <summary>
    /// The upper limit is content minus viewport, here 1000 - 300 = 700. Content shorter than its
    /// viewport has no range, so 40 becomes 0, and NaN also ends at 0.
    /// </summary>
    [Theory]
    [InlineData(-50f, 1000f, 300f, 0f)]
    [InlineData(200f, 1000f, 300f, 200f)]
    [InlineData(900f, 1000f, 300f, 700f)]
    [InlineData(40f, 200f, 300f, 0f)]
    [InlineData(float.NaN, 1000f, 300f, 0f)]
    public void Offsets_stay_between_top_and_bottom(float offset, float content, float viewport, float expected)
    {
        Assert.Equal(expected, ScrollMath.Clamp(offset, content, viewport));
    }

    /// <summary>
    /// The position is 1 minus offset over range, so 350 of 700 gives 0.5. The body checks both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(350f, 0.5f)]
    [InlineData(700f, 0f)]
    public void Normalized_position_runs_from_one_at_the_top_to_zero_at_the_bottom(float offset, float normalized)
    {
        Assert.Equal(normalized, ScrollMath.NormalizedPosition(offset, 1000f, 300f));
        Assert.Equal(offset, ScrollMath.OffsetFor(normalized, 1000f, 300f));
    }

    [Fact]
    public void A_flick_slows_down_and_stops()
    {
        float v = 1000f;
        int frames = 0;
        // The frame cap ends the loop if the speed never reaches exactly zero; the assertion after
        // it then fails instead of the test hanging.
        while (v != 0f && frames < 10_000)
        {
            float next = ScrollMath.Decelerate(v, 1f / 60f);
            Assert.True(Math.Abs(next) < Math.Abs(v));
            v = next;
            frames++;
        }
        Assert.Equal(0f, v);
        Assert.InRange(frames, 60, 600);
    }
}
