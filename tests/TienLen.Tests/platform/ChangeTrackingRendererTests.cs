/*
 * Draws a small scene through a ChangeTrackingRenderer wrapped round a RecordingRenderer and
 * checks when a frame reaches the inner one. Scene.Draw issues the same sequence of calls each
 * time, so two frames differ only when a field, the picture or the tracker was touched in between.
 * One test proves that repeats are skipped and that the forwarded calls equal those of a direct
 * drawing; the theory changes one thing at a time and expects exactly one more drawn frame.
 */
using System.Numerics;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.Tests.Platform;

public class ChangeTrackingRendererTests
{
    private static readonly Color Green = new(16, 64, 40);

    private sealed class Scene
    {
        public string Text = "Tiến Lên";
        public Color Fill = new(200, 10, 10);
        public float X = 10;
        public Vector2 Corner = new(5, 5);
        public Color Background = Green;
        public bool Clip = true;
        public Sprite Sprite = new(new Picture(2, 2));

        public void Draw(IRenderer r)
        {
            r.BeginFrame(Background);
            if (Clip)
                r.PushClip(new Rect(0, 0, 100, 100));
            r.FillRect(new Rect(X, 10, 50, 20), Fill, 0f, 4f);
            r.DrawSprite(Sprite, new Rect(0, 0, 2, 2), Color.White);
            // Copying the characters gives a new string object on each draw, so a tracker
            // comparing references would see a change in every frame.
            r.DrawText(new string(Text.AsSpan()), new Vector2(3, 4), 24, Color.White);
            // The vertex array is also new on each call, so a repeat can only be recognised by its
            // contents.
            r.DrawTriangles(null, new[] { new Vertex2D(Vector2.Zero, Vector2.Zero, Fill), new Vertex2D(Corner, Vector2.One, Fill), new Vertex2D(Vector2.One, Vector2.One, Fill) });
            if (Clip)
                r.PopClip();
            r.EndFrame();
        }
    }

    [Fact]
    public void TheSamePictureIsDrawnOnceAndItsCallsReachTheRendererAsMade()
    {
        var inner = new RecordingRenderer();
        var tracker = new ChangeTrackingRenderer(inner);
        var scene = new Scene();
        var direct = new RecordingRenderer();
        scene.Draw(direct);

        scene.Draw(tracker);
        scene.Draw(tracker);
        scene.Draw(tracker);

        Assert.Equal(1, inner.FramesDrawn);
        Assert.Equal((1, 2), (tracker.FramesDrawn, tracker.FramesSkipped));
        Assert.False(tracker.LastFrameDrawn);
        // Texts with the same content but built afresh count as the same.
        Assert.Equal(direct.LastFrame, inner.LastFrame);
        Assert.Equal(direct.Background, inner.Background);
    }

    public static TheoryData<string> Changes => new()
    {
        "text", "colour", "position", "vertex", "background", "clip", "picture edited", "other sprite", "forced",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyDifferenceDrawsTheFrameAgain(string change)
    {
        var inner = new RecordingRenderer();
        var tracker = new ChangeTrackingRenderer(inner);
        var scene = new Scene();
        scene.Draw(tracker);
        // This draw must be skipped first; otherwise the redraw after the change would prove
        // nothing.
        scene.Draw(tracker);
        Assert.False(tracker.LastFrameDrawn);

        switch (change)
        {
            case "text": scene.Text = "Tiến Lèn"; break;
            // Fill colours the rectangle and all three vertices, so this one edit alters two
            // calls.
            case "colour": scene.Fill = new Color(200, 10, 11); break;
            case "position": scene.X = 10.001f; break;
            case "vertex": scene.Corner = new Vector2(5, 6); break;
            case "background": scene.Background = new Color(16, 64, 41); break;
            case "clip": scene.Clip = false; break;
            case "picture edited": scene.Sprite.Picture.MarkChanged(); break;
            // The new sprite wraps the same picture, so the pixels are equal and only the sprite
            // object differs.
            case "other sprite": scene.Sprite = new Sprite(scene.Sprite.Picture); break;
            // The scene stays as it was here, so the redraw comes from the request alone.
            case "forced": tracker.ForceRedraw(); break;
        }
        scene.Draw(tracker);

        Assert.True(tracker.LastFrameDrawn);
        Assert.Equal(2, inner.FramesDrawn);
        // And the frame after it, unchanged again, is skipped.
        scene.Draw(tracker);
        Assert.False(tracker.LastFrameDrawn);
    }
}
