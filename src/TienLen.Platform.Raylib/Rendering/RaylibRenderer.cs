using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Raylib.Text;
using TienLen.Platform.Rendering;
using static Raylib_cs.Raylib;
using PColor = TienLen.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>
/// Draws the canvas with Raylib into the host's render target. Pictures become textures once
/// (see <see cref="TextureCache"/>); every shape goes through Raylib's batch, which stays one
/// draw call for as long as the texture does not change. The canvas texture keeps its picture between frames,
/// so a frame may paint only part of it (<see cref="BeginPartialFrame"/>).
/// </summary>
public sealed class RaylibRenderer : IRetainedRenderer, IDisposable
{
    private readonly CanvasTarget target;
    private readonly TextDrawer text;
    private readonly TextureCache textures = new();
    private readonly Stack<Rect> clips = new();
    private Vector2 shake;
    private PColor? pendingClear;
    // The target's pixels a partial frame may paint (x0, y0, x1, y1), or null for a whole frame.
    private (int X0, int Y0, int X1, int Y1)? partial;

    internal RaylibRenderer(CanvasTarget target, FontSet fonts)
    {
        this.target = target;
        text = new TextDrawer(fonts);
        // Shapes take their white from the glyph atlas, so shapes and text share one texture.
        SetShapesTexture(fonts.Regular.Texture, fonts.Regular.WhiteRect);
    }

    /// <summary>The offset (design units) the whole canvas is drawn at, for the vibration shake.</summary>
    public Vector2 Shake
    {
        get => shake;
        set => shake = value;
    }

    /// <summary>Textures currently held on the GPU.</summary>
    public int TextureCount => textures.Count;

    public void BeginFrame(PColor background)
    {
        clips.Clear();
        target.Begin(shake);
        // Cleared on the first draw, unless that draw covers the whole canvas anyway: on a
        // software renderer every full-canvas pass costs milliseconds.
        pendingClear = background;
        // Culling means nothing in 2D, and triangle lists may wind either way.
        Rlgl.DisableBackfaceCulling();
    }

    public Vector2 CanvasSize => new(target.CanvasWidth, target.CanvasHeight);

    public Rect BeginPartialFrame(PColor background, Rect region)
    {
        BeginFrame(background);
        var (x0, y0, x1, y1) = ToPixels(region);
        var texture = target.Texture.Texture;
        x0 = Math.Clamp(x0, 0, texture.Width);
        x1 = Math.Clamp(x1, 0, texture.Width);
        y0 = Math.Clamp(y0, 0, texture.Height);
        y1 = Math.Clamp(y1, 0, texture.Height);
        partial = (x0, y0, x1, y1);
        Scissor(x0, y0, x1, y1);
        // Back in canvas units: the whole pixels now open to painting.
        float scale = target.Layout.Scale;
        Vector2 offset = CanvasTarget.PixelOffset(shake, scale);
        return Rect.FromMinMax(new Vector2(x0 - offset.X, y0 - offset.Y) / scale, new Vector2(x1 - offset.X, y1 - offset.Y) / scale);
    }

    public void EndFrame()
    {
        ClearIfPending();
        if (clips.Count > 0 || partial != null)
        {
            clips.Clear();
            partial = null;
            EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        target.End();
        textures.EndFrame();
    }

    public Vector2 MeasureText(string value, float fontSize) => text.Measure(value, fontSize);

    public void FillRect(Rect rect, PColor color, float rotation = 0f, float cornerRadius = 0f)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        var c = ToRaylib(color);
        float radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
        if (color.A == 255 && radius <= 0.01f && rotation == 0f && CoversCanvas(rect))
        {
            // An opaque fill of the whole canvas is a clear (inside the clip, which the clear
            // honours too), and a clear costs far less than shading every pixel.
            pendingClear = null;
            Rlgl.DrawRenderBatchActive();
            ClearBackground(c);
            return;
        }
        ClearIfPending();
        if (radius > 0.01f)
        {
            FillRoundedRect(rect, c, rotation, radius);
            return;
        }
        if (rotation == 0f)
        {
            DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), c);
            return;
        }
        var centre = rect.Center;
        DrawRectanglePro(new Rectangle(centre.X, centre.Y, rect.Width, rect.Height), rect.Size / 2, rotation, c);
    }

    public void DrawSprite(Sprite sprite, Rect rect, PColor tint, float rotation = 0f)
    {
        if (tint.A == 0 || rect.Width == 0 || rect.Height == 0)
            return;
        ClearIfPending();
        Texture2D texture = textures.Get(sprite.Picture);
        var source = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        var centre = rect.Center;
        var size = new Vector2(MathF.Abs(rect.Width), MathF.Abs(rect.Height));
        DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, ToRaylib(tint));
    }

    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0)
            return;
        ClearIfPending();
        uint textureId;
        Vector2 uvOrigin = Vector2.Zero, uvSize = Vector2.One;
        if (sprite != null)
        {
            textureId = textures.Get(sprite.Picture).Id;
        }
        else
        {
            // Plain colour: sample the white pixel Raylib keeps for shapes.
            Texture2D shapes = GetShapesTexture();
            Rectangle white = GetShapesTextureRectangle();
            textureId = shapes.Id;
            uvOrigin = new Vector2((white.X + white.Width / 2) / shapes.Width, (white.Y + white.Height / 2) / shapes.Height);
            uvSize = Vector2.Zero;
        }
        // Sent as quads whose last corner repeats, so they join the same batch as sprites and text.
        for (int start = 0; start < count; start += 3 * 256)
        {
            int end = Math.Min(count, start + 3 * 256);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i += 3)
            {
                Corner(vertices[i], uvOrigin, uvSize);
                Corner(vertices[i + 1], uvOrigin, uvSize);
                Corner(vertices[i + 2], uvOrigin, uvSize);
                Corner(vertices[i + 2], uvOrigin, uvSize);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Vertex2D v, Vector2 uvOrigin, Vector2 uvSize)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Vector2 uv = uvOrigin + v.Uv * uvSize;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void DrawText(string value, Vector2 position, float fontSize, PColor color, float rotation = 0f, float maxWidth = 0f)
    {
        ClearIfPending();
        text.Draw(value, position, fontSize, ToRaylib(color), rotation, maxWidth, target.Layout.Scale);
    }

    public void PushClip(Rect rect)
    {
        ClearIfPending();
        Rect clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.Pop();
        if (clips.Count > 0)
            ApplyClip(clips.Peek());
        else if (partial is { } region)
            Scissor(region.X0, region.Y0, region.X1, region.Y1);
        else
            EndScissorMode();
    }

    private void ClearIfPending()
    {
        if (pendingClear is not { } background)
            return;
        pendingClear = null;
        ClearBackground(ToRaylib(background));
    }

    private bool CoversCanvas(Rect rect) =>
        shake == Vector2.Zero && rect.X <= 0 && rect.Y <= 0
        && rect.Right >= target.CanvasWidth && rect.Bottom >= target.CanvasHeight;

    private void ApplyClip(Rect clip)
    {
        var (x0, y0, x1, y1) = ToPixels(clip);
        // A partial frame's clips stay inside the part it paints.
        if (partial is { } region)
        {
            x0 = Math.Max(x0, region.X0);
            y0 = Math.Max(y0, region.Y0);
            x1 = Math.Min(x1, region.X1);
            y1 = Math.Min(y1, region.Y1);
        }
        Scissor(x0, y0, x1, y1);
    }

    // The scissor works in the target's pixels, not through the camera.
    private (int X0, int Y0, int X1, int Y1) ToPixels(Rect rect)
    {
        float scale = target.Layout.Scale;
        Vector2 offset = CanvasTarget.PixelOffset(shake, scale);
        return ((int)MathF.Floor(rect.X * scale + offset.X), (int)MathF.Floor(rect.Y * scale + offset.Y),
                (int)MathF.Ceiling(rect.Right * scale + offset.X), (int)MathF.Ceiling(rect.Bottom * scale + offset.Y));
    }

    private static void Scissor(int x0, int y0, int x1, int y1) =>
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));

    private void FillRoundedRect(Rect rect, RColor color, float rotation, float radius)
    {
        // Enough segments that the corner looks round at its size in pixels, and no more; an even
        // number, so the corner's fan pairs up into quads.
        float radiusPixels = radius * target.Layout.Scale;
        int segments = 2 * Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 0.6f), 1, 6);
        Vector2 centre = rect.Center;
        float hx = rect.Width / 2, hy = rect.Height / 2;
        float radians = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);

        Texture2D shapes = GetShapesTexture();
        Rectangle white = GetShapesTextureRectangle();
        float u = (white.X + white.Width / 2) / shapes.Width, v = (white.Y + white.Height / 2) / shapes.Height;
        Rlgl.CheckRenderBatchLimit(4 * (3 + 4 * segments / 2));
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);

        void Corner(float x, float y)
        {
            Rlgl.Vertex2f(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos);
        }
        void Box(float x0, float y0, float x1, float y1)
        {
            Corner(x0, y0);
            Corner(x0, y1);
            Corner(x1, y1);
            Corner(x1, y0);
        }

        // A cross of three boxes, then a fan in each corner.
        float ix = hx - radius, iy = hy - radius;
        Box(-ix, -hy, ix, hy);
        Box(-hx, -iy, -ix, iy);
        Box(ix, -iy, hx, iy);
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? ix : -ix;
            float cy = corner is 0 or 1 ? iy : -iy;
            float start = corner * (MathF.PI / 2);
            for (int step = 0; step < segments; step += 2)
            {
                // Two neighbouring slices of the fan make one quad: centre, then three arc points.
                Corner(cx, cy);
                for (int k = 0; k < 3; k++)
                {
                    float angle = start + (step + k) / (float)segments * (MathF.PI / 2);
                    Corner(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
                }
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static RColor ToRaylib(PColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose() => textures.Dispose();
}
