namespace TienLen.Engine;

/// <summary>
/// The listener of a match nobody watches: it hears everything and shows nothing. A replayed record's table is one
/// too, knowing only the record's mode.
/// </summary>
internal sealed class NoMatchListener : IMatchListener
{
    public static readonly NoMatchListener Instance = new(eMode.COUNT);

    public NoMatchListener(eMode mode) => currentMode = mode;

    public eMode currentMode { get; }
    public TLWhiteWinType typeWinWhite { get; set; }
    public bool isNewRound { get; set; }
    public void OnCombatSuccess(TLPlayer p, List<int> cards) { }
    public void OnPassTurnSuccess(TLPlayer p) { }
    public void OnNewRound() { }
    public void OnEndTurn(TLPlayer p) { }
    public void OnWaitingOnTurn(TLPlayer p) { }
    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point) { }
    public void OnWin(TLPlayer p) { }
    public void OnDeadSuccess(TLPlayer p) { }
    public void OnAddMoney(TLPlayer p) { }
    public void OnEndGame() { }
    public void OnHubPass(string playerName, bool isPass) { }
    public void OnHubEndTurn(TLPlayer p) { }
    public void LockHand() { }
}
