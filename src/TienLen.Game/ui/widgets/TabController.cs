using TienLen.Platform.Scene;

namespace TienLen.UI.Widgets;

/// <summary>
/// A row of tabs of which one is on. When created it turns every tab off and, when
/// <see cref="firstActiveTabIndex"/> names a tab, turns that one on. A tap on a tab switches to it; a
/// second controller (<see cref="tabControllerExtant"/>) can mirror the selection by position.
/// </summary>
public sealed class TabController : Component
{
    /// <summary>The tabs, in order.</summary>
    public List<TabGroup> btnTabs = new();

    /// <summary>The tab shown first (none when out of range).</summary>
    public int firstActiveTabIndex;

    /// <summary>Position of the tab now on.</summary>
    public int curActiveTabIndex;

    /// <summary>The tab now on.</summary>
    public TabGroup? prevSelectTabs;

    /// <summary>Called with the newly selected tab.</summary>
    public Action<TabGroup>? switchCallback;

    /// <summary>A controller whose tabs follow this one's selection.</summary>
    public TabController? tabControllerExtant;

    protected override void Awake()
    {
        foreach (var tab in btnTabs)
        {
            tab.TurnOff();
            tab.onTabSelect = SwitchTab;
        }
        if (btnTabs.Count > 0 && firstActiveTabIndex >= 0 && firstActiveTabIndex < btnTabs.Count)
        {
            btnTabs[firstActiveTabIndex].TurnOn();
            prevSelectTabs = btnTabs[firstActiveTabIndex];
        }
    }

    /// <summary>Turns <paramref name="selectedTab"/> on and the others off; nothing when it is already on.</summary>
    public void SwitchTab(TabGroup selectedTab)
    {
        if (ReferenceEquals(selectedTab, prevSelectTabs)) return;
        prevSelectTabs?.TurnOff();
        selectedTab.TurnOn();
        prevSelectTabs = selectedTab;
        int index = btnTabs.IndexOf(selectedTab);
        if (index >= 0) curActiveTabIndex = index;
        foreach (var tab in btnTabs)
            if (!ReferenceEquals(tab, selectedTab)) tab.TurnOff();
        switchCallback?.Invoke(selectedTab);
        Synchro();
    }

    /// <summary>Makes the mirror controller show the tab at <see cref="curActiveTabIndex"/> and no other.</summary>
    public void Synchro()
    {
        if (tabControllerExtant == null) return;
        var tabs = tabControllerExtant.btnTabs;
        for (int i = 0; i < tabs.Count; i++)
            if (i != curActiveTabIndex) tabs[i].TurnOff();
        if (curActiveTabIndex >= 0 && curActiveTabIndex < tabs.Count) tabs[curActiveTabIndex].TurnOn();
    }

    protected override void OnCloned(Component source, CloneContext context)
    {
        btnTabs = ((TabController)source).btnTabs.Select(context.Map).ToList();
        switchCallback = null;
    }
}
