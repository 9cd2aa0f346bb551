using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Table.Seats;

namespace TienLen.Table;

// What the engine tells the table, handled at once; the routines they start are in TLController.Flow.cs.
public partial class TLController
{
    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        CardOnTable.Instance.OnEndTurn();
        isNewRound = false;
        var hub = HubOf(p);
        if (hub == null)
        {
            Log.Error("No seat for player " + p.name + "; the play is not shown.");
            return;
        }
        hub.OnCombat(p, cards);
        if (CardOnTable.Instance.groupCurrent is { IsDestroyed: false } play)
            play.SetOwner(p.nickName, p.position, SeatColors.Of(p.position));
        CardOnTable.Instance.History.AddPlay(p.nickName, p.position, cards);
    }

    public void OnPassTurnSuccess(TLPlayer p)
    {
        HubOf(p)?.OnPass(true);
        CardOnTable.Instance.History.AddPass(p.nickName, p.position);
    }

    public void OnDeadSuccess(TLPlayer p) => HubOf(p)?.info?.OnDead(true);

    public void OnEndTurn(TLPlayer p)
    {
        HubOf(p)?.OnEndTurn(p);
        // Cards still lifted when the player's turn ends are now "not your turn".
        if (p.IsMainPlayer() && CardInHand.TryGetInstance(out var hand))
            hand.RecheckSelection();
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
        // In play-now a chop moves points: the scoreboard shows them now and the end of the match pays them with the
        // rest (paying them here reset both seats' points, so the victim lost nothing and the chop never reached the
        // run's totals). At a stake table it moved coins, and both seats show them.
        if (currentMode == eMode.PLAY_NOW)
        {
            tlScene?.OnUpdatePoint(Players.ToList());
            return;
        }
        OnAddMoney(killer);
        OnAddMoney(victim);
        tlScene?.OnUpdatePoint(Players.ToList());
    }

    public void OnAddMoney(TLPlayer p)
    {
        var hub = HubOf(p);
        if (hub == null)
            return;
        hub.OnAddMoney(p.GetAddMoney(), false);
        hub.SetMoney(p.getMoney());
    }

    public void OnWin(TLPlayer p) => HubOf(p)?.OnWin(p, p.getRank() - 1);

    public void OnNewRound()
    {
        CardOnTable.Instance.OnNewRound();
        StartTableRoutine(OnWaitingNewRound());
    }

    public void OnEndGame()
    {
        cancelAllInMatch = false;
        btnCancelAll?.Node.SetActive(false);
        if (game?.getWaitForPlayer() is { } waiting)
            OnEndTurn(waiting);
        if (CardInHand.HasInstance)
            CardInHand.Instance.CanDrag = false;
        // A reset while the screen is hidden (a new visit being prepared) shows nothing.
        if (Node.ActiveInHierarchy && game != null && game.getIsPlaying())
            StartTableRoutine(OnWaitingEndGame());
    }

    /// <summary>The engine starts a turn: the pause, then the seat's display and, for a bot, its move.</summary>
    public void OnWaitingOnTurn(TLPlayer p) => turnRoutine = StartTableRoutine(OnWaitingOnTurnRoutine(p));

    public void OnTurn(TLPlayer p, bool isNewRound)
    {
        this.isNewRound = isNewRound;
        hintedPlay = null;
        OnWaitingOnTurn(p);
    }

    public void OnHubPass(string playerName, bool isPass)
    {
        if (player.TryGetValue(playerName, out var hub))
            hub.OnPass(isPass);
    }

    public void OnHubEndTurn(TLPlayer p) => HubOf(p)?.OnEndTurn(p);

    public void LockHand()
    {
        if (CardInHand.HasInstance)
            CardInHand.Instance.CanDrag = false;
    }
}
