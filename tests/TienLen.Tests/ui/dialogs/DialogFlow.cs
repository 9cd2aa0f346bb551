using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.UI;

namespace TienLen.Tests.UI.Dialogs;

/// <summary>Shortcuts for driving the real dialogs of a booted game.</summary>
internal static class DialogFlow
{
    public static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A game booted to the menu with <paramref name="coins"/>, today's support already taken.</summary>
    public static GameFixture Boot(long coins = 15000, Action<DataAPIManager>? prepare = null, bool withTable = true)
    {
        if (withTable)
            RecordingView.RegisterTable();
        return new GameFixture(Now, d =>
        {
            d.SetCoin(coins);
            d.SetLastFreeCoinDate(Now);
            prepare?.Invoke(d);
        }).Boot();
    }

    public static T Open<T>(this GameFixture game, DialogIndex index, DialogParam? param = null) where T : BaseDialog
    {
        var dialog = (T)game.Dialogs.ShowDialog(index, param)!;
        game.Host.RunFrames(20); // let it finish appearing
        return dialog;
    }

    public static void Tap(this GameFixture game, Node node)
    {
        game.Host.Click(node);
        game.Host.RunFrames(2);
    }

    public static bool IsOpen(this GameFixture game, BaseDialog dialog) => game.Dialogs.lsShow.Contains(dialog) && dialog.IsShown;
}
