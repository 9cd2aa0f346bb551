using System.Diagnostics;
using System.Globalization;
using TienLen.Engine;
using TienLen.Engine.Simulation;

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
        int threads = Environment.ProcessorCount;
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
                case "--threads":
                    threads = ParseThreads(CommandLineOptions.ValueAfter(rest, ref i, "--threads"));
                    break;
                default:
                    throw new CommandLineException($"simulate does not know the option '{rest[i]}'.");
            }
        }

        var report = Simulate(matches, mode, seed, threads);
        Console.Write(report.Format(withSpeed: true));
        return report.ViolationCount == 0 ? 0 : 1;
    }

    /// <summary>Plays <paramref name="matches"/> matches on one thread; see the overload with threads.</summary>
    public static SimulationReport Simulate(int matches, eMode mode, int seed) => Simulate(matches, mode, seed, threads: 1);

    /// <summary>
    /// Plays <paramref name="matches"/> matches on <paramref name="threads"/> threads. The report depends on the
    /// seed alone: the matches are cut into blocks of <see cref="SimulationBlocks.BlockSize"/>, each played at a
    /// table of its own with its own random source and in-memory profile, and the blocks' figures are added up
    /// in block order.
    /// </summary>
    public static SimulationReport Simulate(int matches, eMode mode, int seed, int threads)
    {
        var clock = Stopwatch.StartNew();
        var report = SimulationBlocks.Play(matches, mode, seed, threads);
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private static int ParseThreads(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            throw new CommandLineException($"--threads needs a whole number of at least 1, not '{text}'.");
        return count;
    }

    private static int ParseCount(string text) => CommandLineOptions.ParseWhole("--matches", text, 1);

    private static eMode ParseMode(string text) => text switch
    {
        "choose-table" => eMode.CHOOSE_TABLE,
        "play-now" => eMode.PLAY_NOW,
        _ => throw new CommandLineException($"--mode is choose-table or play-now, not '{text}'."),
    };
}
