using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Profile;
using TienLen.Table;

namespace TienLen.UI.Dialogs;

/// <summary>The way into the table screen from the dialogs: the mode first, the stake for a chosen table, then the switch.</summary>
public static class TableEntrance
{
    public static void EnterChooseTable(ConfigTableData table)
    {
        TLController.currentMode = eMode.CHOOSE_TABLE;
        TLGame? game = TLController.TryGetInstance(out var controller) ? controller.getGame() : null;
        if (game == null)
            Log.Error($"The table controller does not exist yet, so the stake {(long)table.value} of table {table.id} could not be set.");
        else
            game.betMoney = (long)table.value;
        ViewManager.Instance.SwithView(ViewIndex.IngameView, null, null);
    }

    /// <summary>A play-now run: resumed from <paramref name="save"/>, or a new one when it is null.</summary>
    public static void EnterPlayNow(PlaynowSaveData? save)
    {
        TLController.currentMode = eMode.PLAY_NOW;
        ViewManager.Instance.SwithView(ViewIndex.IngameView, save == null ? null : new PlaynowParam { playnowSaveData = save }, null);
    }
}
