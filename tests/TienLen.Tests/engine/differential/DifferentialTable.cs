namespace TienLen.Tests.Engine.Differential;

/// <summary>
/// Plays the same seeded matches on the live engine and on the reference copy, move for move: the seats' bots
/// (at every level) mixed with random candidates, passes, leaving and random handfuls of cards (mostly refused),
/// and now and then a crowded prepared hand (instant wins, chops). After every call both tapes must be equal.
/// </summary>
internal sealed class DifferentialTable
{
    private const int MaxSteps = 4000;
    private const int HardPlayouts = 6;
    private static readonly long[] Stakes = { 1000, 3000, 50_000, 1_000_000 };

    private readonly bool playNow;
    private readonly int seed;
    private readonly Random random;
    private readonly IMatchSide reference;
    private readonly IMatchSide live;
    private readonly long stake;
    private int checkedUpTo;
    private int match;
    private int step;

    public DifferentialTable(bool playNow, int seed)
    {
        this.playNow = playNow;
        this.seed = seed;
        random = new Random(seed);
        reference = new ReferenceMatchSide(seed);
        live = new LiveMatchSide(seed);
        stake = Stakes[random.Next(Stakes.Length)];

        // Mostly the standard bot; an easy seat now and then; a hard seat at one table in fifty (it plays out).
        var levels = new int[4];
        for (int seat = 0; seat < levels.Length; seat++)
            levels[seat] = random.Next(8) == 0 ? 0 : 1;
        if (seed % 50 == 0)
            levels[random.Next(levels.Length)] = 2;
        int hardSeed = random.Next();
        Both(side => side.Seat(playNow, stake, levels, hardSeed, HardPlayouts));
        for (int seat = 0; seat < 4; seat++)
            GiveMoney(seat);
    }

    /// <summary>Whether the match limit stopped a match (both engines alike): then the table stops early.</summary>
    public bool Stalled { get; private set; }

    /// <summary>The matches played to their end on both engines.</summary>
    public int MatchesPlayed { get; private set; }

    /// <summary>Plays <paramref name="matches"/> matches in a row; the first difference, or null.</summary>
    public string? Play(int matches)
    {
        for (match = 0; match < matches; match++)
        {
            string? failure = PlayMatch();
            if (failure != null || Stalled)
                return failure;
            MatchesPlayed++;
        }
        return null;
    }

    private string? PlayMatch()
    {
        step = 0;
        if (!playNow)
        {
            for (int seat = 0; seat < 4; seat++)
            {
                if (reference.Money(seat) < stake * 3)
                    GiveMoney(seat);
            }
        }
        if (random.Next(16) == 0)
        {
            int seat = random.Next(4);
            var hand = CrowdedHand();
            Both(side => side.PrepareHand(seat, hand));
        }
        Both(side => side.StartMatch());
        string? failure = Compare();
        while (failure == null && !reference.Ended)
        {
            if (++step > MaxSteps)
            {
                Stalled = true;
                break;
            }
            int seat = reference.WaitingSeat;
            if (seat < 0)
                return Describe("no turn is waiting and the match has not ended");
            MakeMove(seat);
            Both(side => side.RecordState());
            failure = Compare();
        }
        Both(side => side.EndMatch());
        return failure;
    }

    // The human seat moves at random more often than the bots do.
    private void MakeMove(int seat)
    {
        double roll = random.NextDouble() * (seat == 0 ? 1.0 : 0.35);
        if (roll >= 0.3)
        {
            Both(side => side.BotMove(seat));
        }
        else if (roll >= 0.18)
        {
            var candidates = reference.Candidates(seat, random.Next(3) == 0);
            if (candidates == null || candidates.Count == 0)
                Both(side => side.Move(seat, null, true, false));
            else
            {
                var pick = Bytes(candidates[random.Next(candidates.Count)]);
                Both(side => side.Move(seat, pick, false, false));
            }
        }
        else if (roll >= 0.1)
        {
            Both(side => side.Move(seat, null, true, false));
        }
        else if (roll >= 0.09)
        {
            // Leaving the table: the match plays for the seat.
            Both(side => side.Move(seat, null, true, true));
        }
        else
        {
            var hand = reference.Hand(seat);
            int size = random.Next(0, Math.Min(9, hand.Count + 1));
            var pick = hand.OrderBy(_ => random.Next()).Take(size).Select(c => (byte)c).ToArray();
            // Now and then a card named twice or one the seat does not hold.
            if (pick.Length > 0 && random.Next(10) == 0)
                pick[random.Next(pick.Length)] = (byte)random.Next(52);
            Both(side => side.Move(seat, pick, false, false));
        }
    }

    private void GiveMoney(int seat)
    {
        long money = stake * random.Next(3, 40) + random.Next(1000);
        Both(side => side.SetMoney(seat, money));
    }

    // Thirteen cards out of twenty consecutive codes: pairs, triples, fours and runs of pairs.
    private List<int> CrowdedHand()
    {
        int low = random.Next(0, 33);
        return Enumerable.Range(low, 20).OrderBy(_ => random.Next()).Take(13).ToList();
    }

    private static byte[] Bytes(List<int> cards) => cards.Select(c => (byte)c).ToArray();

    private void Both(Action<IMatchSide> call)
    {
        call(reference);
        call(live);
    }

    private string? Compare()
    {
        var expected = reference.Tape.Span;
        var actual = live.Tape.Span;
        int common = Math.Min(expected.Length, actual.Length);
        for (int i = checkedUpTo; i < common; i++)
        {
            if (expected[i] != actual[i])
                return Describe("the tapes differ at " + i + "\n  reference: " + reference.Tape.Around(i) + "\n  live:      " + live.Tape.Around(i));
        }
        if (expected.Length != actual.Length)
            return Describe("the tapes differ in length: reference " + expected.Length + ", live " + actual.Length
                + "\n  reference: " + reference.Tape.Around(common) + "\n  live:      " + live.Tape.Around(common));
        // Only the new part is compared next time; a long table's tapes are dropped once equal.
        if (expected.Length > 1 << 16)
        {
            reference.Tape.Clear();
            live.Tape.Clear();
            checkedUpTo = 0;
        }
        else
        {
            checkedUpTo = expected.Length;
        }
        return null;
    }

    private string Describe(string what) =>
        (playNow ? "play-now" : "choose-table") + " table seed " + seed + ", match " + match + ", step " + step + ": " + what;
}
