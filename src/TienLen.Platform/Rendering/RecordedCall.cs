using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// One draw call held by <see cref="ChangeTrackingRenderer"/>: its arguments, the clip in force when it was made,
/// and (once asked for) the part of the canvas it can touch.
/// </summary>
internal struct RecordedCall
{
    public DrawCallKind Kind;
    public Rect Rect;
    public Color Color;
    public float A, B, C;
    public object? Reference;
    public int PictureVersion;
    public int VertexStart, VertexCount;
    /// <summary>The clip in force (canvas units); meaningful when <see cref="Clipped"/>.</summary>
    public Rect Clip;
    public bool Clipped;
    /// <summary>What the call can touch, clip applied; meaningful when <see cref="HasBounds"/>.</summary>
    public Rect Bounds;
    public bool HasBounds;

    public readonly bool SameAs(in RecordedCall other, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<Vertex2D> otherVertices)
    {
        if (Kind != other.Kind || Rect != other.Rect || Color != other.Color || A != other.A || B != other.B || C != other.C
            || PictureVersion != other.PictureVersion || VertexCount != other.VertexCount
            || Clipped != other.Clipped || (Clipped && Clip != other.Clip))
            return false;
        if (!ReferenceEquals(Reference, other.Reference))
        {
            // Texts are often built afresh each frame with the same content.
            if (Reference is not string text || other.Reference is not string otherText || !string.Equals(text, otherText, StringComparison.Ordinal))
                return false;
        }
        return VertexCount == 0
            || vertices.Slice(VertexStart, VertexCount).SequenceEqual(otherVertices.Slice(other.VertexStart, other.VertexCount));
    }

    /// <summary>True for calls that put pixels on the canvas (not the clip calls).</summary>
    public readonly bool Paints => Kind is not (DrawCallKind.PushClip or DrawCallKind.PopClip);

    // Edges are rasterised to whole pixels and glyphs snapped to them: a little room on every side.
    private const float EdgeMargin = 2f;

    /// <summary>
    /// The canvas rectangle the call can touch, a little larger than it draws (never smaller), inside its clip.
    /// Texts are measured with <paramref name="measurer"/>; a glyph's marks may reach above and below its line.
    /// </summary>
    public readonly Rect ComputeBounds(ReadOnlySpan<Vertex2D> vertices, ITextMeasurer measurer)
    {
        Rect area;
        switch (Kind)
        {
            case DrawCallKind.FillRect:
            case DrawCallKind.Sprite:
                area = Rotated(Rect.FromCenter(Rect.Center, new Vector2(MathF.Abs(Rect.Width), MathF.Abs(Rect.Height))), Rect.Center, A);
                break;
            case DrawCallKind.Triangles:
            {
                var span = vertices.Slice(VertexStart, VertexCount);
                if (span.Length == 0)
                    return default;
                Vector2 min = span[0].Position, max = min;
                foreach (var v in span)
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                area = Rect.FromMinMax(min, max);
                break;
            }
            case DrawCallKind.Text:
            {
                string text = (string)Reference!;
                float fontSize = B, maxWidth = C;
                Vector2 size = measurer.MeasureText(text, fontSize);
                float width = maxWidth > 0 ? Math.Min(size.X, maxWidth) : size.X;
                float room = fontSize / 2;
                var box = new Rect(Rect.X - room, Rect.Y - room, width + 2 * room, size.Y + 2 * room);
                // A text turns about its top-left corner.
                area = Rotated(box, new Vector2(Rect.X, Rect.Y), A);
                break;
            }
            default:
                return default;
        }
        area = new Rect(area.X - EdgeMargin, area.Y - EdgeMargin, area.Width + 2 * EdgeMargin, area.Height + 2 * EdgeMargin);
        return Clipped ? area.Intersect(Clip) : area;
    }

    private static Rect Rotated(Rect box, Vector2 pivot, float degrees)
    {
        if (MathF.Abs(degrees) < 1e-4f)
            return box;
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[box.Min, new(box.Right, box.Y), box.Max, new(box.X, box.Bottom)])
        {
            Vector2 d = corner - pivot;
            Vector2 p = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
