/*
 * Exercises four small widgets on a headless host: the glimmer, the line, the tab bar and the hold
 * button. Each test builds a small node tree in the active scene, moves frames, time or pointer
 * input on through the host, and reads the outcome from nodes, components or a list filled by
 * callbacks. Setup and Tabs.Build keep the parent node inactive until the component's fields are
 * set, so it becomes active with the test's values. Each test has its own host and disposes it at
 * the end.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Widgets;

namespace TienLen.Tests.UI.Widgets;

public class GlimmerUITests
{
    // A 200-wide panel and a 50-wide shine: the shine travels from x -125 to +125 (250 units).
    private static (HeadlessHost host, Node panel, Node shine, GlimmerUI glimmer) Setup(float speed, float delay, float frequency = 3f)
    {
        var host = new HeadlessHost();
        var panel = new Node("panel") { Size = new Vector2(200, 60) };
        // Activation has to come last: a GlimmerUI added to an active panel could start before its
        // speed, delay and frequency are set.
        panel.SetActive(false);
        host.Scenes.ActiveScene.Root.AddChild(panel);
        // The position (7, 9) is deliberately off the path, so a shine found at (-125, 0) must
        // have been placed there by GlimmerUI.
        var shine = new Node("shine", panel) { Size = new Vector2(50, 60), LocalPosition = new Vector2(7, 9) };
        var glimmer = panel.AddComponent<GlimmerUI>();
        glimmer.speed = speed;
        glimmer.delay = delay;
        glimmer.frequency = frequency;
        panel.SetActive(true);
        return (host, panel, shine, glimmer);
    }

    [Fact]
    public void The_shine_waits_for_its_delay_then_sweeps_across_and_starts_again_every_period()
    {
        var (host, panel, shine, glimmer) = Setup(speed: 300, delay: 0.5f);
        using var _ = host;
        // The start is half of panel plus shine width, (200 + 50) / 2 = 125, left of the centre.
        // There the shine lies just outside the panel, and ClipChildren hides it.
        Assert.Equal(new Vector2(-125, 0), shine.LocalPosition);
        Assert.True(panel.ClipChildren);
        Assert.Same(shine, glimmer.glimmer);

        host.Advance(0.4);
        Assert.Equal(-125f, shine.LocalPosition.X);
        // No tween exists while the delay of 0.5 s is still running.
        Assert.Null(glimmer.tweener);

        host.Advance(0.2); // the sweep has begun
        Assert.InRange(shine.LocalPosition.X, -124.9f, 125f);
        // After this step 1.5 s have passed. The sweep ran from 0.5 s to about 1.33 s, and the
        // next is due at 3.5 s, so the shine waits at the right end.
        host.Advance(0.9); // 250 units at 300 per second take 0.83 s
        Assert.Equal(125f, shine.LocalPosition.X);

        host.Advance(2.0); // 3.5 s: the second sweep starts 3 s after the first
        Assert.True(shine.LocalPosition.X < 0, $"expected a fresh sweep, shine at {shine.LocalPosition.X}");
    }

    [Fact]
    public void A_sweep_longer_than_the_period_restarts_from_the_left_before_reaching_the_right()
    {
        var (host, _, shine, _) = Setup(speed: 50, delay: 0); // 5 s per sweep, restarted every 3 s
        using var __ = host;
        float furthest = float.MinValue;
        // Seven seconds' worth of frames at 60 per second take in more than one restart. Each run
        // covers at most 3 * 50 = 150 of the 250 units, so the furthest point is about 25, above 0
        // and well short of 125.
        for (int i = 0; i < 60 * 7; i++)
        {
            host.RunFrames(1);
            furthest = Math.Max(furthest, shine.LocalPosition.X);
        }
        Assert.True(furthest < 125f, $"reached {furthest}");
        Assert.True(furthest > 0f);
    }

    [Fact]
    public void Hiding_stops_the_shine_where_it_is_and_showing_starts_again_from_the_left_after_the_delay()
    {
        var (host, panel, shine, glimmer) = Setup(speed: 300, delay: 0.25f);
        using var _ = host;
        // With a delay of 0.25 s the sweep has run for about 0.35 s of its 0.83 s, so hiding
        // catches it midway.
        host.Advance(0.6);
        panel.SetActive(false);
        float stopped = shine.LocalPosition.X;
        Assert.InRange(stopped, -124f, 124f);
        // Time goes on while the panel is hidden, but the shine must not move and no tween may be
        // left running.
        host.Advance(1);
        Assert.Equal(stopped, shine.LocalPosition.X);
        Assert.Null(glimmer.tweener);

        panel.SetActive(true);
        Assert.Equal(-125f, shine.LocalPosition.X);
        // Showing starts the delay again: after 0.2 s the shine still waits, after 0.4 s it is
        // past the 0.25 s and moving.
        host.Advance(0.2);
        Assert.Equal(-125f, shine.LocalPosition.X);
        host.Advance(0.2);
        Assert.True(shine.LocalPosition.X > -125f);
    }
}

public class LineScriptTests
{
    [Fact]
    public void The_line_follows_two_objects_or_two_points_and_otherwise_stays_as_it_was()
    {
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var lineNode = new Node("line", root);
        var script = lineNode.AddComponent<LineScript>();
        script.startPoint = new Vector3(5, 5, 0); // reset to the origin at start
        var a = new Node("a", root) { LocalPosition = new Vector2(-100, 50) };
        var b = new Node("b", root) { LocalPosition = new Vector2(200, -40) };
        host.RunFrames(1);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (script.startPoint, script.Line.GetPosition(1)));

        script.startTrans = a; // only one object, both points at the origin: nothing new
        host.RunFrames(1);
        Assert.Equal(Vector3.Zero, script.Line.GetPosition(0));

        // The object a is still set as startTrans, but it counts only together with endTrans, so
        // the points are used.
        script.startPoint = new Vector3(1, 2, 0);
        script.endPoint = new Vector3(30, 40, 0);
        host.RunFrames(1);
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(30, 40, 0)), (script.Line.GetPosition(0), script.Line.GetPosition(1)));

        // Now both objects are set and take precedence over the points, which keep their values.
        script.endTrans = b;
        host.RunFrames(1);
        Assert.Equal((new Vector3(-100, 50, 0), new Vector3(200, -40, 0)), (script.Line.GetPosition(0), script.Line.GetPosition(1)));
        var drawn = Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawCallKind.Triangles);
        // One straight segment is drawn as a quad of two triangles, hence six vertices.
        Assert.Equal(6, drawn.VertexCount);

        // This leaves only endTrans and a startPoint at the origin, so there is no usable pair.
        // That b moves to the origin must not show: the line's end stays at (200, -40, 0).
        script.startTrans = null;
        script.startPoint = Vector3.Zero;
        b.LocalPosition = Vector2.Zero;
        host.RunFrames(1);
        Assert.Equal(new Vector3(200, -40, 0), script.Line.GetPosition(1));
    }
}

public class TabControllerTests
{
    /// <summary>
    /// Holds a host with two bars of three tabs each, plus a log of the tab names that the main
    /// controller reports.
    /// </summary>
    private sealed class Tabs : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly List<TabGroup> First = new(), Mirror = new();
        public readonly TabController Controller, MirrorController;
        public readonly List<string> Switched = new();
        public readonly Sprite On = new(new Picture(2, 2), name: "on"), Off = new(new Picture(2, 2), name: "off");

        public Tabs(int firstActive, bool mirror = false)
        {
            var root = Host.Scenes.ActiveScene.Root;
            // The mirror bar is built first because the main controller takes it as a reference.
            // It exists in every test but is linked only when mirror is true.
            MirrorController = Build(root, "mirror", Mirror, firstActive: 0);
            Controller = Build(root, "tabs", First, firstActive, mirror ? MirrorController : null);
            // Tests expect only tapped tabs in Switched, so the initial selection must not be
            // reported here.
            Controller.switchCallback = t => Switched.Add(t.Name);
            Host.RunFrames(1);
        }

        private TabController Build(Node root, string name, List<TabGroup> tabs, int firstActive, TabController? extant = null)
        {
            // The holder is activated only after its tabs, first index and linked controller are
            // set, so the controller becomes active with the complete list.
            var holder = new Node(name);
            holder.SetActive(false);
            root.AddChild(holder);
            for (int i = 0; i < 3; i++)
            {
                // Tabs sit at x -200, -100 and 0 and are 80 wide, so they don't overlap. The main
                // bar is at y 100 and the mirror at -100, so a click can't hit the wrong bar.
                var tabNode = new Node($"tab{i}", holder) { Size = new Vector2(80, 40), LocalPosition = new Vector2(-200 + 100 * i, name == "tabs" ? 100 : -100) };
                tabNode.AddComponent<Image>();
                tabNode.AddComponent<Button>();
                var tab = tabNode.AddComponent<TabGroup>();
                tab.onSprite = On;
                tab.offSprite = Off;
                // The page is a child of the holder beside its tab, so the tab reaches it only
                // through this list.
                tab.tabGroup.Add(new Node($"page{i}", holder));
                tabs.Add(tab);
            }
            var controller = holder.AddComponent<TabController>();
            controller.btnTabs.AddRange(tabs);
            controller.firstActiveTabIndex = firstActive;
            controller.tabControllerExtant = extant;
            holder.SetActive(true);
            return controller;
        }

        /// <summary>
        /// Gives one digit per tab, in list order. A tab counts as 1 only with the "on" sprite and
        /// its page active, so "010" means that the middle tab is selected.
        /// </summary>
        public static string States(List<TabGroup> tabs) =>
            string.Concat(tabs.Select(t => t.Node.GetComponent<Image>()!.sprite?.Name == "on" && t.tabGroup[0].ActiveSelf ? "1" : "0"));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_first_tab_is_on_at_creation_and_a_tap_switches_pages_and_reports_once()
    {
        using var tabs = new Tabs(firstActive: 1);
        Assert.Equal("010", Tabs.States(tabs.First));
        Assert.Same(tabs.First[1], tabs.Controller.prevSelectTabs);

        tabs.Host.Click("tabs/tab2");
        Assert.Equal("001", Tabs.States(tabs.First));
        Assert.Equal(2, tabs.Controller.curActiveTabIndex);
        tabs.Host.Click("tabs/tab2"); // already on: no report
        Assert.Equal(["tab2"], tabs.Switched);
    }

    [Fact]
    public void A_first_index_past_the_last_tab_leaves_every_tab_off_until_one_is_tapped()
    {
        // Index 5 matches none of the three tabs, so the first tap has to work with no earlier tab
        // to switch off.
        using var tabs = new Tabs(firstActive: 5);
        Assert.Equal("000", Tabs.States(tabs.First));
        Assert.Null(tabs.Controller.prevSelectTabs);
        tabs.Host.Click("tabs/tab0");
        Assert.Equal("100", Tabs.States(tabs.First));
        Assert.Equal(["tab0"], tabs.Switched);
    }

    [Fact]
    public void A_copied_tab_bar_switches_its_own_pages_not_the_template_pages()
    {
        using var tabs = new Tabs(firstActive: 0);
        Node copy = Node.Instantiate(tabs.Controller.Node, tabs.Host.Scenes.ActiveScene.Root);
        copy.Name = "copy";
        // The copied tabs end up at y 100 - 60 = 40, clear of the template's at 100, so a click
        // meets only one of them.
        copy.LocalPosition = new Vector2(0, -60);
        tabs.Host.RunFrames(1);
        var copied = copy.GetComponent<TabController>()!;
        // References held by the copy must lead to nodes under the copy. If they still led to the
        // template, the tap below would switch the template's pages.
        Assert.All(copied.btnTabs, t => Assert.Same(copy, t.Node.Parent));
        Assert.All(copied.btnTabs, t => Assert.Same(copy, t.tabGroup[0].Parent));

        tabs.Host.Click("copy/tab1");
        Assert.Equal("010", Tabs.States(copied.btnTabs));
        Assert.Equal("100", Tabs.States(tabs.First));
        // The callback was set on the template's controller, and a tap on the copy must not run
        // it.
        Assert.Empty(tabs.Switched);
    }

    [Fact]
    public void A_mirror_controller_follows_the_selection_by_position()
    {
        using var tabs = new Tabs(firstActive: 0, mirror: true);
        Assert.Equal("100", Tabs.States(tabs.Mirror));
        // Only the main bar is tapped; the mirror has its own tabs and pages and must select the
        // one at the same index.
        tabs.Host.Click("tabs/tab2");
        Assert.Equal(("001", "001"), (Tabs.States(tabs.First), Tabs.States(tabs.Mirror)));
    }
}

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
        // The down action must have run before the pointer is released.
        Assert.Equal(["down"], log);
        host.PointerUp(new Vector2(300, 0)); // released away from the button: still its release
        Assert.Equal(["down", "up"], log);
    }
}
