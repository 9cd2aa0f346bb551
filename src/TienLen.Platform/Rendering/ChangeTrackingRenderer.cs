/*
 * Buffers draw calls in two frames that trade places at each EndFrame: one is filled while the
 * other keeps the last frame for comparison. A caller brackets its calls with BeginFrame, which
 * empties the frame being filled, and EndFrame, which compares, replays or skips, then swaps.
 * Calls are stored as plain values; triangle vertices go into one array per frame, which the calls
 * point into by start and count. The inner renderer gets its own BeginFrame and EndFrame only
 * within a replay.
 */
using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// Sits in front of a real renderer and holds a frame's draw calls until the frame ends. When they are
/// exactly those of the previous frame (same calls, arguments, texts, sprites and picture versions) the
/// real renderer is not touched: the picture it already holds is the same one. Anything else, or a
/// <see cref="ForceRedraw"/>, replays the frame into it. Measuring text goes straight through.
/// </summary>
public sealed class ChangeTrackingRenderer : IRenderer
{
    private readonly IRenderer inner;
    private RecordedFrame current = new();
    private RecordedFrame previous = new();
    /// <summary>
    /// False until a frame has ended, so an empty first frame cannot match the untouched previous
    /// one and be skipped.
    /// </summary>
    private bool hasPrevious;
    /// <summary>
    /// Holds for one frame: the next EndFrame clears it, even if that frame differed anyway.
    /// </summary>
    private bool forced;

    public ChangeTrackingRenderer(IRenderer inner)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
    }

    /// <summary>True when the last frame that ended was replayed into the real renderer.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames replayed and frames skipped so far.</summary>
    public long FramesDrawn { get; private set; }

    public long FramesSkipped { get; private set; }

    /// <summary>The next frame is replayed whatever it holds (the real picture was lost or must be remade).</summary>
    public void ForceRedraw() => forced = true;

    public void BeginFrame(Color background) => current.Begin(background);

    public void EndFrame()
    {
        bool same = hasPrevious && !forced && current.SameAs(previous);
        forced = false;
        LastFrameDrawn = !same;
        if (same)
        {
            FramesSkipped++;
        }
        else
        {
            current.ReplayInto(inner);
            FramesDrawn++;
        }
        (current, previous) = (previous, current);
        hasPrevious = true;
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

    /// <summary>
    /// One layout serves all kinds: A is the rotation, B a corner radius or font size, C a text's
    /// width limit. Fields a kind does not use keep their defaults, so SameAs can compare them for
    /// every kind.
    /// </summary>
    private struct RecordedCall
    {
        public DrawCallKind Kind;
        public Rect Rect;
        public Color Color;
        public float A, B, C;
        public object? Reference;
        public int PictureVersion;
        public int VertexStart, VertexCount;

        /// <summary>
        /// Compares the cheap fields first and vertices last. A NaN in A, B or C is unequal even to
        /// itself, so such a frame is replayed each time.
        /// </summary>
        public readonly bool SameAs(in RecordedCall other, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<Vertex2D> otherVertices)
        {
            if (Kind != other.Kind || Rect != other.Rect || Color != other.Color || A != other.A || B != other.B || C != other.C
                || PictureVersion != other.PictureVersion || VertexCount != other.VertexCount)
                return false;
            // Sprites match only as the same object; two nulls match as well.
            if (!ReferenceEquals(Reference, other.Reference))
            {
                // Texts are often built afresh each frame with the same content.
                if (Reference is not string text || other.Reference is not string otherText || !string.Equals(text, otherText, StringComparison.Ordinal))
                    return false;
            }
            return VertexCount == 0
                || vertices.Slice(VertexStart, VertexCount).SequenceEqual(otherVertices.Slice(other.VertexStart, other.VertexCount));
        }
    }

    private sealed class RecordedFrame
    {
        /// <summary>
        /// Both arrays only grow and are reused from frame to frame, so the counts, not the
        /// lengths, say what is valid.
        /// </summary>
        private RecordedCall[] calls = new RecordedCall[256];
        private Vertex2D[] vertices = new Vertex2D[256];
        private int callCount, vertexCount;
        private Color background;

        public void Begin(Color color)
        {
            // Dropped references let pictures and texts of old frames go.
            Array.Clear(calls, 0, callCount);
            callCount = 0;
            vertexCount = 0;
            background = color;
        }

        public void Add(in RecordedCall call)
        {
            if (callCount == calls.Length)
                Array.Resize(ref calls, calls.Length * 2);
            calls[callCount++] = call;
        }

        public void AddTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> source)
        {
            // At least doubles, or takes the exact need if larger: with 200 of 256 used and 400
            // arriving, the new length is 600.
            if (vertexCount + source.Length > vertices.Length)
                Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + source.Length));
            // The span belongs to the caller, who may reuse its memory after the call, so the
            // vertices are copied.
            source.CopyTo(vertices.AsSpan(vertexCount));
            // The call must be added before vertexCount moves on, as its start is the old count.
            Add(new RecordedCall
            {
                Kind = DrawCallKind.Triangles, Reference = sprite, PictureVersion = sprite?.Picture.Version ?? 0,
                VertexStart = vertexCount, VertexCount = source.Length,
            });
            vertexCount += source.Length;
        }

        public bool SameAs(RecordedFrame other)
        {
            // Equal counts also keep the loop's index valid in both frames. Order matters: the
            // same calls in another order are a different frame.
            if (callCount != other.callCount || background != other.background)
                return false;
            var mine = vertices.AsSpan(0, vertexCount);
            var theirs = other.vertices.AsSpan(0, other.vertexCount);
            for (int i = 0; i < callCount; i++)
            {
                if (!calls[i].SameAs(other.calls[i], mine, theirs))
                    return false;
            }
            return true;
        }

        public void ReplayInto(IRenderer renderer)
        {
            renderer.BeginFrame(background);
            for (int i = 0; i < callCount; i++)
            {
                // Each call has its own try, so a PopClip is still replayed after a failed draw.
                // Exceptions from the renderer's BeginFrame or EndFrame pass through to the
                // caller.
                try
                {
                    Replay(renderer, calls[i]);
                }
                catch (Exception e)
                {
                    // As when the call was made from a component's Draw: logged, and the frame goes on.
                    Logging.Log.Error($"A draw call failed: {e}");
                }
            }
            renderer.EndFrame();
        }

        private void Replay(IRenderer renderer, in RecordedCall call)
        {
            // Kind decides what Reference holds, so the casts rely on the recording methods
            // pairing them as here.
            switch (call.Kind)
            {
                case DrawCallKind.FillRect:
                    renderer.FillRect(call.Rect, call.Color, call.A, call.B);
                    break;
                case DrawCallKind.Sprite:
                    renderer.DrawSprite((Sprite)call.Reference!, call.Rect, call.Color, call.A);
                    break;
                case DrawCallKind.Triangles:
                    renderer.DrawTriangles((Sprite?)call.Reference, vertices.AsSpan(call.VertexStart, call.VertexCount));
                    break;
                case DrawCallKind.Text:
                    renderer.DrawText((string)call.Reference!, new Vector2(call.Rect.X, call.Rect.Y), call.B, call.Color, call.A, call.C);
                    break;
                case DrawCallKind.PushClip:
                    renderer.PushClip(call.Rect);
                    break;
                case DrawCallKind.PopClip:
                    renderer.PopClip();
                    break;
            }
        }
    }
}
