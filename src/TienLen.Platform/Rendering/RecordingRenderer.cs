using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// A renderer without a screen: it records every call of the last frame, so tests can assert what was
/// drawn. Text is measured as a fixed-pitch font: each character is 0.5 × the font size wide, a line is
/// one font size high.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCall> current = new();
    private List<DrawCall> lastFrame = new();
    private int clipDepth;

    /// <summary>Width of one character as a share of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>Calls of the last completed frame (or of the frame in progress before its end).</summary>
    public IReadOnlyList<DrawCall> Calls => current.Count > 0 || lastFrame.Count == 0 ? current : lastFrame;

    /// <summary>Calls of the last completed frame.</summary>
    public IReadOnlyList<DrawCall> LastFrame => lastFrame;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The background of the last frame.</summary>
    public Color Background { get; private set; }

    /// <summary>Texts drawn in the last completed frame, in drawing order.</summary>
    public IEnumerable<string> Texts => lastFrame.Where(c => c.Kind == DrawCallKind.Text).Select(c => c.Text!);

    /// <inheritdoc/>
    public void BeginFrame(Color background)
    {
        current.Clear();
        clipDepth = 0;
        Background = background;
    }

    /// <inheritdoc/>
    public void EndFrame()
    {
        if (clipDepth != 0) throw new InvalidOperationException($"A frame ended with {clipDepth} clip(s) still pushed.");
        lastFrame = new List<DrawCall>(current);
        current.Clear();
        FramesDrawn++;
    }

    /// <inheritdoc/>
    public Vector2 MeasureText(string text, float fontSize) =>
        new(string.IsNullOrEmpty(text) ? 0 : text.Length * fontSize * CharacterWidth, fontSize);

    /// <inheritdoc/>
    public void FillRect(Rect rect, Color color, float rotation = 0f, float cornerRadius = 0f) =>
        current.Add(new DrawCall(DrawCallKind.FillRect, rect, color, rotation, CornerRadius: cornerRadius));

    /// <inheritdoc/>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0f) =>
        current.Add(new DrawCall(DrawCallKind.Sprite, rect, tint, rotation, Sprite: sprite));

    /// <inheritdoc/>
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> vertices)
    {
        if (vertices.Length % 3 != 0) throw new ArgumentException("A triangle list needs three vertices per triangle.", nameof(vertices));
        if (vertices.Length == 0) return;
        Vector2 min = vertices[0].Position, max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        current.Add(new DrawCall(DrawCallKind.Triangles, Rect.FromMinMax(min, max), vertices[0].Color, Sprite: sprite, VertexCount: vertices.Length));
    }

    /// <inheritdoc/>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, float rotation = 0f, float maxWidth = 0f)
    {
        Vector2 size = MeasureText(text, fontSize);
        float width = maxWidth > 0 ? Math.Min(size.X, maxWidth) : size.X;
        current.Add(new DrawCall(DrawCallKind.Text, new Rect(position.X, position.Y, width, size.Y), color, rotation, text, fontSize));
    }

    /// <inheritdoc/>
    public void PushClip(Rect rect)
    {
        clipDepth++;
        current.Add(new DrawCall(DrawCallKind.PushClip, rect, Color.Transparent));
    }

    /// <inheritdoc/>
    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clipDepth--;
        current.Add(new DrawCall(DrawCallKind.PopClip, default, Color.Transparent));
    }
}
