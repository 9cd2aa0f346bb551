using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TienLen.Engine.Bots;

namespace TienLen.Engine.Simulation;

/// <summary>
/// A table with no screen: four bots (the human's seat included, played by the same bot logic) play
/// consecutive matches through calls alone. It listens to the match like the real table does,
/// collects the figures of <see cref="SimulationReport"/> and checks the rules' invariants as it goes.
/// </summary>
public sealed class SimulationTable : IMatchListener
{
    public const long DefaultStake = 3000;

    // A match longer than this has stopped making progress.
    private const int MaxMovesPerMatch = 2000;

    private static readonly string[] SeatNames = { "One", "Two", "Three", "Four" };

    private readonly List<int> playedThisMatch = new();
    private readonly List<int> lastPlay = new();
    private readonly List<int> playCopy = new();
    private int lastPlayType;
    private readonly bool[] seenCards = new bool[CardCode.Count];
    private readonly long[] seatMoneyBefore = new long[SeatNames.Length];
    private readonly long[] changes = new long[SeatNames.Length];
    // The mask form of playedThisMatch, kept as the plays arrive (see CheckCardsAccounted).
    private ulong playedBits;
    private int playedCount;
    private bool playedOutOfRange;
    private TLPlayer? pendingTurn;
    private int endGameCalls;
    private bool matchOpen;

    public SimulationTable(eMode mode, long stake = DefaultStake) : this(mode, MatchServices.Shared, stake)
    {
    }

    /// <summary>A table whose matches use <paramref name="services"/>: its random source and the profile holding the human seat's coins.</summary>
    /// <param name="levels">Each seat's bot level, seat One first; all normal when left out.</param>
    /// <param name="hardBudget">The thinking budget of the hard seats.</param>
    /// <param name="hardSeed">Seeds the hard seats' own random sources; the deals draw from <paramref name="services"/>.</param>
    public SimulationTable(eMode mode, MatchServices services, long stake = DefaultStake, int firstMatch = 0,
        IReadOnlyList<BotLevel>? levels = null, HardBotBudget? hardBudget = null, int hardSeed = 1)
    {
        currentMode = mode;
        Game = new TLGame(DefaultStake, 10, this, services);
        var seatLevels = SeatLevels(levels);
        for (int seat = 0; seat < SeatNames.Length; seat++)
        {
            var player = new TLPlayer(SeatNames[seat], SeatNames[seat], seat + 1, 0, seat, seat != 0);
            player.botStrategy = BotStrategies.ForLevel(seatLevels[seat], unchecked(hardSeed * 31 + seat), hardBudget);
            Game.addPlayer(player);
        }
        Game.setBetMoney(stake);
        Report = new SimulationReport(mode, SeatNames, firstMatch, seatLevels);

        foreach (TLPlayer p in Game.players)
            SeatMoney(p);
        Game.onReplayGame();
        Game.firstBlood = true;
        Game.isLastFirstBlood = true;
    }

    public TLGame Game { get; }

    /// <summary>A report with no matches yet, with this table's seats: the total that blocks of matches are added to.</summary>
    public static SimulationReport EmptyReport(eMode mode, IReadOnlyList<BotLevel>? levels = null) =>
        new(mode, SeatNames, 0, SeatLevels(levels));

    private static BotLevel[] SeatLevels(IReadOnlyList<BotLevel>? levels)
    {
        var seatLevels = new BotLevel[SeatNames.Length];
        for (int seat = 0; seat < seatLevels.Length; seat++)
            seatLevels[seat] = levels != null && seat < levels.Count ? levels[seat] : BotLevel.Normal;
        return seatLevels;
    }

    public SimulationReport Report { get; }

    public eMode currentMode { get; }

    public TLWhiteWinType typeWinWhite { get; set; }

    public bool isNewRound { get; set; }

    /// <summary>Plays one whole match: deal, instant wins, every turn, settlement.</summary>
    public void PlayMatch()
    {
        if (currentMode != eMode.PLAY_NOW)
            RefillShortSeats();

        long moneyBefore = TotalMoney();
        for (int seat = 0; seat < seatMoneyBefore.Length; seat++)
            seatMoneyBefore[seat] = Game.players[seat].pxMoney;
        playedThisMatch.Clear();
        playedBits = 0;
        playedCount = 0;
        playedOutOfRange = false;
        lastPlay.Clear();
        pendingTurn = null;
        endGameCalls = 0;
        typeWinWhite = TLWhiteWinType.NONE;
        matchOpen = true;

        Game.setPlaying(true);
        Game.startGame();
        CheckCardsAccounted("after the deal");
        Game.processDrawCard();

        int moves = 0;
        while (endGameCalls == 0)
        {
            var turn = pendingTurn;
            pendingTurn = null;
            if (turn == null)
            {
                Report.Violation("no turn was started and the match did not end");
                break;
            }
            if (++moves > MaxMovesPerMatch)
            {
                Report.Violation("the match did not end after " + MaxMovesPerMatch + " moves");
                break;
            }
            Game.processForBot(turn);
            if (endGameCalls == 0 && pendingTurn == null)
            {
                Report.Violation("a bot move was refused: " + turn.name + " on " + TLUtils.showCard(Game.currentCard));
                break;
            }
        }
        matchOpen = false;

        for (int seat = 0; seat < changes.Length; seat++)
        {
            var p = Game.players[seat];
            changes[seat] = currentMode == eMode.PLAY_NOW ? p.point : p.pxMoney - seatMoneyBefore[seat];
        }
        Report.EndMatch(Game, typeWinWhite, changes);
        CollectHardDecisions();
        CheckPlaces();
        if (currentMode != eMode.PLAY_NOW)
            CheckMoney(moneyBefore);
    }

    // The hard seats' decision times go into the report as they are made.
    private void CollectHardDecisions()
    {
        foreach (TLPlayer p in Game.players)
        {
            if (p.botStrategy is HardBot hard)
            {
                Report.HardDecisions.AddRange(hard.Stats);
                hard.Stats.Clear();
            }
        }
    }

    private long TotalMoney()
    {
        long sum = 0;
        foreach (var p in Game.players)
            sum += p.pxMoney;
        return sum;
    }

    // A seat that cannot cover three stakes is given fresh money, as the table seats a fresh opponent.
    private void RefillShortSeats()
    {
        foreach (TLPlayer p in Game.players)
        {
            if (p.pxMoney < Game.betMoney * 3)
            {
                SeatMoney(p);
                Report.Refills++;
            }
        }
    }

    private void SeatMoney(TLPlayer p)
    {
        float r = Game.Services.Random.Range(5f, 20f);
        long money = (long)(r * (float)Game.betMoney) / 1000 * 1000;
        p.pxMoney = money;
        if (p.IsMainPlayer())
            Game.Services.Profile?.SetCoin(money);
    }

    private void CheckCardsAccounted(string when)
    {
        // Each card once: the hands' masks and the plays' mask hold 52 different cards, counted by popcount.
        // Only a fault (or a hand that is not an ascending list of cards) takes the slow way that names it.
        ulong seen = playedBits;
        int count = playedCount;
        var players = Game.players;
        for (int seat = 0; seat < players.Count; seat++)
        {
            if (!players[seat].TryHandMask(out ulong hand))
            {
                ReportCardFault(when);
                return;
            }
            seen |= hand;
            count += BitOperations.PopCount(hand);
        }
        if (!playedOutOfRange && count == CardCode.Count && seen == AllCards)
            return;
        ReportCardFault(when);
    }

    private const ulong AllCards = (1UL << CardCode.Count) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddToMask(ReadOnlySpan<int> codes, ref ulong seen, ref int count, ref bool outOfRange)
    {
        ulong bits = 0;
        uint highest = 0;
        foreach (int code in codes)
        {
            bits |= 1UL << code;
            highest |= (uint)code;
        }
        seen |= bits;
        count += codes.Length;
        // A code of 64 or more, or below 0, shows in the OR of the codes; 52..63 show in the bits.
        outOfRange |= (highest & ~63u) != 0;
    }

    private void ReportCardFault(string when)
    {
        Array.Clear(seenCards);
        int count = 0;
        foreach (var p in Game.players)
        {
            foreach (int code in p.hand)
            {
                if (!See(code, when))
                    return;
                count++;
            }
        }
        foreach (int code in playedThisMatch)
        {
            if (!See(code, when))
                return;
            count++;
        }
        if (count != CardCode.Count)
            Report.Violation(count + " cards in hands and plays " + when);
    }

    private bool See(int code, string when)
    {
        if (!CardCode.IsValid(code) || seenCards[code])
        {
            Report.Violation("card " + code + " is out of range or held twice " + when);
            return false;
        }
        seenCards[code] = true;
        return true;
    }

    private void CheckPlaces()
    {
        int n = Game.players.Count;
        int firsts = 0;
        int taken = 0;
        foreach (TLPlayer p in Game.players)
        {
            if (p.rank < 1 || p.rank > n)
            {
                Report.Violation(p.name + " ended with place " + p.rank);
                return;
            }
            if (p.rank == 1)
                firsts++;
            else if (p.rank != n && (taken & (1 << p.rank)) != 0)
                Report.Violation("place " + p.rank + " was given twice");
            else
                taken |= 1 << p.rank;
        }
        bool instantWin = typeWinWhite != TLWhiteWinType.NONE;
        if (firsts == 0 || (firsts > 1 && !(instantWin && currentMode == eMode.PLAY_NOW)))
            Report.Violation(firsts + " players have place 1");
        if (currentMode != eMode.PLAY_NOW)
        {
            foreach (TLPlayer p in Game.players)
            {
                if (p.rank != 1 && p.rank != n)
                    Report.Violation("choose-table loser " + p.name + " has place " + p.rank);
            }
        }
        if (endGameCalls != 1)
            Report.Violation("the match ended " + endGameCalls + " times");
    }

    private void CheckMoney(long moneyBefore)
    {
        long after = TotalMoney();
        if (after != moneyBefore)
            Report.Violation("coins moved in a match sum to " + (after - moneyBefore));
        foreach (var p in Game.players)
        {
            if (p.pxMoney < 0)
                Report.Violation(p.name + " has " + p.pxMoney + " coins");
        }
        var human = Game.GetMainPlayer();
        var profile = Game.Services.Profile;
        if (human != null && profile != null && profile.GetCoin() != human.pxMoney)
            Report.Violation("stored coins " + profile.GetCoin() + " differ from the seat's " + human.pxMoney);
    }

    public void OnCombatSuccess(TLPlayer p, List<int> cards)
    {
        if (!matchOpen)
            return;
        // The table's type is the one worked out when it was played.
        var play = Ascending(cards, playCopy);
        int playType = CardSpans.Type(play);
        if (!Follows(CollectionsMarshal.AsSpan(lastPlay), lastPlayType, play, playType))
            Report.Violation(p.name + " played " + TLUtils.showCard(cards) + " on " + TLUtils.showCard(lastPlay));
        lastPlay.Clear();
        lastPlay.AddRange(play);
        lastPlayType = playType;
        playedThisMatch.AddRange(CollectionsMarshal.AsSpan(cards));
        AddToMask(CollectionsMarshal.AsSpan(cards), ref playedBits, ref playedCount, ref playedOutOfRange);
        Report.Plays++;
        CheckCardsAccounted("after a play");
    }

    /// <summary>
    /// The cards ascending, as the rule check reads them: the list itself when it already is (every play the
    /// match makes), otherwise a sorted copy in <paramref name="scratch"/>; the listener's list is never sorted in place.
    /// </summary>
    internal static ReadOnlySpan<int> Ascending(List<int> cards, List<int> scratch)
    {
        var span = CollectionsMarshal.AsSpan(cards);
        for (int i = 1; i < span.Length; i++)
        {
            if (span[i - 1] > span[i])
            {
                scratch.Clear();
                scratch.AddRange(span);
                scratch.Sort();
                return CollectionsMarshal.AsSpan(scratch);
            }
        }
        return span;
    }

    /// <summary>Whether an ascending play of type <paramref name="playType"/> may go on the ascending table (empty when leading).</summary>
    internal static bool Follows(ReadOnlySpan<int> table, int tableType, ReadOnlySpan<int> play, int playType) =>
        table.Length == 0 ? playType != 0 : CardSpans.Beats(table, tableType, play, playType);

    public void OnPassTurnSuccess(TLPlayer p) => Report.Passes++;

    public void OnNewRound() => lastPlay.Clear();

    public void OnEndTurn(TLPlayer p)
    {
    }

    public void OnWaitingOnTurn(TLPlayer p)
    {
        if (pendingTurn != null)
            Report.Violation("a turn was started while another was waiting");
        pendingTurn = p;
    }

    public void OnKillPig(TLPlayer killer, TLPlayer victim, int point) =>
        Report.Chop(point, currentMode == eMode.PLAY_NOW ? point : killer.GetAddMoney());

    public void OnWin(TLPlayer p)
    {
    }

    public void OnDeadSuccess(TLPlayer p) => Report.ColdPlayers++;

    public void OnAddMoney(TLPlayer p)
    {
    }

    public void OnEndGame()
    {
        if (matchOpen)
            endGameCalls++;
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

