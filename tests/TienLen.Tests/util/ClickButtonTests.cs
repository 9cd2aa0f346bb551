/*
 * Checks when GameUtils.ClickButton runs a button's listeners, by comparing its return value and a
 * listener's count for shown, hidden and forced presses.
 */
using System.Numerics;
using TienLen.Platform.UI;
using TienLen.Tests.Platform.UI;
using TienLen.Util;

namespace TienLen.Tests.Util;

public class ClickButtonTests
{
    [Theory]
    [InlineData(true, false, true, 1)]   // shown: pressed
    [InlineData(false, false, false, 0)] // hidden: refused, nothing runs
    [InlineData(false, true, true, 1)]   // hidden but forced: runs anyway
    public void Presses_only_a_shown_button_unless_forced(bool shown, bool force, bool expected, int clicks)
    {
        using var ui = new UiHost();
        var node = ui.Add("btnBack", new Vector2(100, 40));
        var button = node.AddComponent<Button>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        // The state is set and one frame run before the press, so the hidden rows reach
        // ClickButton with an inactive node.
        node.SetActive(shown);
        ui.Frame();

        Assert.Equal(expected, GameUtils.ClickButton(button, force));
        Assert.Equal(clicks, count);
    }
}
