using TienLen.Config;
using TienLen.Engine;
using TienLen.Profile;
using TienLen.UI;
using TienLen.Resources;

namespace TienLen.Table;

// A play-now run: saved after every match, finished after ten with the completion dialog.
public partial class TLController
{
    public const string PlaynowCompleteTemplate = "Dialog/PlaynowCompleteDialog";

    /// <summary>The run's last match has ended and its result is still to be shown (during the end display).</summary>
    public bool IsRunCompletePending { get; private set; }

    private void SavePlaynowRun()
    {
        if (game == null)
            return;
        var save = PlaynowRun.FinishMatch(Players.ToList(), game.getRanks(), p => HubOf(p)?.GetAvatar()?.Name ?? "");
        IsRunCompletePending = PlaynowRun.IsFinished;
        // Written before the end display: a finished run stays saved until its reward is claimed, so the next
        // start offers it if the game is closed meanwhile. The header keeps naming this match until the next starts.
        DataAPIManager.Instance.SetPlaynowSaveData(save);
    }

    /// <summary>The end of a run: the completion dialog with the human's place and reward when it exists, otherwise a
    /// message box with the place (it pays nothing: the dialog is where the reward is claimed).</summary>
    public void ShowPlaynowComplete()
    {
        IsRunCompletePending = false;
        var human = GetMainPlayer();
        int place = human?.getPositionRank() ?? 0;
        if (ScreenTemplates.Exists(PlaynowCompleteTemplate) && DialogManager.Instance.GetDialog(DialogIndex.PlaynowCompleteDialog) != null)
        {
            DialogManager.Instance.ShowDialog(DialogIndex.PlaynowCompleteDialog, PlaynowRun.Result(place));
            return;
        }
        DialogManager.Instance.ShowMessageBox(TableTexts.RunCompleteTitle,
            TableTexts.RunCompletePrefix + (place + 1) + TableTexts.RunCompleteSuffix, BackToMainmenu, BackToMainmenu, true);
    }
}
