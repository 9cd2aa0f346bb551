/*
 * Checks how TabController selects tabs, shows their pages and reports taps. The nested Tabs class
 * builds a main bar and a mirror bar on a headless host, and the tests click tabs by node path and
 * compare the bars as strings of digits from States. The callback's log in Switched shows which
 * taps were reported.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Widgets;

namespace TienLen.Tests.UI.Widgets;

public class TabControllerTests
{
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
            // Built before the main controller, which may receive it as its linked controller.
            // Without mirror: true the second bar is present but unconnected.
            MirrorController = Build(root, "mirror", Mirror, firstActive: 0);
            Controller = Build(root, "tabs", First, firstActive, mirror ? MirrorController : null);
            // Set once Build has activated the bar. The tests rely on Switched holding taps only,
            // without the tab selected at the start.
            Controller.switchCallback = t => Switched.Add(t.Name);
            Host.RunFrames(1);
        }

        private TabController Build(Node root, string name, List<TabGroup> tabs, int firstActive, TabController? extant = null)
        {
            var holder = new Node(name);
            // Kept inactive while the tabs and controller are put together, so activation finds
            // the list, first index and linked controller in place.
            holder.SetActive(false);
            root.AddChild(holder);
            for (int i = 0; i < 3; i++)
            {
                // The bars share x positions but lie 200 units apart in y, so each click lands on
                // one bar.
                var tabNode = new Node($"tab{i}", holder) { Size = new Vector2(80, 40), LocalPosition = new Vector2(-200 + 100 * i, name == "tabs" ? 100 : -100) };
                tabNode.AddComponent<Image>();
                tabNode.AddComponent<Button>();
                var tab = tabNode.AddComponent<TabGroup>();
                tab.onSprite = On;
                tab.offSprite = Off;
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
        /// Both the "on" sprite and an active page are needed for a 1; with the last of three tabs
        /// selected the result is "001".
        /// </summary>
        public static string States(List<TabGroup> tabs) =>
            string.Concat(tabs.Select(t => t.Node.GetComponent<Image>()!.Sprite?.Name == "on" && t.tabGroup[0].ActiveSelf ? "1" : "0"));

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
        // There are only indexes 0 to 2, so nothing is selected and prevSelectTabs stays null
        // until the first tap.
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
        // Moves the copied tabs to y 40, away from the template's at y 100, so that the click
        // below reaches the copy.
        copy.LocalPosition = new Vector2(0, -60);
        tabs.Host.RunFrames(1);
        var copied = copy.GetComponent<TabController>()!;
        Assert.All(copied.btnTabs, t => Assert.Same(copy, t.Node.Parent));
        // Pages are siblings of the tabs, so copying must redirect the tab's page list to the new
        // holder's children.
        Assert.All(copied.btnTabs, t => Assert.Same(copy, t.tabGroup[0].Parent));

        tabs.Host.Click("copy/tab1");
        Assert.Equal("010", Tabs.States(copied.btnTabs));
        Assert.Equal("100", Tabs.States(tabs.First));
        Assert.Empty(tabs.Switched);
    }

    [Fact]
    public void A_mirror_controller_follows_the_selection_by_position()
    {
        using var tabs = new Tabs(firstActive: 0, mirror: true);
        // The mirror was built with first index 0, the same as the main bar, so both agree before
        // the tap. Only the tap shows that the mirror follows.
        Assert.Equal("100", Tabs.States(tabs.Mirror));
        tabs.Host.Click("tabs/tab2");
        Assert.Equal(("001", "001"), (Tabs.States(tabs.First), Tabs.States(tabs.Mirror)));
    }
}
