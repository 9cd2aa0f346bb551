/*
 * Gathers the figures of simulated matches at one table and prints them as text. While a match
 * runs, the caller raises the settable counters and calls Chop and Violation; EndMatch then closes
 * the match and books its places and money. A run played in parts gives one report per part, and
 * Add folds a later part into an earlier one. Format only reads, so it may be called at any point.
 */
using System.Globalization;
using System.Text;

namespace TienLen.Engine.Simulation;

/// <summary>The figures of a run of simulated matches, and the rule violations found while playing them.</summary>
public sealed class SimulationReport
{
    /// <summary>
    /// Limits the stored texts only; ViolationCount goes on rising past it.
    /// </summary>
    private const int MaxViolationsKept = 20;

    private readonly string[] seatNames;
    /// <summary>
    /// Indexed by seat, then by place minus one, so column 0 holds the first places.
    /// </summary>
    private readonly int[,] places;
    /// <summary>
    /// Signed running sum per seat: gains and losses cancel out here, unlike in Moved.
    /// </summary>
    private readonly long[] net;
    private readonly List<string> violations = new();

    private readonly int firstMatch;

    /// <param name="firstMatch">How many matches of the run came before this report's (violations name the run's match number).</param>
    public SimulationReport(eMode mode, string[] seatNames, int firstMatch = 0)
    {
        this.firstMatch = firstMatch;
        Mode = mode;
        // The array is kept, not copied, and its length fixes the number of seats and places for
        // the life of the report.
        this.seatNames = seatNames;
        places = new int[seatNames.Length, seatNames.Length];
        net = new long[seatNames.Length];
    }

    public eMode Mode { get; }
    public int Matches { get; private set; }
    public long Plays { get; set; }
    public long Passes { get; set; }
    public int ColdPlayers { get; set; }
    public int Refills { get; set; }
    public long Chops { get; private set; }
    public long ChopPayments { get; private set; }
    /// <summary>
    /// Sum of the gains alone, so 100 passing from one seat to another counts as 100, not 0 or 200.
    /// </summary>
    public long Moved { get; private set; }
    public SortedDictionary<TLWhiteWinType, int> InstantWins { get; } = new();
    public SortedDictionary<int, int> ChopsByValue { get; } = new();
    public int ViolationCount { get; private set; }
    public IReadOnlyList<string> Violations => violations;
    /// <summary>
    /// Add does not sum this; a merged report shows the time its caller sets on it.
    /// </summary>
    public double Seconds { get; set; }

    public int Wins(int seat) => places[seat, 0];

    /// <summary>
    /// Places count from 1; 0 or a place beyond the number of seats throws an index error.
    /// </summary>
    public int Places(int seat, int place) => places[seat, place - 1];

    /// <summary>
    /// Must be called before EndMatch of the match concerned. Matches counts finished ones only, so
    /// the match in progress is one further: with firstMatch 100 and 4 finished, the text starts
    /// with "match 105".
    /// </summary>
    public void Violation(string text)
    {
        ViolationCount++;
        if (violations.Count < MaxViolationsKept)
            violations.Add("match " + (firstMatch + Matches + 1) + ": " + text);
    }

    /// <summary>Adds the figures of <paramref name="other"/>, a later part of the same run at a table with the same seats.</summary>
    public void Add(SimulationReport other)
    {
        // Checked before any figure changes, so a refused report leaves this one as it was. Seat
        // names are not compared, only their number.
        if (other.seatNames.Length != seatNames.Length || other.Mode != Mode)
            throw new ArgumentException("Only reports of the same mode and seats add up.", nameof(other));
        Matches += other.Matches;
        Plays += other.Plays;
        Passes += other.Passes;
        ColdPlayers += other.ColdPlayers;
        Refills += other.Refills;
        Chops += other.Chops;
        ChopPayments += other.ChopPayments;
        Moved += other.Moved;
        for (int seat = 0; seat < seatNames.Length; seat++)
        {
            net[seat] += other.net[seat];
            for (int place = 0; place < seatNames.Length; place++)
                places[seat, place] += other.places[seat, place];
        }
        // A kind not seen here yet counts as 0 before the sum.
        foreach (var (kind, count) in other.InstantWins)
            InstantWins[kind] = InstantWins.GetValueOrDefault(kind) + count;
        foreach (var (value, count) in other.ChopsByValue)
            ChopsByValue[value] = ChopsByValue.GetValueOrDefault(value) + count;
        // Adds the full count, not the number of texts: 15 and 12 violations give a count of 27
        // with 20 texts kept.
        ViolationCount += other.ViolationCount;
        // The texts already carry run-wide match numbers, so they are copied unchanged. Adding the
        // parts in run order keeps the earliest ones.
        foreach (string v in other.violations)
        {
            if (violations.Count < MaxViolationsKept)
                violations.Add(v);
        }
    }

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
        // Stops at the shorter of the two seat lists; changes needs an entry for each seat
        // visited.
        for (int seat = 0; seat < game.players.Count && seat < seatNames.Length; seat++)
        {
            var p = (TLPlayer)game.players[seat];
            // A rank outside 1 to the number of seats is left out of the places, yet the seat's
            // money below still counts.
            if (p.rank >= 1 && p.rank <= seatNames.Length)
                places[seat, p.rank - 1]++;
            net[seat] += changes[seat];
            // Changes of +30, -10, -20 and 0 add 30 to Moved.
            if (changes[seat] > 0)
                Moved += changes[seat];
        }
    }

    public string Format(bool withSpeed)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        string unit = Mode == eMode.PLAY_NOW ? "points" : "coins";
        text.AppendLine(string.Format(inv, "mode {0}, {1} matches", Mode == eMode.PLAY_NOW ? "play-now" : "choose-table", Matches));
        // The check on Seconds avoids dividing by zero. Without speed the text holds no timing, so
        // equal figures give equal text.
        if (withSpeed && Seconds > 0)
            text.AppendLine(string.Format(inv, "speed: {0:F0} matches/s ({1:F2} s)", Matches / Seconds, Seconds));
        text.AppendLine("seat     wins   1st    2nd    3rd    4th    net " + unit);
        for (int seat = 0; seat < seatNames.Length; seat++)
        {
            // The wins column repeats the 1st column, as Wins reads the first places.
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
        // The bracket opened here is closed by the line after the loop, so a run without chops
        // prints "()".
        text.Append(string.Format(inv, "chops paid: {0} (", Chops));
        bool first = true;
        foreach (var (value, count) in ChopsByValue)
        {
            text.Append(string.Format(inv, "{0}value {1}: {2}", first ? "" : ", ", value, count));
            first = false;
        }
        text.AppendLine(string.Format(inv, "), {0} {1} paid for chops", ChopPayments, unit));
        text.AppendLine(string.Format(inv, "{0} moved (sum of gains): {1}", unit, Moved));
        // The casts keep the fraction: 101 plays in 2 matches print as 50.50. With no matches the
        // averages are 0.
        text.AppendLine(string.Format(inv, "plays per match: {0:F2}, passes per match: {1:F2}, cold players: {2}",
            Matches == 0 ? 0 : (double)Plays / Matches, Matches == 0 ? 0 : (double)Passes / Matches, ColdPlayers));
        if (Mode != eMode.PLAY_NOW)
            text.AppendLine(string.Format(inv, "seats refilled with fresh money: {0}", Refills));
        // May be higher than the number of lines listed below it, because the list is capped.
        text.AppendLine(string.Format(inv, "rule violations: {0}", ViolationCount));
        foreach (string v in violations)
            text.AppendLine("  " + v);
        return text.ToString();
    }
}
