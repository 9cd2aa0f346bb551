/*
 * Turns match callbacks into calls on the pile, the hand and the hub that stage.Hub finds for the
 * player. Nothing is queued, so widgets have been told by the time a callback returns. A
 * successful play clears isNewRound, and OnWaitingOnTurn hands its current value to the hub while
 * adding the name to Turns.
 */
using TienLen.Engine;
using TienLen.Table;

namespace TienLen.Tests.Table;

/// <summary>Hears a match and passes each notification to the stage's widgets at once, as the controller does.</summary>
internal sealed class StageListener : IMatchListener
{
    private readonly TableStage stage;

    public StageListener(TableStage stage) => this.stage = stage;

    public eMode currentMode => TLController.currentMode;
    public TLWhiteWinType typeWinWhite { get; set; }
    public bool isNewRound { get; set; }
    public List<string> Turns { get; } = new();

    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        // The pile ends the previous turn before the hub handles the new cards.
        stage.Pile.OnEndTurn();
        isNewRound = false;
        stage.Hub(p).OnCombat(p, cards);
    }

    public void OnPassTurnSuccess(TLPlayer p) => stage.Hub(p).OnPass(true);

    public void OnNewRound()
    {
        stage.Pile.OnNewRound();
        foreach (var p in stage.Players)
            stage.Hub(p).OnPass(false);
    }

    public void OnEndTurn(TLPlayer p) => stage.Hub(p).OnEndTurn(p);

    public void OnWaitingOnTurn(TLPlayer p)
    {
        Turns.Add(p.name);
        stage.Hub(p).OnTurn(p, isNewRound);
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
        // Killer and victim get the same points with opposite signs, points before money for both.
        stage.Hub(killer).OnAddPoint(killer, point);
        OnAddMoney(killer);
        stage.Hub(victim).OnAddPoint(victim, -point);
        OnAddMoney(victim);
    }

    /// <summary>
    /// Ranks count from 1, hub places from 0.
    /// </summary>
    public void OnWin(TLPlayer p) => stage.Hub(p).OnWin(p, p.getRank() - 1);

    public void OnDeadSuccess(TLPlayer p) => stage.Hub(p).info.OnDead(true);

    public void OnAddMoney(TLPlayer p)
    {
        stage.Hub(p).OnAddMoney(p.GetAddMoney(), false);
        stage.Hub(p).SetMoney(p.getMoney());
    }

    public void OnEndGame() => stage.Hand.CanDrag = false;

    public void OnHubPass(string playerName, bool isPass)
    {
        // A name that matches no TLPlayer is ignored.
        if (stage.Game.getPlayer(playerName) is TLPlayer p)
            stage.Hub(p).OnPass(isPass);
    }

    public void OnHubEndTurn(TLPlayer p) => stage.Hub(p).OnEndTurn(p);

    public void LockHand() => stage.Hand.CanDrag = false;
}
