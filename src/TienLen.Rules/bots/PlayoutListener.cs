namespace TienLen.Engine.Bots;

/// <summary>The table of a playout: it only hands on the next turn and notes the end of the match.</summary>
internal sealed class PlayoutListener : IMatchListener
{
    public PlayoutListener(eMode mode) => currentMode = mode;

    public eMode currentMode { get; }
    public TLWhiteWinType typeWinWhite { get; set; }
    public bool isNewRound { get; set; }

    /// <summary>The seat whose turn was started last and has not moved yet.</summary>
    public TLPlayer? PendingTurn { get; set; }

    public bool Ended { get; private set; }

    public void OnWaitingOnTurn(TLPlayer p) => PendingTurn = p;

    public void OnEndGame() => Ended = true;

    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
    }

    public void OnPassTurnSuccess(TLPlayer p)
    {
    }

    public void OnNewRound()
    {
    }

    public void OnEndTurn(TLPlayer p)
    {
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
    }

    public void OnWin(TLPlayer p)
    {
    }

    public void OnDeadSuccess(TLPlayer p)
    {
    }

    public void OnAddMoney(TLPlayer p)
    {
    }

    public void OnHubPass(string playerName, bool isPass)
    {
    }

    public void OnHubEndTurn(TLPlayer p)
    {
    }

    public void LockHand()
    {
    }
}
