/*
 * Checks the geometry of RadialFill in a unit square whose y grows downwards, so (0.5, 0) is the
 * top centre. Fan returns the centre followed by points along the edge, and Triangles turns the
 * same sweep into a vertex list; the tests compare both with hand-made points, angles and counts.
 */
using System.Numerics;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class RadialFillTests
{
    /// <summary>
    /// Corners lie at 0.125, 0.375, 0.625 and 0.875 of a turn. An amount that ends on a corner
    /// lists it once, as 0.125 shows, and amounts above 1 count as a full turn, which ends where it
    /// began.
    /// </summary>
    public static TheoryData<float, float[]> Fans => new()
    {
        // amount, expected fan points as x,y pairs (centre first)
        { 0.125f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f] },
        { 0.25f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f] },
        { 0.5f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f] },
        { 0.75f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0.5f] },
        { 1f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
        { 7f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Sweeps_clockwise_from_the_top_centre(float amount, float[] xy)
    {
        var expected = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]));
        Assert.Equal(expected, RadialFill.Fan(amount).Select(Round));
    }

    /// <summary>
    /// NaN needs its own case because comparisons such as "amount &lt;= 0" are false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_is_filled_at_zero(float amount)
    {
        Assert.Empty(RadialFill.Fan(amount));
        Assert.Empty(RadialFill.Triangles(amount));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.9f)]
    public void The_sweep_ends_on_the_edge_at_the_angle_of_the_amount(float amount)
    {
        var end = RadialFill.Fan(amount)[^1];
        Assert.True(end.X is 0f or 1f || end.Y is 0f or 1f, $"{end} is not on the edge");
        // The arguments give an angle clockwise from straight up. Atan2 turns negative past half a
        // turn, so 0.6 comes out as -144 and becomes 216 after adding 360.
        float angle = MathF.Atan2(end.X - 0.5f, 0.5f - end.Y) * 180f / MathF.PI;
        if (angle < 0) angle += 360f;
        Assert.Equal(amount * 360f, angle, 0.01f);
        // A fan of n points has n - 2 triangles. For 0.3 the points are the centre, the top, one
        // corner and the end, which makes 2 triangles and 6 vertices.
        Assert.Equal((RadialFill.Fan(amount).Count - 2) * 3, RadialFill.Triangles(amount).Count);
    }

    [Fact]
    public void Counter_clockwise_mirrors_left_to_right()
    {
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.5f)],
            RadialFill.Fan(0.25f, clockwise: false).Select(Round));
    }

    /// <summary>
    /// Removes tiny float errors before the points are compared for exact equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
