/*
 * Turns a match history's statistics into plain text on standard output. RecordsFolder.Run checks
 * the options, opens the history under the folder's lock and calls back to print it; its result, 0
 * or 1, is passed on. Format only builds the string, so it needs no folder.
 */
using System.Globalization;
using TienLen.Profile.History;

namespace TienLen.Cli;

/// <summary>
/// <c>stats [--data-dir DIR]</c>: the player's figures over every recorded match (practice deals aside), one
/// "name value" line each, <c>matches N</c> first.
/// </summary>
public static class StatsCommand
{
    public const string Name = "stats";

    public static int Run(CommandLineOptions options) => RecordsFolder.Run(Name, options, history => Console.Write(Format(history.Statistics)));

    public static string Format(MatchStatistics s)
    {
        var lines = new List<string>
        {
            Line("matches", s.Matches),
            Line("matches choose-table", s.ChooseTableMatches),
            Line("matches play-now", s.PlayNowMatches),
        };
        // Places count from 1 but the array from 0: place 1 reads Places[0], while Share takes the
        // place itself.
        for (int place = 1; place <= MatchStatistics.Seats; place++)
            lines.Add(Line("place " + place, s.Places[place - 1]) + " " + Percent(s.Share(place)));
        lines.Add(Line("coins won", s.CoinsWon));
        lines.Add(Line("coins lost", s.CoinsLost));
        lines.Add(Line("chops made", s.ChopsMade));
        lines.Add(Line("chops suffered", s.ChopsSuffered));
        lines.Add(Line("cong made", s.CongMade));
        lines.Add(Line("cong suffered", s.CongSuffered));
        lines.Add(Line("instant wins", s.InstantWins));
        lines.Add(Line("best winning streak", s.BestWinningStreak));
        lines.Add(Line("winning streak now", s.WinningStreak));
        foreach (var (level, record) in s.ByLevel)
        {
            // Counts stay in array order, separated by spaces, so a reader tells them apart by
            // position alone.
            string places = string.Join(" ", record.Places.Select(n => n.ToString(CultureInfo.InvariantCulture)));
            lines.Add($"level {level.ToString().ToLowerInvariant()} matches {record.Matches.ToString(CultureInfo.InvariantCulture)} places {places}");
        }
        // Join puts no break after the last line, so one is added here and Run uses Write, not
        // WriteLine.
        return string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }

    private static string Line(string name, long value) => name + " " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction: 0.256 gives "(25.6 %)", with a point in every culture.
    /// </summary>
    private static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"({share * 100:0.0} %)");
}
