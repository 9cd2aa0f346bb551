/*
 * Writes each callback of a match as one line of text in Events, so tests can check both what the
 * table was told and in what order. Kills, EndGames and PendingTurn hold the same news in a form
 * that needs no parsing. Nothing is reset between matches, so a test that plays several must
 * compare with earlier counts.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

/// <summary>Hears a match like the table does and writes down every notification, in order.</summary>
internal sealed class RecordingMatchListener : IMatchListener
{
    public RecordingMatchListener(eMode mode) => currentMode = mode;

    public eMode currentMode { get; set; }
    public TLWhiteWinType typeWinWhite { get; set; }
    public bool isNewRound { get; set; }

    public List<string> Events { get; } = new();
    public TLPlayer? PendingTurn { get; set; }
    public int EndGames { get; private set; }
    public List<(string Killer, string Victim, int Point)> Kills { get; } = new();

    /// <summary>Makes the table fail while showing a play, as a broken table would.</summary>
    public bool ThrowOnCombat { get; set; }

    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        // Throws before anything is recorded, so a play that failed on the table leaves no combat
        // line.
        if (ThrowOnCombat)
            throw new InvalidOperationException("the table failed");
        // Cards are written as codes in the order received: 3♠ 3♣ gives "0,1".
        Events.Add("combat " + p.name + " " + string.Join(",", cards));
    }
    public void OnPassTurnSuccess(TLPlayer p) => Events.Add("pass " + p.name);
    public void OnNewRound() => Events.Add("new round");
    public void OnEndTurn(TLPlayer p) => Events.Add("end turn " + p.name);

    public void OnWaitingOnTurn(TLPlayer p)
    {
        Events.Add("turn " + p.name);
        // Holds the last player told to move; no callback here clears it, so it stays set after
        // that player has acted.
        PendingTurn = p;
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
        Events.Add("kill " + killer.name + " " + victim.name + " " + point);
        Kills.Add((killer.name, victim.name, point));
    }

    public void OnWin(TLPlayer p) => Events.Add("win " + p.name + " " + p.rank);
    public void OnDeadSuccess(TLPlayer p) => Events.Add("dead " + p.name);
    /// <summary>
    /// The amount is read when the callback comes, so the line keeps it even if the player's figure
    /// changes later.
    /// </summary>
    public void OnAddMoney(TLPlayer p) => Events.Add("money " + p.name + " " + p.GetAddMoney());

    public void OnEndGame()
    {
        Events.Add("end game");
        EndGames++;
    }

    public void OnHubPass(string playerName, bool isPass) => Events.Add("hub pass " + playerName + " " + isPass);
    public void OnHubEndTurn(TLPlayer p) => Events.Add("hub end turn " + p.name);
    public void LockHand() => Events.Add("lock hand");
}
