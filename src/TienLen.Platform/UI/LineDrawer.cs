using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Draws a straight line between two points given in world units (the design canvas, origin at its
/// centre, y up), wherever its own node is. Points are three-dimensional for callers that carry depth;
/// the depth is ignored.
/// </summary>
public sealed class LineDrawer : Component
{
    private Vector3 start, end;

    /// <summary>Always 2: the two ends.</summary>
    public int PositionCount => 2;

    /// <summary>Colour of the line.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Thickness in design units.</summary>
    public float Width { get; set; } = 3f;

    /// <summary>Sets end 0 (start) or 1 (end).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index == 0) start = position;
        else if (index == 1) end = position;
        else throw new ArgumentOutOfRangeException(nameof(index), $"A line has ends 0 and 1, not {index}.");
    }

    /// <summary>End 0 (start) or 1 (end).</summary>
    public Vector3 GetPosition(int index) => index switch
    {
        0 => start,
        1 => end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"A line has ends 0 and 1, not {index}."),
    };

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        Vector2 a = context.WorldToCanvas(new Vector2(start.X, start.Y));
        Vector2 b = context.WorldToCanvas(new Vector2(end.X, end.Y));
        Vector2 along = b - a;
        float length = along.Length();
        Color c = Color.WithOpacity(context.Alpha);
        if (length < 0.001f || Width <= 0 || c.A == 0) return;
        Vector2 side = new Vector2(-along.Y, along.X) / length * (Width / 2);
        var quad = new[]
        {
            new Vertex2D(a + side, Vector2.Zero, c), new Vertex2D(b + side, Vector2.Zero, c), new Vertex2D(b - side, Vector2.Zero, c),
            new Vertex2D(a + side, Vector2.Zero, c), new Vertex2D(b - side, Vector2.Zero, c), new Vertex2D(a - side, Vector2.Zero, c),
        };
        context.Renderer.DrawTriangles(null, quad);
    }
}
