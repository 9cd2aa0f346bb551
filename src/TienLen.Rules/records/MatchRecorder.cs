using TienLen.Engine.Bots;
using TienLen.Platform.Logging;

namespace TienLen.Engine.Records;

/// <summary>
/// Listens to a match for the table: every notification and field goes on to the table unchanged, and on the way
/// the recorder keeps the deal, every accepted move with its seat and time, the chops and the settlement. A match
/// announces itself by its first call to its listener, which the rules make after the deal and before any move or
/// payment; a match that ends without every seat placed (a visit reset while it ran) is dropped.
/// Meant for the real table and for tests: it allocates as the match goes, so private matches go without it.
/// </summary>
public sealed class MatchRecorder : IMatchListener
{
    private const int SeatCount = MatchRecord.Seats;

    private readonly IMatchListener table;
    private readonly TLGame game;
    private readonly Func<double> seconds;
    private readonly Func<DateTime> utcNow;

    private bool open;
    private double startedAt;
    private readonly long[] startMoney = new long[SeatCount];
    private readonly int[] pointsTakenByTable = new int[SeatCount];
    private readonly List<RecordedMove> moves = new();
    private readonly List<RecordedChop> chops = new();
    private int[][] deal = Array.Empty<int[]>();
    private BotLevel?[] levels = Array.Empty<BotLevel?>();
    private string[] names = Array.Empty<string>();
    private bool firstMatch;
    private int opener;
    private MatchRecord? pending;

    /// <param name="table">The listener that shows the match; it hears everything as if it listened itself.</param>
    /// <param name="game">The match listened to.</param>
    /// <param name="seconds">A clock in seconds (game time at the table); move times count from the match's start.</param>
    /// <param name="utcNow">The wall clock that stamps a finished record.</param>
    public MatchRecorder(IMatchListener table, TLGame game, Func<double> seconds, Func<DateTime> utcNow)
    {
        this.table = table ?? throw new ArgumentNullException(nameof(table));
        this.game = game ?? throw new ArgumentNullException(nameof(game));
        this.seconds = seconds ?? throw new ArgumentNullException(nameof(seconds));
        this.utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
    }

    /// <summary>Raised once for every finished match, with its record.</summary>
    public event Action<MatchRecord>? Recorded;

    /// <summary>Stamped into the records: the table plays a practice deal.</summary>
    public bool Practice { get; set; }

    /// <summary>
    /// The table pays some of a match's coins after the match has ended (play-now points turned into coins at the end
    /// display): the record then waits for <see cref="CompletePending"/> to measure the coins. Without it a record is
    /// raised when the match ends.
    /// </summary>
    public bool WaitsForTable { get; set; }

    /// <summary>Moves recorded in the current (or last) match.</summary>
    internal int MoveCount => moves.Count;

    /// <summary>Whether a match is being recorded now.</summary>
    public bool IsRecording => open;

    /// <summary>Measures the coins of the match that ended last and raises its record; nothing when none waits.</summary>
    public void CompletePending()
    {
        var record = pending;
        if (record == null)
            return;
        pending = null;
        var results = new SeatResult[SeatCount];
        for (int seat = 0; seat < SeatCount; seat++)
            results[seat] = record.Results[seat] with { Coins = game.players[seat].pxMoney - record.StartMoney[seat] };
        Raise(record with { Results = results });
    }

    // ---------------------------------------------------------------- what the table hears

    public eMode currentMode
    {
        get
        {
            Touch();
            return table.currentMode;
        }
    }

    public TLWhiteWinType typeWinWhite
    {
        get => table.typeWinWhite;
        set
        {
            Touch();
            table.typeWinWhite = value;
        }
    }

    public bool isNewRound
    {
        get => table.isNewRound;
        set
        {
            Touch();
            table.isNewRound = value;
        }
    }

    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        Touch();
        if (open)
        {
            var played = cards.ToArray();
            Array.Sort(played);
            moves.Add(new RecordedMove(SeatOf(p), Milliseconds(), played));
        }
        table.OnCombatSuccess(p, cards);
    }

    public void OnPassTurnSuccess(TLPlayer p)
    {
        Touch();
        if (open)
            moves.Add(new RecordedMove(SeatOf(p), Milliseconds(), Array.Empty<int>()));
        table.OnPassTurnSuccess(p);
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
        Touch();
        int killerSeat = SeatOf(killer), victimSeat = SeatOf(victim);
        int killerPoints = killer.point, victimPoints = victim.point;
        if (open)
            chops.Add(new RecordedChop(killerSeat, victimSeat, point, table.currentMode == eMode.PLAY_NOW ? 0 : killer.GetAddMoney()));
        table.OnKillPig(killer, victim, point);
        // The table may turn the chop's points into coins at once; the record keeps the points the rules settled.
        if (open && killerSeat >= 0 && victimSeat >= 0)
        {
            pointsTakenByTable[killerSeat] += killerPoints - killer.point;
            pointsTakenByTable[victimSeat] += victimPoints - victim.point;
        }
    }

    public void OnEndGame()
    {
        // A visit's reset ends nothing that was not begun; it only completes what waits.
        CompleteIfWaiting();
        if (open)
            Finish();
        table.OnEndGame();
    }

    public void OnNewRound()
    {
        Touch();
        table.OnNewRound();
    }

    public void OnEndTurn(TLPlayer p)
    {
        Touch();
        table.OnEndTurn(p);
    }

    public void OnWaitingOnTurn(TLPlayer p)
    {
        Touch();
        table.OnWaitingOnTurn(p);
    }

    public void OnWin(TLPlayer p)
    {
        Touch();
        table.OnWin(p);
    }

    public void OnDeadSuccess(TLPlayer p)
    {
        Touch();
        table.OnDeadSuccess(p);
    }

    public void OnAddMoney(TLPlayer p)
    {
        Touch();
        table.OnAddMoney(p);
    }

    public void OnHubPass(string playerName, bool isPass)
    {
        Touch();
        table.OnHubPass(playerName, isPass);
    }

    public void OnHubEndTurn(TLPlayer p)
    {
        Touch();
        table.OnHubEndTurn(p);
    }

    public void LockHand()
    {
        Touch();
        table.LockHand();
    }

    // ---------------------------------------------------------------- recording

    private void Touch()
    {
        if (open)
            return;
        CompleteIfWaiting();
        if (IsFreshDeal())
            Begin();
    }

    private void CompleteIfWaiting()
    {
        if (pending != null)
            CompletePending();
    }

    private bool IsFreshDeal()
    {
        if (!game.getIsPlaying() || game.players.Count != SeatCount)
            return false;
        foreach (var p in game.players)
        {
            if (p.hand.Count != DealCode.HandSize)
                return false;
        }
        return true;
    }

    private void Begin()
    {
        open = true;
        startedAt = seconds();
        moves.Clear();
        chops.Clear();
        Array.Clear(pointsTakenByTable);
        deal = new int[SeatCount][];
        levels = new BotLevel?[SeatCount];
        names = new string[SeatCount];
        for (int seat = 0; seat < SeatCount; seat++)
        {
            var p = (TLPlayer)game.players[seat];
            var hand = p.hand.ToArray();
            Array.Sort(hand);
            deal[seat] = hand;
            startMoney[seat] = p.pxMoney;
            levels[seat] = p.isBots ? BotStrategies.LevelOf(p.botStrategy) : null;
            names[seat] = p.nickName ?? "";
        }
        firstMatch = game.isLastFirstBlood;
        opener = game.findFirstPlayer() is { } first ? game.players.IndexOf(first) : 0;
    }

    private void Finish()
    {
        open = false;
        var results = new SeatResult[SeatCount];
        for (int seat = 0; seat < SeatCount; seat++)
        {
            var p = (TLPlayer)game.players[seat];
            if (p.rank < 1 || p.rank > SeatCount)
                return; // not played to its end
            results[seat] = new SeatResult(p.rank, p.point + pointsTakenByTable[seat], p.pxMoney - startMoney[seat], p.isDead);
        }
        int human = game.players.FindIndex(p => p.IsMainPlayer());
        var record = new MatchRecord
        {
            FinishedAt = utcNow(),
            Mode = table.currentMode == eMode.PLAY_NOW ? eMode.PLAY_NOW : eMode.CHOOSE_TABLE,
            Practice = Practice,
            Stake = game.betMoney,
            HumanSeat = human < 0 ? 0 : human,
            Names = names,
            Levels = levels,
            FirstMatch = firstMatch,
            Opener = opener < 0 ? 0 : opener,
            StartMoney = startMoney.ToArray(),
            Deal = deal,
            Moves = moves.ToArray(),
            InstantWin = table.typeWinWhite,
            Results = results,
            Chops = chops.ToArray(),
        };
        if (WaitsForTable)
            pending = record;
        else
            Raise(record);
    }

    private void Raise(MatchRecord record)
    {
        try
        {
            Recorded?.Invoke(record);
        }
        catch (Exception e)
        {
            // Keeping the record must never stop the match.
            Log.Error("A finished match could not be kept: " + e);
        }
    }

    private int SeatOf(TLPlayer p) => game.players.IndexOf(p);

    private int Milliseconds() => (int)Math.Clamp(Math.Round((seconds() - startedAt) * 1000), 0, int.MaxValue);
}
