using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// What a component's Draw receives: the renderer, the node's local-to-world transform, its accumulated
/// opacity and the clip in force. Its drawing helpers take rectangles and points in the node's local space
/// (y up, as <see cref="Scene.Node.LocalRect"/>) and convert them to the canvas the renderer expects.
/// The host reuses one context for the whole draw pass, so a component must not keep it after Draw returns.
/// </summary>
public sealed class DrawContext
{
    /// <summary>A context for drawing onto a canvas of <paramref name="canvasSize"/> design units.</summary>
    public DrawContext(IRenderer renderer, Vector2 canvasSize)
    {
        Renderer = renderer;
        CanvasSize = canvasSize;
    }

    /// <summary>The host's renderer.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Measures text as the renderer draws it.</summary>
    public ITextMeasurer Measurer => Renderer;

    /// <summary>Size of the design canvas.</summary>
    public Vector2 CanvasSize { get; }

    /// <summary>The node being drawn.</summary>
    public Scene.Node? Node { get; internal set; }

    /// <summary>Local space of the node to world space (canvas centre at the origin, y up).</summary>
    public Matrix3x2 Transform { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Opacity accumulated down the tree (0..1); the helpers apply it to colours.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The clip in force, in canvas units, or null when nothing clips.</summary>
    public Rect? Clip { get; internal set; }

    /// <summary>A world point (y up, origin at the canvas centre) on the canvas (y down, origin top-left).</summary>
    public Vector2 WorldToCanvas(Vector2 world) => new(world.X + CanvasSize.X / 2, CanvasSize.Y / 2 - world.Y);

    /// <summary>A canvas point in world space.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas) => new(canvas.X - CanvasSize.X / 2, CanvasSize.Y / 2 - canvas.Y);

    /// <summary>A point of the node's local space on the canvas.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => WorldToCanvas(Vector2.Transform(local, Transform));

    /// <summary>Scale of the node's local space on the canvas (absolute values).</summary>
    public Vector2 Scale => new(new Vector2(Transform.M11, Transform.M12).Length(), new Vector2(Transform.M21, Transform.M22).Length());

    /// <summary>Clockwise rotation on the canvas, in degrees.</summary>
    public float CanvasRotation => -MathF.Atan2(Transform.M12, Transform.M11) * (180f / MathF.PI);

    /// <summary>The canvas rectangle (before rotation) of a local rectangle: its centre mapped, its size scaled.</summary>
    public Rect ToCanvasRect(Rect local)
    {
        Vector2 centre = LocalToCanvas(local.Center);
        Vector2 size = local.Size * Scale;
        return Rect.FromCenter(centre, size);
    }

    /// <summary>Fills a local rectangle.</summary>
    public void FillRect(Rect local, Color color, float cornerRadius = 0f)
    {
        Color c = color.WithOpacity(Alpha);
        if (c.A == 0) return;
        Renderer.FillRect(ToCanvasRect(local), c, Rotation(), cornerRadius * Math.Min(Scale.X, Scale.Y));
    }

    /// <summary>Draws a sprite stretched into a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, Rect local, Color tint)
    {
        Color c = tint.WithOpacity(Alpha);
        if (c.A == 0) return;
        Renderer.DrawSprite(sprite, ToCanvasRect(local), c, Rotation());
    }

    /// <summary>Draws one line of text whose top-left corner is the local point <paramref name="topLeft"/>; the font size is scaled with the node.</summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color, float maxWidth = 0f)
    {
        Color c = color.WithOpacity(Alpha);
        if (c.A == 0 || string.IsNullOrEmpty(text)) return;
        float s = Scale.Y;
        if (s <= 0) return;
        Renderer.DrawText(text, LocalToCanvas(topLeft), fontSize * s, c, Rotation(), maxWidth * Scale.X);
    }

    /// <summary>Draws triangles given in local space; UVs are 0..1 of the sprite's region.</summary>
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> local)
    {
        if (local.Length == 0) return;
        var canvas = new Vertex2D[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            Vector2 uv = local[i].Uv;
            if (sprite != null)
                uv = new Vector2((sprite.Source.X + uv.X * sprite.Source.Width) / sprite.Picture.Width,
                                 (sprite.Source.Y + uv.Y * sprite.Source.Height) / sprite.Picture.Height);
            canvas[i] = new Vertex2D(LocalToCanvas(local[i].Position), uv, local[i].Color.WithOpacity(Alpha));
        }
        Renderer.DrawTriangles(sprite, canvas);
    }

    /// <summary>
    /// Draws the part of a sprite that a radial fill of <paramref name="amount"/> (0..1) uncovers, sweeping
    /// from the top of the rectangle, clockwise when <paramref name="clockwise"/>.
    /// </summary>
    public void DrawSpriteRadial(Sprite? sprite, Rect local, Color tint, float amount, bool clockwise = true)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        const int segments = 64;
        int steps = Math.Max(1, (int)MathF.Ceiling(segments * amount));
        Vector2 centre = local.Center;
        Vector2 half = local.Size / 2;
        var verts = new List<Vertex2D>(steps * 3);
        Vertex2D Point(float fraction)
        {
            float angle = MathF.PI / 2 + (clockwise ? -1 : 1) * fraction * 2 * MathF.PI;
            // Project the direction onto the rectangle's border, so the fill covers the whole rectangle.
            Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
            float k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            Vector2 p = centre + dir * k * half;
            Vector2 uv = new((p.X - local.X) / local.Width, 1f - (p.Y - local.Y) / local.Height);
            return new Vertex2D(p, uv, tint);
        }
        var middle = new Vertex2D(centre, new Vector2(0.5f, 0.5f), tint);
        for (int i = 0; i < steps; i++)
        {
            float f0 = amount * i / steps, f1 = amount * (i + 1) / steps;
            verts.Add(middle);
            verts.Add(Point(f0));
            verts.Add(Point(f1));
        }
        DrawTriangles(sprite, verts.ToArray());
    }

    private float Rotation()
    {
        float r = CanvasRotation;
        return MathF.Abs(r) < 1e-4f ? 0f : r;
    }
}
