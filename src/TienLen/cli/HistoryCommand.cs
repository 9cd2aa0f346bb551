using System.Globalization;
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Profile.History;

namespace TienLen.Cli;

/// <summary>
/// <c>history [--data-dir DIR]</c>: the kept matches, newest first, one a line: when it ended (local time), the mode,
/// the stake, the player's place, the player's coin change and the deal code (for <c>--deal</c>).
/// </summary>
public static class HistoryCommand
{
    public const string Name = "history";

    public static int Run(CommandLineOptions options) => RecordsFolder.Run(Name, options, Print);

    private static void Print(MatchHistory history)
    {
        var records = history.Recent();
        if (records.Count == 0)
            Console.WriteLine("No match recorded yet.");
        for (int i = records.Count - 1; i >= 0; i--)
            Console.WriteLine(Line(records[i]));
    }

    public static string Line(MatchRecord record)
    {
        var inv = CultureInfo.InvariantCulture;
        string mode = record.Practice ? "practice" : MatchRecordCodec.ModeName(record.Mode);
        string stake = record.Mode == eMode.PLAY_NOW ? "-" : record.Stake.ToString(inv);
        string coins = record.Human.Coins.ToString("+0;-0;0", inv);
        return string.Create(inv,
            $"{record.FinishedAt.ToLocalTime():yyyy-MM-dd HH:mm:ss}  {mode,-12}  stake {stake,-7}  place {record.Human.Place}  coins {coins,-8}  {record.DealCode}");
    }
}
