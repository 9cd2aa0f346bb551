/*
 * Checks how a Button answers taps, calls from code, holding, hovering, disabling, copying and
 * being covered. Setup builds a small scene in a UiHost and hooks up a listener that writes to a
 * log; the tests then drive the pointer through ui.Host or call Press, and read back the log, the
 * tint or the draw calls that Frame returns. Tint and scale are read only after RunFrames(20),
 * which gives their transitions time to finish. Node positions are measured from the canvas
 * centre, whereas draw calls use a 960 x 540 canvas counted from its top left corner.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class ButtonTests
{
    /// <summary>
    /// Returns a live host that the caller must dispose, hence the "using" right after each call.
    /// The final Frame runs before the tuple is handed out, so tests start from a scene that has
    /// already been through one frame.
    /// </summary>
    private static (UiHost ui, Button button, List<string> log) Setup()
    {
        var ui = new UiHost();
        var panel = ui.Add("panel", new Vector2(400, 300));
        var node = ui.Add("btnPlay", new Vector2(120, 50), new Vector2(50, 0), panel);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("click"));
        // A caption and an icon on top of the button: the press still reaches the button.
        var caption = ui.Add("txt", new Vector2(120, 50), parent: node).AddComponent<Label>();
        caption.Text = "CHƠI NGAY";
        ui.Add("icon", new Vector2(20, 20), parent: node).AddComponent<Image>();
        ui.Frame();
        return (ui, button, log);
    }

    /// <summary>
    /// The second tap goes to the icon, a child with an image of its own, and still has to end up
    /// at the button. Two taps with two listeners give four log entries, in the order the listeners
    /// were added.
    /// </summary>
    [Fact]
    public void A_tap_by_path_runs_the_listeners_in_order_through_caption_and_icon()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        button.OnClick.AddListener(() => log.Add("second"));
        ui.Host.Click("panel/btnPlay");
        ui.Host.Click("panel/btnPlay/icon");
        Assert.Equal(["click", "second", "click", "second"], log);
    }

    /// <summary>
    /// Each string picks a case in the switch below. One without a matching case would block
    /// nothing, and Press would then return true and fail the test.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "not interactable", "component disabled", "node hidden", "parent hidden", "group not interactable" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_button_that_cannot_act_ignores_taps_and_refuses_a_press_from_code(string blocker)
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        Node panel = button.Node.Parent!;
        switch (blocker)
        {
            case "not interactable": button.Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            case "node hidden": button.Node.SetActive(false); break;
            case "parent hidden": panel.SetActive(false); break;
            // The group sits on the parent, so this case shows that the button takes the state of
            // its ancestors into account as well as its own.
            case "group not interactable": panel.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        ui.Frame();
        // The two hidden cases skip the tap and rest on Press and IsInteractable alone.
        if (button.Node.ActiveInHierarchy) ui.Host.Click(button.Node);
        Assert.False(button.Press());
        Assert.Empty(log);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void Press_from_code_acts_like_a_tap()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        Assert.True(button.Press());
        Assert.Equal(["click"], log);
    }

    [Fact]
    public void Holding_shrinks_and_darkens_the_button_and_release_restores_it_exactly()
    {
        var (ui, button, _) = Setup();
        using var __ = ui;
        // Starting from a scale other than 1 shows that PressScale multiplies the node's own scale
        // instead of replacing it.
        button.Node.LocalScale = new Vector2(1.2f, 1.2f);
        Vector2 centre = button.Node.LocalToWorld(button.Node.LocalRect.Center);
        ui.Host.PointerDown(centre);
        ui.Host.RunFrames(20);
        Assert.True(button.IsPressed);
        Assert.Equal(1.2f * button.PressScale, button.Node.LocalScale.X, 4);
        Assert.Equal(button.PressedColor, button.CurrentTint);
        var calls = ui.Frame();
        Assert.Contains(calls, c => c.Kind == DrawCallKind.FillRect && c.Color == button.PressedColor);

        ui.Host.PointerUp(centre);
        ui.Host.RunFrames(20);
        Assert.False(button.IsPressed);
        // Compared without a tolerance: the scale must come back to exactly 1.2, so no rounding
        // drift may build up over repeated presses.
        Assert.Equal(new Vector2(1.2f, 1.2f), button.Node.LocalScale);
    }

    [Fact]
    public void The_pointer_over_a_button_highlights_it_unless_something_covers_it()
    {
        var (ui, button, _) = Setup();
        using var __ = ui;
        Vector2 centre = button.Node.LocalToWorld(Vector2.Zero);
        ui.Host.PointerMove(centre);
        ui.Host.RunFrames(20);
        Assert.Equal(button.HighlightedColor, button.CurrentTint);

        // The cover fills the canvas and is added after the panel, so it lies in front. The
        // pointer does not move again, so the highlight must be re-evaluated as frames run, not
        // just on pointer events.
        ui.Add("cover", new Vector2(960, 540)).AddComponent<Image>();
        ui.Host.RunFrames(20);
        Assert.Equal(button.NormalColor, button.CurrentTint);
    }

    [Fact]
    public void A_disabled_button_is_drawn_in_the_disabled_tint_with_its_caption()
    {
        var (ui, button, _) = Setup();
        using var __ = ui;
        button.Interactable = false;
        ui.Host.RunFrames(20);
        var calls = ui.Frame();
        Assert.Contains(calls, c => c.Kind == DrawCallKind.FillRect && c.Color == button.DisabledColor);
        var text = Assert.Single(calls, c => c.Kind == DrawCallKind.Text);
        // The caption's white is multiplied by the button's tint, so the tint reaches children as
        // well as the button's own image.
        Assert.Equal(Color.White.Multiply(button.DisabledColor), text.Color);
    }

    [Fact]
    public void A_copy_starts_without_the_template_listeners()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        Node copy = Node.Instantiate(button.Node, button.Node.Parent);
        copy.Name = "copy";
        ui.Frame();
        var copied = copy.GetComponent<Button>()!;
        Assert.NotSame(button.OnClick, copied.OnClick);
        // Press reports that the button could act, not that somebody listened: it returns true
        // although the copy has no listeners.
        Assert.True(copied.Press());
        Assert.Empty(log);
    }

    [Fact]
    public void An_overlay_catches_taps_meant_for_what_lies_behind_it()
    {
        var (ui, button, log) = Setup();
        using var _ = ui;
        // The node is only 10 x 10 and far from the button, yet the overlay must catch taps across
        // the whole canvas.
        var overlayNode = ui.Add("overlay", new Vector2(10, 10), new Vector2(300, 200));
        var overlay = overlayNode.AddComponent<Overlay>();
        int taps = 0;
        overlay.OnClick.AddListener(() => taps++);
        var calls = ui.Frame();
        ui.Host.ClickAt(button.Node.LocalToWorld(Vector2.Zero));
        Assert.Empty(log);
        Assert.Equal(1, taps);
        // The last call is drawn on top, so the veil has to come after the panel and the button.
        var veil = calls[^1];
        Assert.Equal((DrawCallKind.FillRect, new Rect(0, 0, 960, 540)), (veil.Kind, veil.Rect));

        // Once the overlay is hidden, the same button receives taps again.
        overlayNode.SetActive(false);
        ui.Host.Click(button.Node);
        Assert.Equal(["click"], log);
    }
}
