using System.Numerics;
using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>
/// A picture (<see cref="sprite"/>) stretched over the node's rectangle and tinted by
/// <see cref="Graphic.color"/>; without a picture, the rectangle is filled with the colour, with rounded
/// corners and an outline when asked. <see cref="preserveAspect"/> fits the picture inside the rectangle
/// without distorting it. A <see cref="ImageType.Filled"/> image shows only <see cref="fillAmount"/> of
/// itself, as a bar (<see cref="FillMethod.Horizontal"/>, <see cref="FillMethod.Vertical"/>) or a dial
/// (<see cref="FillMethod.Radial360"/>, from the top, clockwise).
/// </summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    /// <summary>The picture, or null for a plain coloured rectangle.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>How much shows when filled, 0..1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Bars grow from the left/bottom edge (0) or from the right/top edge (1).</summary>
    public int fillOrigin { get; set; }

    /// <summary>Fit the picture inside the rectangle at its own proportions, centred.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius of a plain rectangle (no picture), in design units.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Outline drawn around a plain rectangle (no picture); transparent for none.</summary>
    public Color outlineColor { get; set; } = Color.Transparent;

    /// <summary>Width of the outline, in design units.</summary>
    public float outlineWidth { get; set; }

    /// <summary>The rectangle the picture is drawn into, in local space, after <see cref="preserveAspect"/>.</summary>
    public Rect DrawRect
    {
        get
        {
            Rect r = Node.LocalRect;
            if (!preserveAspect || sprite == null || sprite.Width <= 0 || sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = sprite.Width / sprite.Height;
            Vector2 size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
            return Rect.FromCenter(r.Center, size);
        }
    }

    /// <summary>Resizes the node to the picture's own size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) Node.Size = new Vector2(sprite.Width, sprite.Height);
    }

    public override void Draw(DrawContext context)
    {
        Color tint = DrawColor;
        if (tint.A == 0) return;
        Rect r = DrawRect;
        if (r.Width <= 0 || r.Height <= 0) return;

        if (type == ImageType.Filled)
        {
            DrawFilled(context, r, tint);
            return;
        }
        if (sprite != null)
        {
            context.DrawSprite(sprite, r, tint);
            return;
        }
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            context.FillRect(r, outlineColor.WithOpacity(tint.A / 255f), cornerRadius);
            float w = Math.Min(outlineWidth, Math.Min(r.Width, r.Height) / 2);
            r = new Rect(r.X + w, r.Y + w, r.Width - 2 * w, r.Height - 2 * w);
            context.FillRect(r, tint, Math.Max(0, cornerRadius - w));
            return;
        }
        context.FillRect(r, tint, cornerRadius);
    }

    private void DrawFilled(DrawContext context, Rect r, Color tint)
    {
        if (fill <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            var unit = RadialFill.Triangles(fill, fillClockwise);
            var vertices = new Vertex2D[unit.Count];
            for (int i = 0; i < unit.Count; i++)
            {
                // Unit points run y down; local space runs y up.
                Vector2 u = unit[i];
                vertices[i] = new Vertex2D(new Vector2(r.X + u.X * r.Width, r.Y + (1 - u.Y) * r.Height), u, tint);
            }
            context.DrawTriangles(sprite, vertices);
            return;
        }

        // Bars: the shown band of the rectangle and the matching band of the picture.
        float x0 = 0, x1 = 1, y0 = 0, y1 = 1; // unit square, y down
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == 1) x0 = 1 - fill; else x1 = fill;
        }
        else
        {
            if (fillOrigin == 1) y1 = fill; else y0 = 1 - fill;
        }
        if (sprite == null)
        {
            context.FillRect(new Rect(r.X + x0 * r.Width, r.Y + (1 - y1) * r.Height, (x1 - x0) * r.Width, (y1 - y0) * r.Height), tint, cornerRadius);
            return;
        }
        Vertex2D V(float ux, float uy) => new(new Vector2(r.X + ux * r.Width, r.Y + (1 - uy) * r.Height), new Vector2(ux, uy), tint);
        context.DrawTriangles(sprite, [V(x0, y0), V(x1, y0), V(x1, y1), V(x0, y0), V(x1, y1), V(x0, y1)]);
    }
}
