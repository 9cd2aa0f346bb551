namespace TienLen.Engine;

/// <summary>
/// Everything a match tells the table, and the few fields of the table the match reads or writes.
/// The engine calls these synchronously from inside its own processing; an implementation must not
/// call back into <see cref="TLGame.logicMakeMove"/> for the same move (start the next turn later,
/// as the table's delayed routine does).
/// </summary>
public interface IMatchListener
{
    /// <summary>The mode of the current visit to the table; the rules differ by it.</summary>
    eMode currentMode { get; }

    /// <summary>The instant win that ended the match, written for display.</summary>
    TLWhiteWinType typeWinWhite { get; set; }

    /// <summary>Whether the turn being started opens a new round (the player leads and may not pass).</summary>
    bool isNewRound { get; set; }

    /// <summary>An accepted play: the cards are out of the hand and lie on the table.</summary>
    void OnCombatSuccess(TLPlayer p, List<int> cards);

    /// <summary>An accepted pass.</summary>
    void OnPassTurnSuccess(TLPlayer p);

    /// <summary>A new round starts; the table is about to be cleared.</summary>
    void OnNewRound();

    /// <summary>The turn of the player whose turn was started last is over.</summary>
    void OnEndTurn(TLPlayer p);

    /// <summary>A turn starts: the table waits, shows it and, for a bot, calls <see cref="TLGame.processForBot"/> later.</summary>
    void OnWaitingOnTurn(TLPlayer p);

    /// <summary>A chop was paid: points or money have already moved.</summary>
    void OnKillPig(TLPlayer killer, TLPlayer victim, int point);

    /// <summary>A play-now player's place was decided by finishing.</summary>
    void OnWin(TLPlayer p);

    /// <summary>A player was caught with all 13 cards.</summary>
    void OnDeadSuccess(TLPlayer p);

    /// <summary>A choose-table settlement changed this player's money.</summary>
    void OnAddMoney(TLPlayer p);

    /// <summary>A match ended (or was reset); places, points and totals are final.</summary>
    void OnEndGame();

    /// <summary>Sets or clears the pass mark on the seat of the named player.</summary>
    void OnHubPass(string playerName, bool isPass);

    /// <summary>Ends the turn display on the seat of the given player.</summary>
    void OnHubEndTurn(TLPlayer p);

    /// <summary>The human can no longer play in this match: the hand stops accepting drags.</summary>
    void LockHand();
}
