/*
 * Checks with simulated pointer input that HoldButton runs its down and up actions separately and
 * tolerates a press when neither is set.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.UI.Widgets;

namespace TienLen.Tests.UI.Widgets;

public class HoldButtonTests
{
    [Fact]
    public void Press_and_release_are_reported_separately_and_missing_actions_are_skipped()
    {
        using var host = new HeadlessHost();
        var node = new Node("btnHold", host.Scenes.ActiveScene.Root) { Size = new Vector2(100, 100) };
        var hold = node.AddComponent<HoldButton>();
        var log = new List<string>();
        host.RunFrames(1);
        host.PointerDown(Vector2.Zero);
        host.PointerUp(Vector2.Zero); // no actions set: nothing happens

        hold.onDownEvent = () => log.Add("down");
        hold.onUpEvent = () => log.Add("up");
        host.PointerDown(Vector2.Zero);
        // Only "down" may be logged before the release, so the down action must run at the press
        // itself.
        Assert.Equal(["down"], log);
        host.PointerUp(new Vector2(300, 0)); // released away from the button: still its release
        Assert.Equal(["down", "up"], log);
    }
}
