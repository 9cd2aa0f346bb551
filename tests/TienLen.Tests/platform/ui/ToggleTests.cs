/*
 * Checks a Toggle in a headless scene: how taps and assignments change its state and raise
 * OnValueChanged, and how it shows that state. It draws its own switch until mark nodes are
 * assigned, then shows the state by activating one of them.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class ToggleTests
{
    [Fact]
    public void Taps_flip_the_switch_and_report_each_change_but_showing_a_stored_value_reports_nothing()
    {
        using var ui = new UiHost();
        var toggle = ui.Add("toogleMusic", new Vector2(80, 40)).AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        ui.Frame();

        // Storing true silently means the first tap turns the switch off and the second turns it
        // on again, hence the reports false, then true.
        toggle.SetIsOnWithoutNotify(true);
        ui.Host.Click("toogleMusic");
        ui.Host.Click("toogleMusic");
        // The taps have already brought the state back to true, so this first assignment is no
        // change either.
        toggle.IsOn = true;
        toggle.IsOn = true; // no change, no report
        Assert.Equal([false, true], changes);

        toggle.Interactable = false;
        ui.Host.Click("toogleMusic");
        Assert.True(toggle.IsOn);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Check_mark_nodes_show_the_state_and_a_plain_toggle_draws_a_sliding_switch()
    {
        using var ui = new UiHost();
        var node = ui.Add("toogleSfx", new Vector2(80, 40));
        var toggle = node.AddComponent<Toggle>();
        var onMark = ui.Add("on", new Vector2(20, 20), parent: node);
        var offMark = ui.Add("off", new Vector2(20, 20), parent: node);

        // The mark nodes are children by now but not yet assigned to the toggle, and without an
        // Image they add no rectangles of their own. The three fills therefore come from the
        // toggle.
        var switchCalls = ui.Frame().Where(c => c.Kind == DrawCallKind.FillRect).ToList();
        Assert.Equal(3, switchCalls.Count); // track, knob shadow, knob
        Assert.Equal(toggle.OffColor, switchCalls[0].Color);

        toggle.Graphic = onMark;
        toggle.OffGraphic = offMark;
        // The marks must be assigned before this change, since the test reads their active flags
        // straight after it, without running a frame.
        toggle.IsOn = true;
        Assert.Equal((true, false), (onMark.ActiveSelf, offMark.ActiveSelf));
        Assert.DoesNotContain(ui.Frame(), c => c.Kind == DrawCallKind.FillRect);
        toggle.IsOn = false;
        Assert.Equal((false, true), (onMark.ActiveSelf, offMark.ActiveSelf));
    }
}
