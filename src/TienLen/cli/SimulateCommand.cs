using System.Diagnostics;
using System.Globalization;
using TienLen.Engine;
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

    /// <summary>The shared options simulate reads; any other is refused rather than ignored.</summary>
    public static readonly IReadOnlyCollection<string> UsedSharedOptions = new[] { "--seed" };

    public static int Run(CommandLineOptions options)
    {
        options.CheckUsedBy("simulate", UsedSharedOptions);
        int matches = DefaultMatches;
        var mode = eMode.CHOOSE_TABLE;
        int seed = options.Seed ?? DefaultSeed;
        var rest = options.Rest;
        for (int i = 0; i < rest.Count; i++)
        {
            switch (rest[i])
            {
                case "--matches":
                    matches = ParseCount(CommandLineOptions.ValueAfter(rest, ref i, "--matches"));
                    break;
                case "--mode":
                    mode = ParseMode(CommandLineOptions.ValueAfter(rest, ref i, "--mode"));
                    break;
                default:
                    throw new CommandLineException($"simulate does not know the option '{rest[i]}'.");
            }
        }

        var report = Simulate(matches, mode, seed);
        Console.Write(report.Format(withSpeed: true));
        return report.ViolationCount == 0 ? 0 : 1;
    }

    /// <summary>Plays <paramref name="matches"/> consecutive matches at one table on a profile kept in memory.</summary>
    public static SimulationReport Simulate(int matches, eMode mode, int seed)
    {
        GameRandom.Seed(seed);
        // The human's seat is played by a bot too; its coins live in a profile that is never written to disk.
        var api = new DataAPIManager(new MemoryKeyValueStore());
        api.InitData();
        try
        {
            var table = new SimulationTable(mode);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < matches; i++)
                table.PlayMatch();
            table.Report.Seconds = clock.Elapsed.TotalSeconds;
            return table.Report;
        }
        finally
        {
            DataAPIManager.ClearInstance();
        }
    }

    private static int ParseCount(string text) => CommandLineOptions.ParseWhole("--matches", text, 1);

    private static eMode ParseMode(string text) => text switch
    {
        "choose-table" => eMode.CHOOSE_TABLE,
        "play-now" => eMode.PLAY_NOW,
        _ => throw new CommandLineException($"--mode is choose-table or play-now, not '{text}'."),
    };
}
