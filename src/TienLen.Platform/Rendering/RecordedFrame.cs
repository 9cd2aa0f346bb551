using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>The draw calls of one frame as <see cref="ChangeTrackingRenderer"/> holds them, with the clip each was made under.</summary>
internal sealed class RecordedFrame
{
    private RecordedCall[] calls = new RecordedCall[256];
    private Vertex2D[] vertices = new Vertex2D[256];
    private readonly Stack<Rect> clips = new();
    private int callCount, vertexCount;

    public Color Background { get; private set; }

    public int Count => callCount;

    public ReadOnlySpan<Vertex2D> Vertices => vertices.AsSpan(0, vertexCount);

    public ref RecordedCall this[int index] => ref calls[index];

    public void Begin(Color color)
    {
        // Dropped references let pictures and texts of old frames go.
        Array.Clear(calls, 0, callCount);
        callCount = 0;
        vertexCount = 0;
        clips.Clear();
        Background = color;
    }

    public void Add(RecordedCall call)
    {
        if (clips.TryPeek(out var clip))
        {
            call.Clip = clip;
            call.Clipped = true;
        }
        if (call.Kind == DrawCallKind.PushClip)
            clips.Push(clips.TryPeek(out var outer) ? outer.Intersect(call.Rect) : call.Rect);
        else if (call.Kind == DrawCallKind.PopClip)
            clips.TryPop(out _);
        if (callCount == calls.Length)
            Array.Resize(ref calls, calls.Length * 2);
        calls[callCount++] = call;
    }

    public void AddTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> source)
    {
        if (vertexCount + source.Length > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + source.Length));
        source.CopyTo(vertices.AsSpan(vertexCount));
        Add(new RecordedCall
        {
            Kind = DrawCallKind.Triangles, Reference = sprite, PictureVersion = sprite?.Picture.Version ?? 0,
            VertexStart = vertexCount, VertexCount = source.Length,
        });
        vertexCount += source.Length;
    }

    /// <summary>True when call <paramref name="index"/> here is the same as call <paramref name="otherIndex"/> of <paramref name="other"/>.</summary>
    public bool SameCall(int index, RecordedFrame other, int otherIndex) =>
        calls[index].SameAs(other.calls[otherIndex], Vertices, other.Vertices);

    public bool SameAs(RecordedFrame other)
    {
        if (callCount != other.callCount || Background != other.Background)
            return false;
        for (int i = 0; i < callCount; i++)
        {
            if (!SameCall(i, other, i))
                return false;
        }
        return true;
    }

    /// <summary>What call <paramref name="index"/> can touch on the canvas (worked out once per call).</summary>
    public Rect Bounds(int index, ITextMeasurer measurer)
    {
        ref var call = ref calls[index];
        if (!call.HasBounds)
        {
            call.Bounds = call.ComputeBounds(Vertices, measurer);
            call.HasBounds = true;
        }
        return call.Bounds;
    }

    /// <summary>Hands the bounds already worked out for a call on to the same call in the next frame.</summary>
    public void CopyBounds(int index, RecordedFrame next, int nextIndex)
    {
        if (calls[index].HasBounds)
        {
            next.calls[nextIndex].Bounds = calls[index].Bounds;
            next.calls[nextIndex].HasBounds = true;
        }
    }

    /// <summary>Draws the whole frame into <paramref name="renderer"/>.</summary>
    public void ReplayInto(IRenderer renderer)
    {
        renderer.BeginFrame(Background);
        for (int i = 0; i < callCount; i++)
            Replay(renderer, i);
        renderer.EndFrame();
    }

    /// <summary>
    /// Draws the frame again inside <paramref name="region"/> only, over the picture the renderer still holds: the
    /// clip calls and every call that can touch the region, in order; the rest cannot change a pixel there.
    /// </summary>
    public void ReplayInto(IRetainedRenderer renderer, Rect region, ITextMeasurer measurer)
    {
        Rect repainted = renderer.BeginPartialFrame(Background, region);
        for (int i = 0; i < callCount; i++)
        {
            if (!calls[i].Paints || Overlaps(Bounds(i, measurer), repainted))
                Replay(renderer, i);
        }
        renderer.EndFrame();
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.Width > 0 && a.Height > 0 && a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private void Replay(IRenderer renderer, int index)
    {
        ref readonly var call = ref calls[index];
        try
        {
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
        catch (Exception e)
        {
            // As when the call was made from a component's Draw: logged, and the frame goes on.
            Logging.Log.Error($"A draw call failed: {e}");
        }
    }
}
