using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// Sits in front of a real renderer and holds a frame's draw calls until the frame ends. When they are
/// exactly those of the previous frame (same calls, arguments, clips, texts, sprites and picture versions) the
/// real renderer is not touched: the picture it already holds is the same one. When some calls differ and the
/// real renderer keeps its picture between frames (<see cref="IRetainedRenderer"/>), only the parts of the canvas
/// those calls touch, in the old frame or the new, are painted again, with every call that reaches into them:
/// the still parts of the screen stay as they were drawn. Anything else, or a <see cref="ForceRedraw"/>, replays
/// the whole frame. Measuring text goes straight through.
/// </summary>
public sealed class ChangeTrackingRenderer : IRenderer
{
    // A frame with more calls added or removed than this is painted whole.
    private const int MaxChangedCalls = 128;

    // Above this share of the canvas, painting it whole costs no more.
    private const float MaxPartialShare = 0.5f;

    private readonly IRenderer inner;
    private readonly IRetainedRenderer? retained;
    private readonly FrameDiff diff = new(MaxChangedCalls);
    private readonly DirtyRegions dirty = new();
    private RecordedFrame current = new();
    private RecordedFrame previous = new();
    private bool hasPrevious;
    private bool forced;

    public ChangeTrackingRenderer(IRenderer inner)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        retained = inner as IRetainedRenderer;
    }

    /// <summary>True when the last frame that ended was replayed into the real renderer (whole or in part).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames replayed and frames skipped so far.</summary>
    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>Of <see cref="FramesDrawn"/>, the frames that painted only the part of the canvas that changed.</summary>
    public long FramesDrawnInPart { get; private set; }

    /// <summary>The canvas regions the last frame painted, when it painted only part of the canvas (else empty).</summary>
    public IReadOnlyList<Rect> LastRegions => LastFrameDrawn && lastPartial ? dirty.Regions : [];

    /// <summary>
    /// When false every changed frame is painted whole, as a renderer that keeps no picture needs (a check
    /// compares the two ways).
    /// </summary>
    public bool PaintChangesOnly { get; set; } = true;

    private bool lastPartial;

    /// <summary>The next frame is replayed whatever it holds (the real picture was lost or must be remade).</summary>
    public void ForceRedraw() => forced = true;

    /// <summary>Paints the last frame that ended again, whole, into the real renderer.</summary>
    public void RedrawLastFrameWhole()
    {
        if (hasPrevious)
            previous.ReplayInto(inner);
    }

    public void BeginFrame(Color background) => current.Begin(background);

    public void EndFrame()
    {
        bool same = hasPrevious && !forced && current.SameAs(previous);
        LastFrameDrawn = !same;
        lastPartial = false;
        if (same)
        {
            FramesSkipped++;
        }
        else
        {
            if (!forced && hasPrevious && FindChangedRegions())
            {
                lastPartial = true;
                foreach (var region in dirty.Regions)
                    current.ReplayInto(retained!, region, inner);
                FramesDrawnInPart++;
            }
            else
            {
                current.ReplayInto(inner);
            }
            FramesDrawn++;
        }
        forced = false;
        (current, previous) = (previous, current);
        hasPrevious = true;
    }

    // The parts of the canvas that differ between the last frame and this one; false when the whole frame is painted.
    private bool FindChangedRegions()
    {
        dirty.Clear();
        if (retained == null || !PaintChangesOnly || current.Background != previous.Background || !diff.Compare(previous, current))
            return false;
        foreach (var (old, next) in diff.Shared)
            previous.CopyBounds(old, current, next);
        foreach (int i in diff.OnlyInOld)
            dirty.Add(previous.Bounds(i, inner));
        foreach (int i in diff.OnlyInNew)
            dirty.Add(current.Bounds(i, inner));
        Vector2 canvas = retained.CanvasSize;
        return dirty.Regions.Count > 0 && dirty.Area <= MaxPartialShare * canvas.X * canvas.Y;
    }

    /// <summary>
    /// The caller needs the answer at once, so this is neither recorded nor part of the comparison.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);

    public void FillRect(Rect rect, Color color, float rotation = 0f, float cornerRadius = 0f) =>
        current.Add(new RecordedCall { Kind = DrawCallKind.FillRect, Rect = rect, Color = color, A = rotation, B = cornerRadius });

    /// <summary>
    /// The picture's version is read at the time of the call, so a picture changed under the same
    /// Sprite object still makes the frame differ.
    /// </summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0f) =>
        current.Add(new RecordedCall
        {
            Kind = DrawCallKind.Sprite, Rect = rect, Color = tint, A = rotation, Reference = sprite,
            PictureVersion = sprite.Picture.Version,
        });

    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> vertices) =>
        current.AddTriangles(sprite, vertices);

    /// <summary>
    /// The position travels in Rect with zero size, the font size in B and the width limit in C;
    /// Replay unpacks them the same way.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color, float rotation = 0f, float maxWidth = 0f) =>
        current.Add(new RecordedCall
        {
            Kind = DrawCallKind.Text, Rect = new Rect(position.X, position.Y, 0, 0), Color = color,
            A = rotation, B = fontSize, C = maxWidth, Reference = text,
        });

    public void PushClip(Rect rect) => current.Add(new RecordedCall { Kind = DrawCallKind.PushClip, Rect = rect });

    public void PopClip() => current.Add(new RecordedCall { Kind = DrawCallKind.PopClip });
}
