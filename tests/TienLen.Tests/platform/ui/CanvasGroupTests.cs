/*
 * Checks that a CanvasGroup passes its alpha and its pointer blocking on to the nodes below it.
 * One test advances game time through a fade and reads the draw calls, the other taps the canvas
 * centre and counts which taps reach a button lying behind the group.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Fading_a_group_fades_everything_below_it_on_game_time()
    {
        using var ui = new UiHost();
        var dialog = ui.Add("dialog", new Vector2(300, 200));
        var group = dialog.AddComponent<CanvasGroup>();
        dialog.AddComponent<Image>().Color = Color.Red;
        var title = ui.Add("txtTitle", new Vector2(300, 40), parent: dialog).AddComponent<Label>();
        title.Text = "THÔNG BÁO";
        ui.Frame();

        // Linear easing makes half the time half the alpha: 0.25 of 0.5 seconds gives about 127 of
        // 255. The range of 115 to 140 leaves room for frame steps.
        group.FadeTo(0f, 0.5f).SetEase(TienLen.Platform.Tweens.Ease.Linear);
        ui.Host.Advance(0.25);
        var half = ui.Frame();
        Assert.All(half.Where(c => c.Kind is DrawCallKind.FillRect or DrawCallKind.Text), c => Assert.InRange(c.Color.A, 115, 140));
        // Runs past the end of the fade, 0.75 seconds in total. Alpha must stop at exactly 0, and
        // at that point nothing is drawn at all.
        ui.Host.Advance(0.5);
        Assert.Equal(0f, group.Alpha);
        Assert.Empty(ui.Frame());
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_exposes_the_button_behind_it()
    {
        using var ui = new UiHost();
        var button = ui.Add("btnBehind", new Vector2(100, 60)).AddComponent<Button>();
        int taps = 0;
        button.OnClick.AddListener(() => taps++);
        var front = ui.Add("front", new Vector2(400, 400));
        front.AddComponent<Image>();
        ui.Add("btnFront", new Vector2(100, 60), parent: front).AddComponent<Button>();
        var group = front.AddComponent<CanvasGroup>();
        ui.Frame();

        ui.Host.ClickAt(Vector2.Zero);
        Assert.Equal(0, taps);
        // Switching this off opens the whole subtree, so btnFront, which covers the same spot,
        // lets the tap through too.
        group.BlocksRaycasts = false;
        ui.Host.ClickAt(Vector2.Zero);
        Assert.Equal(1, taps);
    }
}
