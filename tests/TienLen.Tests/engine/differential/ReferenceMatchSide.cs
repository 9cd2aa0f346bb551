/*
 * Runs four-seat matches on the reference engine and writes notifications, effects and state to
 * the tape as plain numbers, so that two engines can be compared entry by entry. The object is the
 * game's listener and the effects of its services at once, so what the game does during
 * StartMatch, BotMove or Move is reported back to it. Seat has to be called first because it
 * creates the game; after that each match is StartMatch, the moves, then EndMatch. The order of
 * the entries is the format, so a change here needs the same change on the live side.
 */
using TienLen.Tests.Engine.Reference.Match;
using TienLen.Tests.Engine.Reference.Match.Bots;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Differential;

/// <summary>
/// The reference copy of the engine at the driver's table: it listens to the match and records the match's effects like the real
/// table and profile would, writing all of it to the tape. <see cref="LiveMatchSide"/> is the same code on the
/// live engine; keep the two alike.
/// </summary>
internal sealed class ReferenceMatchSide : IMatchSide, IMatchListener, IMatchEffects
{
    /// <summary>
    /// A name's index is its seat number; a name not listed here is recorded as -1.
    /// </summary>
    private static readonly string[] SeatNames = { "One", "Two", "Three", "Four" };

    private TLGame game = null!;
    private long coin;
    private bool ended;

    public ReferenceMatchSide(int seed)
    {
        // Tape's initializer has run before this body, so the tape is ready when this object is
        // handed over as the effects.
        Services = new MatchServices(new SeededRandomSource(seed), this, writesLog: false);
    }

    private MatchServices Services { get; }

    public Tape Tape { get; } = new();

    public void Seat(bool playNow, long stake, int[] levels, int hardSeed, int hardPlayouts)
    {
        // Set before the game is created, which receives this object as its listener and can read
        // the mode from then on.
        currentMode = playNow ? eMode.PLAY_NOW : eMode.CHOOSE_TABLE;
        game = new TLGame(stake, 10, this, Services);
        for (int seat = 0; seat < SeatNames.Length; seat++)
        {
            var player = new TLPlayer(SeatNames[seat], SeatNames[seat], seat + 1, 0, seat, seat != 0);
            // Gives each seat its own seed: a hardSeed of 2 gives 62, 63, 64 and 65.
            player.botStrategy = BotStrategies.ForLevel((BotLevel)levels[seat], hardSeed * 31 + seat, HardBotBudget.Playouts(hardPlayouts));
            // Added in seat order, since At finds a player by index.
            game.addPlayer(player);
        }
        game.setBetMoney(stake);
        game.onReplayGame();
        // Set after onReplayGame, so whatever that call leaves in these two flags is replaced.
        game.firstBlood = true;
        game.isLastFirstBlood = true;
    }

    private TLPlayer At(int seat) => (TLPlayer)game.players[seat];

    /// <summary>
    /// Nobody is -1, which cannot be confused with seats 0 to 3.
    /// </summary>
    private static int SeatOf(VNPlayer? p) => p == null ? -1 : p.position;

    public long Money(int seat) => At(seat).pxMoney;

    public void SetMoney(int seat, long money)
    {
        At(seat).pxMoney = money;
        // For the main player this also writes a coin entry to the tape.
        if (At(seat).IsMainPlayer())
            SetCoin(money);
    }

    public void PrepareHand(int seat, List<int> cards)
    {
        var p = At(seat);
        // The driver hands the same list to both engines, so it is copied before being sorted in
        // place.
        p.hand = new List<int>(cards);
        TLUtils.sortCard(p.hand);
        // Stays set until EndMatch clears it; otherwise the seat would count as prepared in the
        // next match too.
        p.isCardTest = true;
    }

    public void StartMatch()
    {
        // Cleared before the game runs, because an instant win can end the match before this
        // method returns.
        ended = false;
        game.setPlaying(true);
        game.startGame();
        // Records what startGame alone left, so a difference there is seen apart from one made by
        // the deal.
        RecordState();
        game.processDrawCard();
    }

    public bool Ended => ended;

    /// <summary>
    /// Once the match has ended the answer is -1, even if the game still names a player to wait
    /// for.
    /// </summary>
    public int WaitingSeat => ended ? -1 : SeatOf(game.waitForPlayer);

    public void BotMove(int seat) => game.processForBot(At(seat));

    public void Move(int seat, byte[]? cards, bool pass, bool left) => game.logicMakeMove(At(seat).name, cards, pass, left);

    public void EndMatch()
    {
        foreach (var p in game.players)
            p.isCardTest = false;
    }

    public List<int> Hand(int seat) => At(seat).hand;

    /// <summary>
    /// Searches copies, so asking for candidates cannot disturb the match's table or the seat's
    /// hand.
    /// </summary>
    public List<List<int>>? Candidates(int seat, bool forceSingle) =>
        TLUtils.prepareQuickChoice(new List<int>(game.currentCard), new List<int>(At(seat).hand), forceSingle);

    public void RecordState()
    {
        var t = Tape;
        t.Add(Tape.State);
        t.Add(SeatOf(game.waitForPlayer));
        t.Add(SeatOf(game.lastStandPlayer));
        t.Add(SeatOf(game.lastTurn));
        t.Add(game.firstBlood);
        t.Add(game.forceDuel);
        t.Add(game.isLastFirstBlood);
        t.Add(game.minCard);
        t.Add(game.nextRank);
        t.Add(game.isThreeWin);
        t.Add(game.countBig);
        t.AddCards(game.currentCard);
        t.Add(game.playedCards.Count);
        var chop = game.pigKillInfo;
        t.Add(SeatOf(chop.victim));
        t.Add(SeatOf(chop.killer));
        t.Add(chop.pigBase);
        t.Add(chop.cacheBase);
        t.Add(chop.multi);
        t.Add(chop.isActive);
        foreach (TLPlayer p in game.players)
        {
            t.Add(Tape.Seat);
            t.AddCards(p.hand);
            t.Add(p.rank);
            t.Add(p.point);
            t.Add(p.total);
            t.Add(p.pxMoney);
            t.Add(p.addMoney);
            t.Add(p.cacheMoney);
            t.Add(p.isDead);
            t.Add(p.isBanneds);
            t.Add(p.isAutoKill);
            t.Add(p.skipCount);
            t.Add((int)p.earlyWin);
        }
    }

    private void RecordFinal()
    {
        var t = Tape;
        t.Add(Tape.Final);
        t.Add((int)typeWinWhite);
        t.AddCards(game.cardWin);
        t.AddCards(game.playedCards);
        // The length goes first, so lists of different length already differ here and not at some
        // later, unrelated entry.
        t.Add(game.ranks.Count);
        foreach (string name in game.ranks)
            t.Add(Array.IndexOf(SeatNames, name));
        t.Add(game.lastRank.Count);
        foreach (var p in game.lastRank)
            t.Add(SeatOf(p));
        RecordState();
    }

    // The listener: every call and its arguments, in order.
    public eMode currentMode { get; private set; }

    private TLWhiteWinType whiteWin;

    /// <summary>
    /// Setting writes an entry even when the value stays the same, so an extra or missing
    /// assignment is a difference. Reading leaves no trace.
    /// </summary>
    public TLWhiteWinType typeWinWhite
    {
        get => whiteWin;
        set
        {
            whiteWin = value;
            Tape.Add(Tape.WhiteWinSet, (int)value);
        }
    }

    private bool newRound;

    public bool isNewRound
    {
        get => newRound;
        set
        {
            newRound = value;
            Tape.Add(Tape.NewRoundSet, value ? 1 : 0);
        }
    }

    /// <summary>
    /// The hand is recorded as it stands during the call, so taking the played cards out earlier or
    /// later shows, even if the hands end up equal.
    /// </summary>
    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        Tape.Add(Tape.Combat, SeatOf(p));
        Tape.AddCards(cards);
        // The table reads the play from the match's own table list.
        Tape.Add(ReferenceEquals(cards, game.currentCard));
        Tape.AddCards(p.hand);
    }

    public void OnPassTurnSuccess(TLPlayer p) => Tape.Add(Tape.PassTurn, SeatOf(p));

    public void OnNewRound()
    {
        Tape.Add(Tape.NewRound);
        Tape.AddCards(game.currentCard);
    }

    public void OnEndTurn(TLPlayer p) => Tape.Add(Tape.EndTurn, SeatOf(p));

    public void OnWaitingOnTurn(TLPlayer p)
    {
        Tape.Add(Tape.WaitingOnTurn, SeatOf(p));
        Tape.Add(SeatOf(game.waitForPlayer));
    }

    /// <summary>
    /// Money and points are read at the moment of the call, which also pins down whether the chop
    /// is paid before or after it is announced.
    /// </summary>
    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point)
    {
        Tape.Add(Tape.KillPig, SeatOf(killer));
        Tape.Add(SeatOf(victim));
        Tape.Add(point);
        Tape.Add(killer.GetAddMoney());
        Tape.Add(killer.pxMoney);
        Tape.Add(victim.pxMoney);
        Tape.Add(killer.point);
        Tape.Add(victim.point);
    }

    public void OnWin(TLPlayer p)
    {
        Tape.Add(Tape.Win, SeatOf(p));
        Tape.Add(p.rank);
    }

    public void OnDeadSuccess(TLPlayer p) => Tape.Add(Tape.Dead, SeatOf(p));

    public void OnAddMoney(TLPlayer p)
    {
        Tape.Add(Tape.AddMoney, SeatOf(p));
        Tape.Add(p.GetAddMoney());
        Tape.Add(p.pxMoney);
    }

    public void OnEndGame()
    {
        Tape.Add(Tape.EndGame);
        RecordFinal();
        // From here on WaitingSeat gives -1 and the driver stops making moves, until StartMatch
        // clears the flag.
        ended = true;
    }

    public void OnHubPass(string playerName, bool isPass)
    {
        Tape.Add(Tape.HubPass, Array.IndexOf(SeatNames, playerName));
        Tape.Add(isPass);
    }

    public void OnHubEndTurn(TLPlayer p) => Tape.Add(Tape.HubEndTurn, SeatOf(p));

    public void LockHand() => Tape.Add(Tape.LockHand);

    // The effects: what the profile and the device would be asked to do.
    public long GetCoin() => coin;

    /// <summary>
    /// The tape gets the amount as asked for, the stored coins never go below zero: -50 is recorded
    /// as -50 and stored as 0.
    /// </summary>
    public void SetCoin(long n)
    {
        Tape.Add(Tape.CoinSet);
        Tape.Add(n);
        coin = n < 0 ? 0 : n;
    }

    public void AddCoin(long n)
    {
        Tape.Add(Tape.CoinAdded);
        Tape.Add(n);
        // A sum too large for a long stops at the maximum; without the test it would wrap to a
        // negative number and the next line would store 0. Taking 50 from 30 gives -20, stored as
        // 0.
        long result = n > 0 && coin > long.MaxValue - n ? long.MaxValue : coin + n;
        coin = result < 0 ? 0 : result;
    }

    public void AddPlayCount(int n) => Tape.Add(Tape.PlayCount, n);

    public void AddMission(MissionIndex index) => Tape.Add(Tape.Mission, (int)index);

    public void Vibrate() => Tape.Add(Tape.Vibrate);
}
