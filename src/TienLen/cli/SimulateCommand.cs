using System.Diagnostics;
using System.Globalization;
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Simulation;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Cli;

/// <summary>Plays bot-only matches headless and prints statistics.</summary>
public static class SimulateCommand
{
    public const int DefaultMatches = 1000;
    public const int DefaultSeed = 1;

    public static int Run(CommandLineOptions options)
    {
        int matches = DefaultMatches;
        var mode = eMode.CHOOSE_TABLE;
        int seed = options.Seed ?? DefaultSeed;
        BotLevel[]? levels = null;
        HardBotBudget? hardBudget = null;
        var rest = options.Rest;
        for (int i = 0; i < rest.Count; i++)
        {
            switch (rest[i])
            {
                case "--matches":
                    matches = ParseCount(CommandLineOptions.ValueAfter(rest, ref i, "--matches"), "--matches");
                    break;
                case "--mode":
                    mode = ParseMode(CommandLineOptions.ValueAfter(rest, ref i, "--mode"));
                    break;
                case "--levels":
                    levels = ParseLevels(CommandLineOptions.ValueAfter(rest, ref i, "--levels"));
                    break;
                case "--hard-playouts":
                    hardBudget = HardBotBudget.Playouts(ParseCount(CommandLineOptions.ValueAfter(rest, ref i, "--hard-playouts"), "--hard-playouts"));
                    break;
                case "--hard-ms":
                    hardBudget = ParseMilliseconds(CommandLineOptions.ValueAfter(rest, ref i, "--hard-ms"));
                    break;
                default:
                    throw new CommandLineException($"simulate does not know the option '{rest[i]}'.");
            }
        }

        var report = Simulate(matches, mode, seed, levels, hardBudget);
        Console.Write(report.Format(withSpeed: true));
        return report.ViolationCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays <paramref name="matches"/> consecutive matches at one table on a profile kept in memory,
    /// each seat at its level (seat One first; all normal when left out).
    /// </summary>
    public static SimulationReport Simulate(int matches, eMode mode, int seed, IReadOnlyList<BotLevel>? levels = null,
        HardBotBudget? hardBudget = null)
    {
        GameRandom.Seed(seed);
        // The human's seat is played by a bot too; its coins live in a profile that is never written to disk.
        var api = new DataAPIManager(new MemoryKeyValueStore());
        api.InitData();
        try
        {
            var table = new SimulationTable(mode, SimulationTable.DefaultStake, levels, hardBudget, seed);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < matches; i++)
                table.PlayMatch();
            table.Report.Seconds = clock.Elapsed.TotalSeconds;
            table.Report.HardDecisions = table.HardDecisionTimes();
            return table.Report;
        }
        finally
        {
            DataAPIManager.ClearInstance();
        }
    }

    private static int ParseCount(string text, string option)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            throw new CommandLineException($"{option} needs a whole number of at least 1, not '{text}'.");
        return count;
    }

    /// <summary>Four levels separated by commas, seat One first: easy, normal or hard.</summary>
    public static BotLevel[] ParseLevels(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 4)
            throw new CommandLineException($"--levels needs four levels separated by commas (seat One first), not '{text}'.");
        var levels = new BotLevel[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            levels[i] = parts[i].Trim() switch
            {
                "easy" => BotLevel.Easy,
                "normal" => BotLevel.Normal,
                "hard" => BotLevel.Hard,
                _ => throw new CommandLineException($"--levels knows easy, normal and hard, not '{parts[i]}'."),
            };
        }
        return levels;
    }

    private static HardBotBudget ParseMilliseconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double ms) || !(ms > 0) || ms > 60_000)
            throw new CommandLineException($"--hard-ms needs a time in milliseconds above 0 (at most 60000), not '{text}'.");
        return HardBotBudget.Default with { TimeLimit = TimeSpan.FromMilliseconds(ms) };
    }

    private static eMode ParseMode(string text) => text switch
    {
        "choose-table" => eMode.CHOOSE_TABLE,
        "play-now" => eMode.PLAY_NOW,
        _ => throw new CommandLineException($"--mode is choose-table or play-now, not '{text}'."),
    };
}
