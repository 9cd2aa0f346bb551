using System.Numerics;

namespace TienLen.Platform.UI;

/// <summary>
/// The shape a radially filled picture shows: a full turn starting at the top centre and sweeping
/// clockwise (as a countdown timer runs), clipped to the picture's square of unit size.
/// Points are in unit coordinates of the picture, x to the right and y downwards, so they serve as
/// texture coordinates as well as positions.
/// </summary>
public static class RadialFill
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Corners of the unit square in clockwise order from the top centre, with the angle (degrees,
    // clockwise from straight up) at which the sweep reaches each.
    private static readonly (float Angle, Vector2 Point)[] Corners =
    [
        (45f, new Vector2(1, 0)),
        (135f, new Vector2(1, 1)),
        (225f, new Vector2(0, 1)),
        (315f, new Vector2(0, 0)),
    ];

    /// <summary>
    /// The filled area as a triangle fan: the first point is the centre, the others run along the edge
    /// in sweep order. Empty for an amount of 0 or less; a whole amount gives the full square.
    /// </summary>
    /// <param name="amount">Fill amount, clamped to 0..1.</param>
    /// <param name="clockwise">False sweeps the other way (mirrored left to right).</param>
    public static IReadOnlyList<Vector2> Fan(float amount, bool clockwise = true)
    {
        if (float.IsNaN(amount) || amount <= 0f) return [];
        amount = Math.Min(amount, 1f);
        float sweep = amount * 360f;

        var points = new List<Vector2>(7) { Centre, new(0.5f, 0f) };
        foreach (var (angle, point) in Corners)
        {
            if (angle >= sweep) break;
            points.Add(point);
        }
        points.Add(EdgePoint(sweep));

        if (!clockwise)
        {
            for (int i = 0; i < points.Count; i++) points[i] = new Vector2(1f - points[i].X, points[i].Y);
        }
        return points;
    }

    /// <summary>The fan of <see cref="Fan"/> as separate triangles (three points each).</summary>
    public static IReadOnlyList<Vector2> Triangles(float amount, bool clockwise = true)
    {
        var fan = Fan(amount, clockwise);
        var triangles = new List<Vector2>(Math.Max(0, (fan.Count - 2) * 3));
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            triangles.Add(fan[0]);
            triangles.Add(fan[i]);
            triangles.Add(fan[i + 1]);
        }
        return triangles;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (clockwise from up) leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float reach = 0.5f / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y));
        var p = Centre + direction * reach;
        // Snap float noise so points on an edge are exactly on it.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : v;
}
