/*
 * Checks which parts of the canvas ChangeTrackingRenderer repaints when a frame differs from the
 * one before. Started draws a sample Screen once through the tracker into a RetainedRecorder,
 * which gives the tracker a frame to compare with. Each test then alters one or more of the
 * screen's fields, or a tracker setting, and draws again. The tracker's LastRegions tell what it
 * chose to repaint, and the recorder's Regions and LastFrame tell what reached the inner renderer.
 */
using System.Numerics;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.Tests.Platform;

/// <summary>
/// A changed frame over a renderer that keeps its picture paints only where the changed calls were or are now,
/// with every call that reaches there, in the frame's order.
/// </summary>
public class PartialRepaintTests
{
    private static readonly Color Felt = new(16, 64, 40);

    // Keeps the picture (so it may be asked for parts) and records, per frame, the region and the calls painted.
    private sealed class RetainedRecorder : IRetainedRenderer
    {
        private readonly RecordingRenderer calls = new();
        /// <summary>
        /// One entry per begun frame: null for a whole frame, otherwise the region after rounding
        /// outwards.
        /// </summary>
        public List<Rect?> Regions { get; } = new();
        public Vector2 CanvasSize => new(1280, 720);
        public IReadOnlyList<DrawCall> LastFrame => calls.LastFrame;
        public int Frames => calls.FramesDrawn;

        public void BeginFrame(Color background)
        {
            Regions.Add(null);
            calls.BeginFrame(background);
        }

        /// <summary>
        /// Records the calls like a whole frame and returns the grown region, since the area really
        /// painted can exceed the one asked for: X 10.4 to 20.2 becomes 10 to 21.
        /// </summary>
        public Rect BeginPartialFrame(Color background, Rect region)
        {
            // Whole pixels, as a real canvas at one pixel a unit.
            var grown = Rect.FromMinMax(new(MathF.Floor(region.X), MathF.Floor(region.Y)), new(MathF.Ceiling(region.Right), MathF.Ceiling(region.Bottom)));
            Regions.Add(grown);
            calls.BeginFrame(background);
            return grown;
        }

        public void EndFrame() => calls.EndFrame();
        public Vector2 MeasureText(string text, float fontSize) => calls.MeasureText(text, fontSize);
        public void FillRect(Rect rect, Color color, float rotation = 0, float cornerRadius = 0) => calls.FillRect(rect, color, rotation, cornerRadius);
        public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0) => calls.DrawSprite(sprite, rect, tint, rotation);
        public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> vertices) => calls.DrawTriangles(sprite, vertices);
        public void DrawText(string text, Vector2 position, float fontSize, Color color, float rotation = 0, float maxWidth = 0) =>
            calls.DrawText(text, position, fontSize, color, rotation, maxWidth);
        public void PushClip(Rect rect) => calls.PushClip(rect);
        public void PopClip() => calls.PopClip();
    }

    // A table: a felt over the canvas, a row of cards, a ring by a seat, a name under it, a clipped list on the right.
    private sealed class Screen
    {
        /// <summary>
        /// These fields are what tests change between two draws; calls that don't depend on them
        /// repeat with the same arguments.
        /// </summary>
        public float RingSweep = 1f;
        public Vector2 Moving = new(600, 300);
        public bool Badge;
        public Rect ListClip = new(1000, 100, 200, 300);
        public Color Background = Felt;
        public Color Cloth = new(20, 90, 50);
        /// <summary>
        /// Created once per screen, so successive draws pass the same sprite object.
        /// </summary>
        public readonly Sprite Card = new(new Picture(4, 4), name: "card");

        /// <summary>
        /// Without the badge this makes 24 calls: the cloth, ten cards, the ring, the name, the
        /// moving card, eight list rows and the two clip calls. The whole-frame test counts on that
        /// number.
        /// </summary>
        public void Draw(IRenderer r)
        {
            r.BeginFrame(Background);
            r.FillRect(new Rect(0, 0, 1280, 720), Cloth);
            for (int i = 0; i < 10; i++)
                r.DrawSprite(Card, new Rect(100 + 60 * i, 560, 80, 120), Color.White);
            var c = new Vector2(200, 200);
            r.DrawTriangles(null, [new(c, Vector2.Zero, Color.White), new(c + new Vector2(0, -50), Vector2.Zero, Color.White),
                                   new(c + new Vector2(50 * RingSweep, -50), Vector2.Zero, Color.White)]);
            // Sits in the middle of the order, so showing it moves each later call one place on
            // without changing it.
            if (Badge)
                r.DrawText("Bỏ lượt", new Vector2(170, 190), 16, Color.White);
            r.DrawText("Quốc Bảo", new Vector2(160, 260), 16, Color.White);
            r.DrawSprite(Card, new Rect(Moving.X, Moving.Y, 80, 120), Color.White, 15f);
            r.PushClip(ListClip);
            for (int i = 0; i < 8; i++)
                r.FillRect(new Rect(1000, 100 + 40 * i, 200, 36), new Color(0, 0, 0, 120), 0f, 6f);
            r.PopClip();
            r.EndFrame();
        }
    }

    /// <summary>
    /// The first draw has nothing to compare with and is painted whole; what a test changes
    /// afterwards shows in its second draw.
    /// </summary>
    private static (ChangeTrackingRenderer Tracker, RetainedRecorder Inner, Screen Screen) Started()
    {
        var inner = new RetainedRecorder();
        var tracker = new ChangeTrackingRenderer(inner);
        var screen = new Screen();
        screen.Draw(tracker);
        return (tracker, inner, screen);
    }

    /// <summary>
    /// Shared edges count as inside, so a region that fits exactly passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    [Fact]
    public void A_moving_ring_repaints_its_corner_with_the_felt_under_it_and_nothing_far_away()
    {
        var (tracker, inner, screen) = Started();
        Assert.Null(inner.Regions[^1]);

        screen.RingSweep = 0.5f;
        screen.Draw(tracker);

        Assert.Equal(1, tracker.FramesDrawnInPart);
        var region = Assert.Single(tracker.LastRegions);
        // At sweep 1 the triangle spans X 200 to 250 and Y 150 to 200; at 0.5 it ends at X 225.
        // The old, wider extent must be repainted too, or its right half would stay on the canvas.
        Assert.True(Inside(new Rect(200, 150, 50, 50), region), $"{region} misses the ring");
        Assert.True(region.Width * region.Height < 80 * 80, $"{region} is larger than the ring needs");
        var painted = inner.LastFrame;
        // The felt beneath first, then the ring; no card of the hand, the name or the list.
        Assert.Equal(DrawCallKind.FillRect, painted[0].Kind);
        Assert.Equal(DrawCallKind.Triangles, painted[1].Kind);
        Assert.DoesNotContain(painted, call => call.Kind == DrawCallKind.Sprite);
        Assert.DoesNotContain(painted, call => call.Text == "Quốc Bảo");
        // Clip calls always pass, so the painted calls stay balanced.
        Assert.Equal(painted.Count(c => c.Kind == DrawCallKind.PushClip), painted.Count(c => c.Kind == DrawCallKind.PopClip));
    }

    [Fact]
    public void A_call_that_appears_or_goes_repaints_only_its_place_even_as_the_calls_after_it_shift()
    {
        var (tracker, inner, screen) = Started();
        screen.Badge = true;
        screen.Draw(tracker);
        var shown = Assert.Single(tracker.LastRegions);
        Assert.True(Inside(new Rect(170, 190, 56, 16), shown));
        // The name starts at Y 260, and its call comes after the badge. A comparison by position
        // in the list would take it for changed.
        Assert.True(shown.Bottom < 260, "the name under the ring was repainted too");

        screen.Badge = false;
        screen.Draw(tracker);
        // Removal must clear the same place that showing it painted, though the new frame has no
        // call there.
        Assert.Equal(shown, Assert.Single(tracker.LastRegions));
        Assert.Equal(2, tracker.FramesDrawnInPart);
    }

    [Fact]
    public void Changes_far_apart_are_separate_regions_and_a_moved_card_repaints_where_it_was_and_where_it_is()
    {
        var (tracker, _, screen) = Started();
        screen.RingSweep = 0.25f;
        screen.Moving = new Vector2(700, 250);
        screen.Draw(tracker);

        // One region is the ring's, the other the card's: its old and new places lie close enough
        // to be joined.
        Assert.Equal(2, tracker.LastRegions.Count);
        var card = tracker.LastRegions.Single(r => r.X > 400);
        // A card turned by 15 degrees reaches past its rectangle.
        Assert.True(Inside(new Rect(590, 245, 200, 185), card), $"{card}");
    }

    [Fact]
    public void A_changed_clip_repaints_what_it_shows_and_showed()
    {
        var (tracker, _, screen) = Started();
        screen.ListClip = new Rect(1000, 100, 200, 200);
        screen.Draw(tracker);

        var region = Assert.Single(tracker.LastRegions);
        // The rows' own calls are unchanged; only the clip shrinks, from Y 400 to Y 300. The
        // region must still reach 400, or the rows now cut off would remain visible.
        Assert.True(Inside(new Rect(1000, 100, 200, 300), region), $"{region}");
    }

    public static TheoryData<string> WholeFrames => new() { "background", "forced", "most of the screen", "no change tracking of parts" };

    [Theory]
    [MemberData(nameof(WholeFrames))]
    public void Some_changes_repaint_the_whole_frame(string change)
    {
        var (tracker, inner, screen) = Started();
        switch (change)
        {
            case "background": screen.Background = new Color(0, 0, 0); break;
            // The ring changes as well, because that alone would repaint in part; the whole frame
            // therefore comes from the forced redraw, and likewise from the switched-off setting
            // below.
            case "forced": tracker.ForceRedraw(); screen.RingSweep = 0.5f; break;
            // One step of blue is a tiny change, but the cloth fills the canvas, so its area
            // decides.
            case "most of the screen": screen.Cloth = new Color(20, 90, 51); break;
            case "no change tracking of parts": tracker.PaintChangesOnly = false; screen.RingSweep = 0.5f; break;
        }
        screen.Draw(tracker);

        Assert.True(tracker.LastFrameDrawn);
        Assert.Empty(tracker.LastRegions);
        // Null means the inner renderer was asked for a whole frame, and the 24 calls show that
        // none was left out.
        Assert.Null(inner.Regions[^1]);
        Assert.Equal(24, inner.LastFrame.Count);
    }
}
