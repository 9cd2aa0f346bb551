using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.Table;

namespace TienLen.UI;

/// <summary>
/// Tells the player, in a message box, that the profile can no longer be saved (and, later, that it can again). The
/// box waits for a calm moment: after the start has reached the main menu, and never during a match being played,
/// where it would cover the table while the turn timer runs; a failure during a match is told once the match ends.
/// </summary>
public class SaveNoticePresenter : Component
{
    private BootLoaderManager? boot;

    protected override void Start()
    {
        boot = Host?.Scenes.FindObjectOfType<BootLoaderManager>(includeInactive: true);
    }

    protected override void Update()
    {
        if (!DataAPIManager.TryGetInstance(out var data) || !data.SaveNotices.HasPending)
            return;
        if (boot is { IsBooted: false } || IsMatchBeingPlayed() || !DialogManager.TryGetInstance(out var dialogs))
            return;
        var notice = data.SaveNotices.Take()!;
        dialogs.ShowMessageBox(notice.Title, notice.Content, null, null, true);
    }

    private static bool IsMatchBeingPlayed() =>
        TLController.TryGetInstance(out var table) && table.Node.ActiveInHierarchy && table.getGame() is { } game && game.getIsPlaying();
}
