/*
 * Drives a ScrollList with simulated pointer, wheel and frame input and checks how far its content
 * moves, what it draws and which rows react. Most tests start from Setup, which builds the scene
 * and runs one frame so that layout has sized the content before anything is measured. Offsets
 * count from 0 at the top and grow downwards, while world y grows upwards, so scrolling by 200
 * raises the content's top by 200. Input sent through ui.Host is followed by frames where a test
 * depends on gliding, wheel input or layout. Each test disposes its host through a using
 * declaration.
 */
using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class ScrollListTests
{
    // A 300-high viewport over ten 100-high rows: the content may scroll 700 units.
    private static (UiHost ui, ScrollList list, Node content, List<int> taps) Setup()
    {
        var ui = new UiHost();
        var viewport = ui.Add("scrollView", new Vector2(400, 300));
        viewport.AddComponent<Image>();
        var list = viewport.AddComponent<ScrollList>();
        var content = ui.Add("content", new Vector2(400, 10), parent: viewport);
        // The content is created only 10 high; FitHeight lets the column grow it to the ten rows'
        // 1000 once a frame has run.
        content.AddComponent<ColumnLayout>().FitHeight = true;
        list.Content = content;
        var taps = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // A for loop has a single i shared by all the lambdas, so without this copy each tap
            // would record 10, the value of i after the loop.
            int row = i;
            var node = ui.Add($"row{i}", new Vector2(380, 100), parent: content);
            node.AddComponent<Image>();
            node.AddComponent<Button>().OnClick.AddListener(() => taps.Add(row));
        }
        ui.Frame();
        return (ui, list, content, taps);
    }

    /// <summary>
    /// The local rectangle's Y is its lower edge, so Y plus the height is the top edge, converted
    /// to world space to take in scroll position and scale.
    /// </summary>
    private static float ContentTop(Node content) => content.LocalToWorld(new Vector2(0, content.LocalRect.Y + content.Height)).Y;

    [Fact]
    public void The_content_starts_at_the_top_and_a_drag_over_the_rows_scrolls_without_pressing_them()
    {
        var (ui, list, content, taps) = Setup();
        using var _ = ui;
        Assert.Equal(1000f, content.Height);
        Assert.Equal(150f, ContentTop(content));
        Assert.Equal(1f, list.VerticalNormalizedPosition);

        // Without inertia the release adds no glide, so the offset equals the drag distance
        // exactly: from -50 to 150 is 200.
        list.Inertia = false;
        ui.Host.Drag(new Vector2(0, -50), new Vector2(0, 150));
        Assert.Equal(200f, list.ScrollOffset, 3);
        Assert.Equal(350f, ContentTop(content), 3);
        Assert.Empty(taps);

        // A tap (no drag) on a visible row presses it: row 3 now sits at the viewport's centre.
        ui.Host.ClickAt(new Vector2(0, 0));
        Assert.Equal([3], taps);
    }

    /// <summary>
    /// The range is 1000 - 300 = 700, and both drags are far longer than that. The 60 frames after
    /// release give any remaining glide the chance to carry the content past an end.
    /// </summary>
    [Theory]
    [InlineData(5000f, 700f)]
    [InlineData(-5000f, 0f)]
    public void Scrolling_stops_at_either_end(float drag, float offset)
    {
        var (ui, list, _, _) = Setup();
        using var __ = ui;
        // A downward drag from offset 0 would pass without moving anything; starting at 300 makes
        // the list travel before it stops at 0.
        if (drag < 0) list.ScrollOffset = 300;
        ui.Host.Drag(new Vector2(0, 0), new Vector2(0, drag), steps: 20);
        ui.Host.RunFrames(60);
        Assert.Equal(offset, list.ScrollOffset, 3);
    }

    [Fact]
    public void An_offset_set_right_after_rows_are_added_counts_the_new_rows()
    {
        var (ui, list, content, _) = Setup();
        using var __ = ui;
        for (int i = 10; i < 15; i++) ui.Add($"row{i}", new Vector2(380, 100), parent: content);
        // Fifteen rows give a range of 1500 - 300 = 1200, but the last frame laid out only ten,
        // with a range of 700. No frame runs in between, so 1100 survives only if setting the
        // offset takes the new rows into account.
        list.ScrollOffset = 1100;
        Assert.Equal(1100f, list.ScrollOffset);
    }

    [Fact]
    public void The_content_may_sit_inside_a_viewport_node_of_its_own()
    {
        using var ui = new UiHost();
        var list = ui.Add("scrollView", new Vector2(400, 300), new Vector2(0, 50)).AddComponent<ScrollList>();
        var viewport = ui.Add("Viewport", new Vector2(380, 280), parent: list.Node);
        // Half scale makes content units and list units differ, so a calculation that mixes them
        // up gives wrong numbers below.
        viewport.LocalScale = new Vector2(0.5f, 0.5f);
        var content = ui.Add("Content", new Vector2(380, 1000), new Vector2(0, 0), viewport);
        list.Content = content;
        ui.Frame();
        // The content's top meets the list's top (y 200), whatever the scale between them.
        Assert.Equal(200f, ContentTop(content), 3);
        // The offset is measured in the list's units: 100 raises the top by 100 in the world,
        // which is 200 of the content's own units.
        list.ScrollOffset = 100;
        Assert.Equal(300f, ContentTop(content), 3);
        // 1000 units at half scale are 500 of the list's 300: 200 to scroll.
        list.VerticalNormalizedPosition = 0f;
        Assert.Equal(200f, list.ScrollOffset, 3);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_then_stops()
    {
        var (ui, list, _, _) = Setup();
        using var __ = ui;
        // Five steps of 20 units leave the list with upward speed at release, which the next
        // frames turn into further scrolling.
        ui.Host.Drag(new Vector2(0, -100), new Vector2(0, 0), steps: 5);
        float released = list.ScrollOffset;
        ui.Host.RunFrames(10);
        float gliding = list.ScrollOffset;
        Assert.True(gliding > released, $"{gliding} should be past {released}");
        ui.Host.RunFrames(600);
        float settled = list.ScrollOffset;
        ui.Host.RunFrames(10);
        // Exact equality over ten more frames shows that the glide has ended, not merely become
        // slow.
        Assert.Equal(settled, list.ScrollOffset);

        // Held still before release: no glide.
        list.ScrollToTop();
        ui.Host.PointerDown(new Vector2(0, -100));
        for (int i = 1; i <= 5; i++) ui.Host.PointerMove(new Vector2(0, -100 + 20 * i));
        // The pointer stays down without moving for 30 frames, so the speed of the earlier moves
        // must be gone by the time it is released. Otherwise the list would glide as in the flick
        // above.
        ui.Host.RunFrames(30);
        ui.Host.PointerUp(new Vector2(0, 0));
        float held = list.ScrollOffset;
        ui.Host.RunFrames(30);
        // Compared to one decimal place, so a tiny remaining movement is tolerated but a visible
        // glide is not.
        Assert.Equal(held, list.ScrollOffset, 1);
    }

    [Fact]
    public void The_wheel_scrolls_only_while_the_pointer_is_over_the_list_and_scroll_to_top_returns()
    {
        var (ui, list, _, _) = Setup();
        using var __ = ui;
        ui.Host.PointerMove(new Vector2(0, 10));
        // A negative wheel delta scrolls towards the bottom, one WheelStep per notch. The queued
        // input is consumed by the single frame that follows.
        ui.Host.Script.QueueNow(f => f.WheelDelta = -2);
        ui.Host.RunFrames(1);
        Assert.Equal(2 * list.WheelStep, list.ScrollOffset);

        // The viewport reaches from -200 to 200 across, so x = 400 is outside it and the same
        // wheel input must leave the offset alone.
        ui.Host.PointerMove(new Vector2(400, 0));
        ui.Host.Script.QueueNow(f => f.WheelDelta = -2);
        ui.Host.RunFrames(1);
        Assert.Equal(2 * list.WheelStep, list.ScrollOffset);

        list.ScrollToTop();
        Assert.Equal(0f, list.ScrollOffset);
        list.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, list.ScrollOffset);
    }

    [Fact]
    public void Rows_are_clipped_to_the_viewport_and_hidden_rows_shrink_the_range()
    {
        var (ui, list, content, _) = Setup();
        using var __ = ui;
        var calls = ui.Frame();
        var clip = Assert.Single(calls, c => c.Kind == DrawCallKind.PushClip);
        // The viewport is centred on the scene's origin, which lies at (480, 270) in draw
        // coordinates: 480 - 200 = 280 and 270 - 150 = 120.
        Assert.Equal(new Rect(280, 120, 400, 300), clip.Rect);

        list.ScrollOffset = 700;
        // Five remaining rows are 500 high, so the range shrinks to 500 - 300 = 200. The offset of
        // 700 is pulled back to that during the next frame.
        for (int i = 5; i < 10; i++) content.GetChild(i).SetActive(false);
        ui.Frame();
        Assert.Equal(200f, list.ScrollOffset);
    }

    [Fact]
    public void Only_rows_that_show_are_drawn_and_hidden_rows_get_their_opacity_back()
    {
        var (ui, list, content, _) = Setup();
        using var __ = ui;
        // Setup has already run a frame, so the list may have hidden this row before 0.5 is
        // written. The list must take the new value as the one to give back, not the opacity it
        // saw earlier.
        content.GetChild(9).Alpha = 0.5f;
        // The viewport's own picture, then rows 0 to 3 (row 3 touches the bottom edge); row 9 is far below.
        int RowsDrawn() => ui.Frame().Count(c => c.Kind == DrawCallKind.FillRect) - 1;
        Assert.Equal(4, RowsDrawn());
        Assert.Equal(0f, content.GetChild(9).Alpha);

        // At the bottom, rows 7 to 9 fill the viewport and row 6, spanning 600 to 700, touches its
        // top edge, which again makes four.
        list.ScrollOffset = 700;
        Assert.Equal(4, RowsDrawn());
        Assert.Equal(0.5f, content.GetChild(9).Alpha);
        Assert.Equal(0f, content.GetChild(0).Alpha);

        // Hidden rows are marked by an opacity of 0 on the nodes themselves, so switching the list
        // off has to restore them or they would stay invisible.
        list.Node.SetActive(false);
        Assert.All(content.Children.Take(9), r => Assert.Equal(1f, r.Alpha));
        Assert.Equal(0.5f, content.GetChild(9).Alpha);
    }
}
