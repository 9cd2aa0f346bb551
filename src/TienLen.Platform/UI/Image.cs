using System.Numerics;
using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>
/// A picture (<see cref="Sprite"/>) stretched over the node's rectangle and tinted by
/// <see cref="Graphic.Color"/>; without a picture, the rectangle is filled with the colour, with rounded
/// corners and an outline when asked. <see cref="PreserveAspect"/> fits the picture inside the rectangle
/// without distorting it. A <see cref="ImageType.Filled"/> image shows only <see cref="FillAmount"/> of
/// itself, as a bar (<see cref="FillMethod.Horizontal"/>, <see cref="FillMethod.Vertical"/>) or a dial
/// (<see cref="FillMethod.Radial360"/>, from the top, clockwise).
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    /// <summary>The picture, or null for a plain coloured rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whether the image shows whole or filled by <see cref="FillAmount"/>.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Which part shows when the image is filled.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>How much shows when filled, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Bars grow from the left/bottom edge (0) or from the right/top edge (1).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Fit the picture inside the rectangle at its own proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in design units; a picture is cut to the rounded shape (half the size gives a round avatar).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// For a radial fill of a round plain image (no picture, <see cref="CornerRadius"/> at least half its
    /// size): the width of a ring drawn instead of a solid disc, in design units; 0 for a solid disc.
    /// </summary>
    public float FillRingWidth { get; set; }

    /// <summary>
    /// For a plain rectangle (no picture): the colour at its bottom edge, blending up to
    /// <see cref="Graphic.Color"/> at the top edge; null for one flat colour.
    /// </summary>
    public Color? GradientColor { get; set; }

    /// <summary>Outline drawn around the image (a frame round an avatar); transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Transparent;

    /// <summary>Width of the outline, in design units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// For <see cref="ImageType.Sliced"/>: the widths of the picture's fixed edges in pixels, left, bottom,
    /// right, top (drawn at one design unit per pixel, shrunk when the rectangle is too small for them).
    /// </summary>
    public Vector4 Border { get; set; }

    private Sprite?[]? slices;
    private (Sprite Sprite, Vector4 Border) slicedFrom;

    /// <summary>The rectangle the picture is drawn into, in local space, after <see cref="PreserveAspect"/>.</summary>
    public Rect DrawRect
    {
        get
        {
            Rect r = Node.LocalRect;
            if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = Sprite.Width / Sprite.Height;
            Vector2 size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
            return Rect.FromCenter(r.Center, size);
        }
    }

    /// <summary>Resizes the node to the picture's own size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Node.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    /// <inheritdoc/>
    public override void Draw(DrawContext context)
    {
        Color tint = DrawColor;
        if (tint.A == 0) return;
        Rect r = DrawRect;
        if (r.Width <= 0 || r.Height <= 0) return;

        if (Type == ImageType.Filled)
        {
            DrawFilled(context, r, tint);
            return;
        }
        if (Type == ImageType.Sliced && Sprite != null && Border != Vector4.Zero)
        {
            DrawSliced(context, r, tint, Sprite);
            return;
        }
        if (Sprite != null && CornerRadius <= 0f && (OutlineWidth <= 0 || OutlineColor.A == 0))
        {
            context.DrawSprite(Sprite, r, tint);
            return;
        }
        float radius = CornerRadius;
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            context.FillRect(r, OutlineColor.WithOpacity(tint.A / 255f), CornerRadius);
            float w = Math.Min(OutlineWidth, Math.Min(r.Width, r.Height) / 2);
            r = new Rect(r.X + w, r.Y + w, r.Width - 2 * w, r.Height - 2 * w);
            radius = Math.Max(0, CornerRadius - w);
        }
        if (Sprite != null)
        {
            // A rounded picture (a round avatar): the picture mapped onto the rounded shape.
            if (radius > 0f) context.DrawTriangles(Sprite, RoundedShape(r, radius, tint, tint));
            else context.DrawSprite(Sprite, r, tint);
            return;
        }
        if (GradientColor is { } bottom)
        {
            Color bottomTint = bottom.Multiply(StateTint.ForGraphic(this));
            context.DrawTriangles(null, RoundedShape(r, radius, tint, bottomTint));
            return;
        }
        context.FillRect(r, tint, radius);
    }

    // A rounded rectangle as a triangle fan, its colour blending from top to bottom, its texture
    // coordinates spanning the rectangle.
    private static Vertex2D[] RoundedShape(Rect r, float radius, Color top, Color bottom)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2);
        var outline = new List<Vector2>();
        const int arc = 8;
        // Corners counter-clockwise from the bottom-right (local space, y up).
        (Vector2 Centre, float Start)[] corners =
        [
            (new Vector2(r.Right - radius, r.Y + radius), -90f),
            (new Vector2(r.Right - radius, r.Y + r.Height - radius), 0f),
            (new Vector2(r.X + radius, r.Y + r.Height - radius), 90f),
            (new Vector2(r.X + radius, r.Y + radius), 180f),
        ];
        foreach (var (centre, start) in corners)
        {
            if (radius <= 0f) { outline.Add(centre); continue; }
            for (int i = 0; i <= arc; i++)
            {
                float a = (start + 90f * i / arc) * MathF.PI / 180f;
                outline.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        Vertex2D V(Vector2 p) => new(p, new Vector2((p.X - r.X) / r.Width, 1f - (p.Y - r.Y) / r.Height),
            top == bottom ? top : bottom.Lerp(top, (p.Y - r.Y) / r.Height));
        var centreVertex = V(r.Center);
        var triangles = new Vertex2D[outline.Count * 3];
        for (int i = 0; i < outline.Count; i++)
        {
            triangles[3 * i] = centreVertex;
            triangles[3 * i + 1] = V(outline[i]);
            triangles[3 * i + 2] = V(outline[(i + 1) % outline.Count]);
        }
        return triangles;
    }

    private void DrawFilled(DrawContext context, Rect r, Color tint)
    {
        if (fill <= 0f) return;
        if (FillMethod == FillMethod.Radial360 && Sprite == null && CornerRadius >= Math.Min(r.Width, r.Height) / 2 - 0.5f)
        {
            context.DrawTriangles(null, RoundDial(r, tint));
            return;
        }
        if (FillMethod == FillMethod.Radial360)
        {
            var unit = RadialFill.Triangles(fill, FillClockwise);
            var vertices = new Vertex2D[unit.Count];
            for (int i = 0; i < unit.Count; i++)
            {
                // Unit points run y down; local space runs y up.
                Vector2 u = unit[i];
                vertices[i] = new Vertex2D(new Vector2(r.X + u.X * r.Width, r.Y + (1 - u.Y) * r.Height), u, tint);
            }
            context.DrawTriangles(Sprite, vertices);
            return;
        }

        // Bars: the shown band of the rectangle and the matching band of the picture.
        float x0 = 0, x1 = 1, y0 = 0, y1 = 1; // unit square, y down
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == 1) x0 = 1 - fill; else x1 = fill;
        }
        else
        {
            if (FillOrigin == 1) y1 = fill; else y0 = 1 - fill;
        }
        if (Sprite == null)
        {
            context.FillRect(new Rect(r.X + x0 * r.Width, r.Y + (1 - y1) * r.Height, (x1 - x0) * r.Width, (y1 - y0) * r.Height), tint, CornerRadius);
            return;
        }
        Vertex2D V(float ux, float uy) => new(new Vector2(r.X + ux * r.Width, r.Y + (1 - uy) * r.Height), new Vector2(ux, uy), tint);
        context.DrawTriangles(Sprite, [V(x0, y0), V(x1, y0), V(x1, y1), V(x0, y0), V(x1, y1), V(x0, y1)]);
    }

    // A round dial: the fill swept along the ellipse inside the rectangle (a disc, or a ring when asked),
    // so a plain-colour timer looks like a clock face rather than a square.
    private Vertex2D[] RoundDial(Rect r, Color tint)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(72 * fill));
        Vector2 centre = r.Center, outer = r.Size / 2;
        float ring = Math.Clamp(FillRingWidth, 0f, Math.Min(outer.X, outer.Y));
        Vector2 inner = outer - new Vector2(ring);
        float sign = FillClockwise ? -1f : 1f;
        Vector2 At(Vector2 radius, float fraction)
        {
            float angle = MathF.PI / 2 + sign * fraction * 2 * MathF.PI;
            return centre + new Vector2(MathF.Cos(angle) * radius.X, MathF.Sin(angle) * radius.Y);
        }
        var v = new List<Vertex2D>(steps * 6);
        Vertex2D V(Vector2 p) => new(p, new Vector2((p.X - r.X) / r.Width, 1 - (p.Y - r.Y) / r.Height), tint);
        for (int i = 0; i < steps; i++)
        {
            float f0 = fill * i / steps, f1 = fill * (i + 1) / steps;
            if (ring <= 0f)
            {
                v.Add(V(centre)); v.Add(V(At(outer, f0))); v.Add(V(At(outer, f1)));
                continue;
            }
            Vector2 o0 = At(outer, f0), o1 = At(outer, f1), i0 = At(inner, f0), i1 = At(inner, f1);
            v.Add(V(i0)); v.Add(V(o0)); v.Add(V(o1));
            v.Add(V(i0)); v.Add(V(o1)); v.Add(V(i1));
        }
        return v.ToArray();
    }

    private void DrawSliced(DrawContext context, Rect r, Color tint, Sprite picture)
    {
        // Pixel edges of the picture and matching design-unit edges of the rectangle (y up: bottom first).
        float left = Math.Max(0, Border.X), bottom = Math.Max(0, Border.Y), right = Math.Max(0, Border.Z), top = Math.Max(0, Border.W);
        float fitX = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        float fitY = top + bottom > r.Height && top + bottom > 0 ? r.Height / (top + bottom) : 1f;
        float[] xs = [r.X, r.X + left * fitX, r.Right - right * fitX, r.Right];
        float[] ys = [r.Y, r.Y + bottom * fitY, r.Y + r.Height - top * fitY, r.Y + r.Height];
        var pieces = Slices(picture);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                Sprite? piece = pieces[row * 3 + column];
                float w = xs[column + 1] - xs[column], h = ys[row + 1] - ys[row];
                if (piece == null || w <= 0 || h <= 0) continue;
                context.DrawSprite(piece, new Rect(xs[column], ys[row], w, h), tint);
            }
    }

    // The nine regions of the picture, bottom row first, made once per picture and border.
    private Sprite?[] Slices(Sprite picture)
    {
        if (slices != null && ReferenceEquals(slicedFrom.Sprite, picture) && slicedFrom.Border == Border) return slices;
        Rect s = picture.Source;
        float left = Math.Min(Math.Max(0, Border.X), s.Width), right = Math.Min(Math.Max(0, Border.Z), s.Width - left);
        float bottom = Math.Min(Math.Max(0, Border.Y), s.Height), top = Math.Min(Math.Max(0, Border.W), s.Height - bottom);
        // Picture rows run top to bottom, so the bottom slice is the last rows.
        float[] xs = [s.X, s.X + left, s.Right - right, s.Right];
        float[] ys = [s.Bottom, s.Bottom - bottom, s.Y + top, s.Y];
        slices = new Sprite?[9];
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                float w = xs[column + 1] - xs[column], h = ys[row] - ys[row + 1];
                slices[row * 3 + column] = w > 0 && h > 0
                    ? new Sprite(picture.Picture, new Rect(xs[column], ys[row + 1], w, h), $"{picture.Name}#{row * 3 + column}")
                    : null;
            }
        slicedFrom = (picture, Border);
        return slices;
    }
}
