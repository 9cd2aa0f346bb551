using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services.Ads;
using TienLen.Table;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Cli;

/// <summary>
/// Watches a session of bots in the real window (<c>--autoplay</c>): enters a table from the main menu, lets the
/// bot logic play the human's seat, answers the notices a player would answer, presses the start control, and
/// after the asked number of matches leaves the table and quits. Stepped once per frame by the window loop.
/// </summary>
public sealed class AutoPlayDriver
{
    // Game time a reveal is left to settle before its picture is taken, and a pause before pressing start.
    public const double RevealSettleSeconds = 1.2;
    public const double StartDelaySeconds = 1.0;

    private readonly eMode mode;
    private readonly int? matches;
    private readonly Action? onLastReveal;
    private readonly IReadOnlyList<IReadOnlyList<int>>? practiceDeal;
    private TLController? controller;
    private double lastRevealAt = -1;
    private bool lastRevealTaken;
    private double startVisibleSince = -1;
    private bool leaving;
    private BaseDialog? stubbornDialog;
    private double stubbornSince;

    /// <param name="practiceDeal">Enter the practice table with this deal instead of a table of the mode.</param>
    public AutoPlayDriver(eMode mode, int? matches, Action? onLastReveal = null, IReadOnlyList<IReadOnlyList<int>>? practiceDeal = null)
    {
        this.mode = mode;
        this.matches = matches;
        this.onLastReveal = onLastReveal;
        this.practiceDeal = practiceDeal;
    }

    /// <summary>Matches finished since the driver started.</summary>
    public int Finished => controller?.FinishedMatches ?? 0;

    /// <summary>True once the asked matches are played and the table has been left.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True from the first frame at a table.</summary>
    public bool ReachedTable { get; private set; }

    public void Step(GameHost host)
    {
        double now = host.Clock.TimeAsDouble;
        if (controller == null)
        {
            // The table is built with the views, a few frames after the start.
            if (!TLController.TryGetInstance(out controller))
                return;
            controller.AutoPlay = true;
            controller.MatchRevealed += OnMatchRevealed;
        }
        if (!lastRevealTaken && matches is int last && Finished >= last && lastRevealAt >= 0 && now - lastRevealAt >= RevealSettleSeconds)
        {
            lastRevealTaken = true;
            onLastReveal?.Invoke();
        }
        if (AdManager.Instance.LocalNetwork?.CurrentBreak != null)
        {
            AdManager.Instance.OnBackButton();
            return;
        }
        if (AnswerTopDialog(now))
            return;

        if (!ViewManager.TryGetInstance(out var views) || views.currentView == null)
            return;
        bool atTable = views.currentView.viewIndex == ViewIndex.IngameView;
        bool enough = matches is int n && Finished >= n;
        if (atTable)
        {
            ReachedTable = true;
            if (enough && !controller.IsShowingEnd && (matches == null || lastRevealTaken || onLastReveal == null))
            {
                if (!leaving)
                {
                    leaving = true;
                    Log.Info($"Autoplay: {Finished} matches played; leaving the table.");
                    controller.BackToMainmenu();
                }
                return;
            }
            PressStartWhenShown(now);
            return;
        }
        if (views.currentView.viewIndex != ViewIndex.MainmenuView)
            return;
        if (enough || leaving)
        {
            IsDone = true;
            return;
        }
        EnterTable();
    }

    private static double GameTime() => TienLen.Platform.Time.GameTime.TimeAsDouble;

    /// <summary>Managed heap after a full collection at the end of the first match, in bytes (0 until then).</summary>
    public long HeapAfterFirst { get; private set; }

    /// <summary>Managed heap after a full collection at the end of the last asked match, in bytes (0 until then).</summary>
    public long HeapAfterLast { get; private set; }

    private void OnMatchRevealed()
    {
        lastRevealAt = GameTime();
        // Measured only at the two ends of a session: a full collection costs a frame.
        if (Finished == 1)
            HeapAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
        if (matches is int last && Finished == last)
            HeapAfterLast = GC.GetTotalMemory(forceFullCollection: true);
    }

    // Between matches the start control is shown: a player presses it after a moment (play-now needs it).
    private void PressStartWhenShown(double now)
    {
        var start = controller!.btnStart;
        if (start == null || !start.Node.ActiveInHierarchy || TLController.currentMode != eMode.PLAY_NOW)
        {
            startVisibleSince = -1;
            return;
        }
        if (startVisibleSince < 0)
            startVisibleSince = now;
        else if (now - startVisibleSince >= StartDelaySeconds)
        {
            startVisibleSince = -1;
            GameUtils.ClickButton(start, false);
        }
    }

    // Notices are confirmed (the coins notice leads back to the menu), a finished run's reward is claimed, any
    // other dialog gets the back key; one that ignores the key for a second is closed.
    private bool AnswerTopDialog(double now)
    {
        if (!DialogManager.TryGetInstance(out var dialogs) || dialogs.lsShow.Count == 0)
        {
            stubbornDialog = null;
            return false;
        }
        var top = dialogs.lsShow[^1];
        if (top is MessageBox box)
            box.OnOK();
        else if (top is UI.Dialogs.PlaynowCompleteDialog complete)
            complete.OnClaim();
        else if (!ReferenceEquals(top, stubbornDialog))
        {
            stubbornDialog = top;
            stubbornSince = now;
            dialogs.OnBackButton();
        }
        else if (now - stubbornSince >= 1)
        {
            dialogs.HideDialog(top);
            stubbornDialog = null;
        }
        return true;
    }

    private void EnterTable()
    {
        var data = DataAPIManager.Instance;
        var game = controller!.getGame();
        if (game == null)
            return;
        if (practiceDeal != null)
        {
            PracticeTable.Open(practiceDeal);
            Log.Info("Autoplay: the practice table with the given deal.");
            return;
        }
        long stake = mode == eMode.CHOOSE_TABLE ? HighestStakeFor(data.GetCoin()) : 0;
        if (stake > 0)
        {
            game.betMoney = stake;
            TLController.currentMode = eMode.CHOOSE_TABLE;
            Log.Info($"Autoplay: choose-table at a stake of {stake}.");
            ViewManager.Instance.SwithView(ViewIndex.IngameView, null, null);
            return;
        }
        var save = data.GetPlaynowSaveData();
        TLController.currentMode = eMode.PLAY_NOW;
        Log.Info("Autoplay: play-now" + (save != null ? ", resuming the saved run." : "."));
        ViewManager.Instance.SwithView(ViewIndex.IngameView, save != null ? new PlaynowParam { playnowSaveData = save } : null, null);
    }

    /// <summary>The stake of the highest configured table that <paramref name="coins"/> may enter; 0 when none.</summary>
    public static long HighestStakeFor(long coins)
    {
        var tables = ConfigManager.configTable;
        if (tables == null)
            return 0;
        int top = tables.GetMaxCountTable();
        long best = 0;
        foreach (var table in tables.records)
        {
            long min = (long)(table.value * 3f);
            // The top table has no upper limit.
            bool belowMax = table.id == top || coins < (long)(table.value * 30f);
            if (coins >= min && belowMax)
                best = Math.Max(best, (long)table.value);
        }
        return best;
    }
}
