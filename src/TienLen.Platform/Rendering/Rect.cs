using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its minimum corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The minimum x.</summary>
    public float Left => X;
    /// <summary>The maximum x.</summary>
    public float Right => X + Width;
    /// <summary>The minimum y (the top edge on the canvas, where y points down).</summary>
    public float Top => Y;
    /// <summary>The maximum y.</summary>
    public float Bottom => Y + Height;
    /// <summary>The minimum corner.</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>The maximum corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);
    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The rectangle of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of both rectangles (zero-sized when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        float x1 = Math.Max(X, other.X), y1 = Math.Max(Y, other.Y);
        float x2 = Math.Min(Right, other.Right), y2 = Math.Min(Bottom, other.Bottom);
        return new Rect(x1, y1, Math.Max(0, x2 - x1), Math.Max(0, y2 - y1));
    }
}
