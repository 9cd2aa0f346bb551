/*
 * Gathers the figures of simulated matches and turns them into text. While a match runs, callers
 * raise the counters directly and call Chop and Violation; EndMatch then closes the match by
 * raising Matches and adding a result for each seat. Only raw sums are stored, so Add can merge
 * the reports of separate blocks by plain addition, and rates, means and margins are worked out
 * when read. Nothing is locked: SimulationBlocks fills one report per block and merges them in
 * block order after the parallel loop. Format and FormatStrength read the totals without changing
 * them.
 */
using System.Globalization;
using System.Text;
using TienLen.Engine.Bots;

namespace TienLen.Engine.Simulation;

/// <summary>The figures of a run of simulated matches, and the rule violations found while playing them.</summary>
public sealed class SimulationReport
{
    /// <summary>
    /// Limits the texts kept, not the count: ViolationCount goes on rising past it.
    /// </summary>
    private const int MaxViolationsKept = 20;

    private readonly string[] seatNames;
    /// <summary>
    /// Indexed by seat, then by place minus one, so column 0 holds the first places.
    /// </summary>
    private readonly int[,] places;
    /// <summary>
    /// Signed sum of each seat's raw coins or points; unlike resultSum it is not divided by the
    /// stake.
    /// </summary>
    private readonly long[] net;
    private readonly List<string> violations = new();

    private readonly int firstMatch;

    private readonly BotLevel[] levels;
    // Each seat's result per match in stakes (choose-table) or points (play-now): sum and sum of squares.
    private readonly double[] resultSum;
    /// <summary>
    /// Together with the sum and Matches this is enough for the variance, so no single result has
    /// to be stored and two reports merge by addition.
    /// </summary>
    private readonly double[] resultSquares;

    /// <param name="firstMatch">How many matches of the run came before this report's (violations name the run's match number).</param>
    /// <param name="levels">Each seat's bot level; all normal when left out.</param>
    public SimulationReport(eMode mode, string[] seatNames, int firstMatch = 0, BotLevel[]? levels = null)
    {
        this.firstMatch = firstMatch;
        Mode = mode;
        // The array is kept, not copied; its length sets the number of seats and also of places.
        this.seatNames = seatNames;
        this.levels = levels ?? Enumerable.Repeat(BotLevel.Normal, seatNames.Length).ToArray();
        places = new int[seatNames.Length, seatNames.Length];
        net = new long[seatNames.Length];
        resultSum = new double[seatNames.Length];
        resultSquares = new double[seatNames.Length];
    }

    public eMode Mode { get; }
    public int Matches { get; private set; }
    public long Plays { get; set; }
    public long Passes { get; set; }
    public int ColdPlayers { get; set; }
    public int Refills { get; set; }
    public long Chops { get; private set; }
    public long ChopPayments { get; private set; }
    public long Moved { get; private set; }
    /// <summary>
    /// Sorted by key, so the printed order does not depend on which kind came up first.
    /// </summary>
    public SortedDictionary<TLWhiteWinType, int> InstantWins { get; } = new();
    public SortedDictionary<int, int> ChopsByValue { get; } = new();
    public int ViolationCount { get; private set; }
    public IReadOnlyList<string> Violations => violations;
    public double Seconds { get; set; }

    public int Wins(int seat) => places[seat, 0];

    /// <summary>How long the hard seats took over each of their decisions.</summary>
    public DecisionStats HardDecisions { get; } = new();

    /// <summary>A seat's share of first places, with the half-width of its 95 % interval.</summary>
    public (double Share, double Margin) FirstPlaceRate(int seat) => Proportion(Wins(seat));

    /// <summary>A seat's share of last places, with the half-width of its 95 % interval.</summary>
    public (double Share, double Margin) LastPlaceRate(int seat) => Proportion(Places(seat, seatNames.Length));

    /// <summary>A seat's mean result a match (stakes in choose-table, points in play-now), with its 95 % half-width.</summary>
    public (double Mean, double Margin) MeanResult(int seat)
    {
        if (Matches == 0)
            return (0, 0);
        double mean = resultSum[seat] / Matches;
        // Sample variance from the two sums. Results 3 and -1 give sum 2, squares 10 and mean 1,
        // so (10 - 2 * 1) / 1 = 8 and a margin of 1.96 * sqrt(8 / 2) = 3.92. A single match has no
        // spread to measure and gets margin 0.
        double variance = Matches > 1 ? (resultSquares[seat] - Matches * mean * mean) / (Matches - 1) : 0;
        // When results are nearly equal, rounding can leave the variance just below zero, and the
        // square root would then be NaN.
        return (mean, 1.96 * Math.Sqrt(Math.Max(0, variance) / Matches));
    }

    private (double, double) Proportion(int count)
    {
        if (Matches == 0)
            return (0, 0);
        double p = (double)count / Matches;
        // Normal approximation: 25 of 100 gives 0.25 with a margin of about 0.085. A count of 0 or
        // of all matches gives margin 0.
        return (p, 1.96 * Math.Sqrt(p * (1 - p) / Matches));
    }

    /// <summary>
    /// Places count from 1, so Places(seat, 1) equals Wins(seat).
    /// </summary>
    public int Places(int seat, int place) => places[seat, place - 1];

    public void Violation(string text)
    {
        ViolationCount++;
        // Matches counts finished matches, so the one being played is the next: with firstMatch
        // 2000 and 4 finished, the text says match 2005. Called after EndMatch, it would name the
        // following match.
        if (violations.Count < MaxViolationsKept)
            violations.Add("match " + (firstMatch + Matches + 1) + ": " + text);
    }

    /// <summary>Adds the figures of <paramref name="other"/>, a later part of the same run at a table with the same seats.</summary>
    public void Add(SimulationReport other)
    {
        // Checked before anything is added, so a refused report leaves this one unchanged.
        if (other.seatNames.Length != seatNames.Length || other.Mode != Mode)
            throw new ArgumentException("Only reports of the same mode and seats add up.", nameof(other));
        // Seconds is not summed here: blocks that ran side by side would count the same time more
        // than once.
        Matches += other.Matches;
        Plays += other.Plays;
        Passes += other.Passes;
        ColdPlayers += other.ColdPlayers;
        Refills += other.Refills;
        Chops += other.Chops;
        ChopPayments += other.ChopPayments;
        Moved += other.Moved;
        HardDecisions.AddRange(other.HardDecisions);
        for (int seat = 0; seat < seatNames.Length; seat++)
        {
            resultSum[seat] += other.resultSum[seat];
            resultSquares[seat] += other.resultSquares[seat];
            net[seat] += other.net[seat];
            for (int place = 0; place < seatNames.Length; place++)
                places[seat, place] += other.places[seat, place];
        }
        foreach (var (kind, count) in other.InstantWins)
            InstantWins[kind] = InstantWins.GetValueOrDefault(kind) + count;
        foreach (var (value, count) in other.ChopsByValue)
            ChopsByValue[value] = ChopsByValue.GetValueOrDefault(value) + count;
        ViolationCount += other.ViolationCount;
        // These texts already carry the run's match number and are taken over as they are. Merging
        // in block order makes the earliest ones fill the limit.
        foreach (string v in other.violations)
        {
            if (violations.Count < MaxViolationsKept)
                violations.Add(v);
        }
    }

    /// <summary>
    /// The payment goes into ChopPayments alone; net and Moved are fed from the changes given to
    /// EndMatch.
    /// </summary>
    public void Chop(int value, long paid)
    {
        Chops++;
        ChopPayments += paid;
        ChopsByValue[value] = ChopsByValue.GetValueOrDefault(value) + 1;
    }

    /// <summary>Counts a finished match; <paramref name="changes"/> is each seat's money (or points) won or lost in it.</summary>
    internal void EndMatch(TLGame game, TLWhiteWinType instantWin, long[] changes)
    {
        Matches++;
        if (instantWin != TLWhiteWinType.NONE)
            InstantWins[instantWin] = InstantWins.GetValueOrDefault(instantWin) + 1;
        for (int seat = 0; seat < game.players.Count && seat < seatNames.Length; seat++)
        {
            var p = (TLPlayer)game.players[seat];
            // A rank outside the table's places counts for no place, though the seat's money and
            // result below still count.
            if (p.rank >= 1 && p.rank <= seatNames.Length)
                places[seat, p.rank - 1]++;
            net[seat] += changes[seat];
            // The cast keeps fractions of a stake: a loss of 150 at a bet of 100 is -1.5. Dividing
            // by the stake makes results comparable between bets.
            double result = Mode == eMode.PLAY_NOW ? changes[seat] : changes[seat] / (double)game.betMoney;
            resultSum[seat] += result;
            resultSquares[seat] += result * result;
            // Only gains are summed, so 300 passing from one seat to another counts once instead
            // of cancelling to zero.
            if (changes[seat] > 0)
                Moved += changes[seat];
        }
    }

    public string Format(bool withSpeed)
    {
        var text = new StringBuilder();
        // The invariant culture keeps decimal points the same on every machine, so reports can be
        // compared as text.
        var inv = CultureInfo.InvariantCulture;
        string unit = Mode == eMode.PLAY_NOW ? "points" : "coins";
        text.AppendLine(string.Format(inv, "mode {0}, {1} matches", Mode == eMode.PLAY_NOW ? "play-now" : "choose-table", Matches));
        // Timing differs from run to run; without withSpeed the text depends on the matches alone.
        if (withSpeed && Seconds > 0)
            text.AppendLine(string.Format(inv, "speed: {0:F0} matches/s ({1:F2} s)", Matches / Seconds, Seconds));
        // The heading names four places, while the rows below follow the number of seats; column
        // widths must be changed in both.
        text.AppendLine("seat     wins   1st    2nd    3rd    4th    net " + unit);
        for (int seat = 0; seat < seatNames.Length; seat++)
        {
            text.Append(string.Format(inv, "{0,-8} {1,-6}", seatNames[seat], Wins(seat)));
            for (int place = 1; place <= seatNames.Length; place++)
                text.Append(string.Format(inv, " {0,-6}", Places(seat, place)));
            text.AppendLine(string.Format(inv, " {0}", net[seat]));
        }
        text.Append("instant wins:");
        if (InstantWins.Count == 0)
            text.Append(" none");
        foreach (var (kind, count) in InstantWins)
            text.Append(string.Format(inv, " {0} {1}", kind, count));
        text.AppendLine();
        text.Append(string.Format(inv, "chops paid: {0} (", Chops));
        bool first = true;
        foreach (var (value, count) in ChopsByValue)
        {
            text.Append(string.Format(inv, "{0}value {1}: {2}", first ? "" : ", ", value, count));
            first = false;
        }
        text.AppendLine(string.Format(inv, "), {0} {1} paid for chops", ChopPayments, unit));
        text.AppendLine(string.Format(inv, "{0} moved (sum of gains): {1}", unit, Moved));
        text.AppendLine(string.Format(inv, "plays per match: {0:F2}, passes per match: {1:F2}, cold players: {2}",
            Matches == 0 ? 0 : (double)Plays / Matches, Matches == 0 ? 0 : (double)Passes / Matches, ColdPlayers));
        if (Mode != eMode.PLAY_NOW)
            text.AppendLine(string.Format(inv, "seats refilled with fresh money: {0}", Refills));
        text.AppendLine(string.Format(inv, "rule violations: {0}", ViolationCount));
        foreach (string v in violations)
            text.AppendLine("  " + v);
        return text.ToString();
    }

    /// <summary>Each seat's level and strength with 95 % intervals; with the speed, the hard seats' thinking time.</summary>
    public string FormatStrength(bool withSpeed)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        bool playNow = Mode == eMode.PLAY_NOW;
        text.AppendLine(playNow
            ? "seat     level    first place       last place        mean points a match"
            : "seat     level    first place       mean stakes a match");
        for (int seat = 0; seat < seatNames.Length; seat++)
        {
            var mean = MeanResult(seat);
            text.Append(string.Format(inv, "{0,-8} {1,-8} {2,-17}", seatNames[seat], levels[seat].ToString().ToLowerInvariant(), Percent(FirstPlaceRate(seat))));
            if (playNow)
                text.Append(string.Format(inv, " {0,-17}", Percent(LastPlaceRate(seat))));
            // The first format section also covers zero, so an even result prints as +0.000.
            text.AppendLine(string.Format(inv, " {0:+0.000;-0.000} ± {1:0.000}", mean.Mean, mean.Margin));
        }
        if (withSpeed && HardDecisions.Count > 0)
        {
            var hard = HardDecisions;
            text.AppendLine(string.Format(inv, "hard decisions: {0}, median {1:0.000} ms, 99th percentile {2:0.000} ms, longest {3:0.000} ms",
                hard.Count, hard.Percentile(0.5), hard.Percentile(0.99), hard.Max));
            // Averaged over Searched, not Count, so decisions made without weighing options do not
            // pull the figure down.
            text.AppendLine(string.Format(inv, "hard playouts: {0:0.0} per decision that weighed options ({1} of them)",
                hard.Searched == 0 ? 0 : (double)hard.Playouts / hard.Searched, hard.Searched));
        }
        return text.ToString();
    }

    /// <summary>
    /// The percent sign is plain text outside the format items, hence the multiplication: 0.25 and
    /// 0.085 print as "25.0 % ± 8.5".
    /// </summary>
    private static string Percent((double Share, double Margin) rate) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} % ± {1:0.0}", rate.Share * 100, rate.Margin * 100);
}
