using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Platform.Time;
using TienLen.Profile;
using TienLen.UI;
using TienLen.Util;

namespace TienLen.Table;

// Leaving a running choose-table match through the background: the penalty is recorded at once and charged
// when the player stays away more than 45 s (or, if the game is closed, by the main menu at the next start).
public partial class TLController
{
    private bool IsPenaltyDue => Node.ActiveInHierarchy && currentMode == eMode.CHOOSE_TABLE && game != null && game.getIsPlaying() && !IsPractice;

    /// <summary>What quitting now would record as the penalty (the window's close question names it); null when none is due.</summary>
    public long? QuitPenalty
    {
        get
        {
            if (!IsPenaltyDue)
                return null;
            // The open question reads this every frame; the rules price a hand with log lines, so a hand is
            // priced once, and again only when the hand or the table changes.
            ulong cards = 0;
            if (game!.GetMainPlayer() is { } human)
                foreach (int code in human.hand)
                    cards |= 1UL << (code & 63);
            if (!ReferenceEquals(pricedGame, game) || pricedCards != cards || pricedPenalty is null)
            {
                pricedPenalty = game.CalculateInterruptMoney();
                pricedGame = game;
                pricedCards = cards;
            }
            return pricedPenalty;
        }
    }

    private TLGame? pricedGame;
    private ulong pricedCards;
    private long? pricedPenalty;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            RecordInterrupt();
        else
            OnComeBack();
    }

    protected override void OnApplicationQuit() => RecordInterrupt();

    private void RecordInterrupt()
    {
        if (!IsPenaltyDue)
            return;
        var data = DataAPIManager.Instance;
        data.SetLastInterrupt(Services.WallClock.UtcNow);
        data.SetInterruptMoney(game!.CalculateInterruptMoney());
        data.ForceSaveData();
    }

    private void OnComeBack()
    {
        if (!Node.ActiveInHierarchy)
            return;
        var data = DataAPIManager.Instance;
        if (string.IsNullOrEmpty(data.GetLastInterrupt()))
            return;
        bool known = data.TryGetLastInterrupt(out var leftAt);
        long money = data.GetInterruptMoney();
        data.ResetLastInterrupt();
        data.SetInterruptMoney(0);
        if (!known)
        {
            Log.Warning("The time of leaving the table could not be read; nothing is charged.");
            return;
        }
        if (!LeavePenaltyRule.IsCharged(leftAt, Services.WallClock.UtcNow))
            return;
        if (money > 0)
            data.AddCoin(-money);
        DialogManager.Instance.ShowMessageBox(TableTexts.PenaltyTitle,
            TableTexts.PenaltyPrefix + GameUtils.FormatNumber(money) + TableTexts.PenaltySuffix, null, null, true);
        BackToMainmenu();
    }
}
