using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Cli;

/// <summary>
/// The dialog <c>--open-dialog NAME</c> opens once the menu is up: any dialog by its name, or one of the boxes a
/// player reaches by a step of their own, reached the same way: "QuitConfirm" (the back key at the menu),
/// "PurchaseConfirm" (the first offer of the shop), "SignIn" (the menu's sign-in button) and "Replay" (the replay of the
/// last recorded match). The play-now dialogs
/// show the profile's own saved run when it has one (the result: the place the run stands at).
/// </summary>
public static class StartDialog
{
    public const string QuitConfirm = "QuitConfirm", PurchaseConfirm = "PurchaseConfirm", SignIn = "SignIn", Replay = "Replay";

    private static readonly string[] Steps = { QuitConfirm, PurchaseConfirm, SignIn, Replay };

    /// <summary>The names the option accepts, for its message.</summary>
    public static IEnumerable<string> Names =>
        Enum.GetValues<DialogIndex>().Where(i => i is not (DialogIndex.MessageBox or DialogIndex.COUNT)).Select(i => i.ToString()).Concat(Steps);

    public static bool IsKnown(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>Opens <paramref name="name"/> on the main menu; <paramref name="settle"/> runs the window a moment.</summary>
    public static void Open(string name, Action<double> settle)
    {
        var dialogs = DialogManager.Instance;
        switch (name)
        {
            case QuitConfirm:
                BackButtonManager.Instance.OnBackKey();
                return;
            case SignIn:
                Services.Social.FBHelper.Login();
                return;
            case Replay:
                var last = Profile.History.MatchHistory.Current?.Recent(1).LastOrDefault();
                if (last != null)
                    UI.Replay.ReplayDialog.Open(last);
                else
                    dialogs.ShowMessageBox(UI.Replay.ReplayTexts.Title, UI.Replay.ReplayTexts.NothingRecorded, null, null, true);
                return;
            case PurchaseConfirm:
                if (dialogs.ShowDialog(DialogIndex.ShopDialog) is not { } shop)
                    return;
                settle(0.5);
                shop.Node.GetComponentsInChildren<ShopEntry>().FirstOrDefault()?.Purchase();
                return;
        }
        var index = Enum.Parse<DialogIndex>(name);
        // A finished run's result is already up when the menu opened.
        if (dialogs.lsShow.Any(d => d.dialogIndex == index))
            return;
        var save = DataAPIManager.Instance.GetPlaynowSaveData();
        if (index == DialogIndex.ContinuePlaynowDialog && save != null)
            dialogs.ShowDialog(index, new PlaynowContinueParam { playnowSaveData = save });
        else if (index == DialogIndex.PlaynowCompleteDialog && save != null)
            dialogs.ShowDialog(index, Table.PlaynowRun.Result(Table.PlaynowRun.PlaceOf(save))); // the run's place as it stands
        else
            dialogs.ShowDialog(index);
    }
}
