using TienLen.Engine;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Cli;

/// <summary>Opens the practice table from the main menu: the given deal, played for nothing (see <see cref="TLController.PracticeDeal"/>).</summary>
public static class PracticeTable
{
    /// <summary>False when the main menu is not on screen (the table is opened only from there).</summary>
    public static bool Open(IReadOnlyList<IReadOnlyList<int>> deal)
    {
        if (!ViewManager.TryGetInstance(out var views) || views.currentView?.viewIndex != ViewIndex.MainmenuView)
            return false;
        TLController.PracticeDeal = deal;
        TLController.currentMode = eMode.CHOOSE_TABLE;
        views.SwithView(ViewIndex.IngameView, null, null);
        return true;
    }
}
