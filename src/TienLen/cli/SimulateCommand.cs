using System.Diagnostics;
using System.Globalization;
using TienLen.Engine;
using TienLen.Engine.Bots;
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
                case "--hard-ms":
                    hardBudget = ParseMilliseconds(CommandLineOptions.ValueAfter(rest, ref i, "--hard-ms"));
                    break;
                case "--hard-playouts":
                    hardBudget = HardBotBudget.Playouts(ParseCount(CommandLineOptions.ValueAfter(rest, ref i, "--hard-playouts"), "--hard-playouts"));
                    break;
                case "--threads":
                    threads = ParseThreads(CommandLineOptions.ValueAfter(rest, ref i, "--threads"));
                    break;
                default:
                    throw new CommandLineException($"simulate does not know the option '{rest[i]}'.");
            }
        }

        var report = Simulate(matches, mode, seed, threads, levels, hardBudget);
        Console.Write(report.Format(withSpeed: true));
        Console.Write(report.FormatStrength(withSpeed: true));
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
    /// <param name="levels">Each seat's bot level, seat One first; all normal when left out.</param>
    /// <param name="hardBudget">The hard seats' thinking budget; the table's when left out.</param>
    public static SimulationReport Simulate(int matches, eMode mode, int seed, int threads,
        IReadOnlyList<BotLevel>? levels = null, HardBotBudget? hardBudget = null)
    {
        var clock = Stopwatch.StartNew();
        var report = SimulationBlocks.Play(matches, mode, seed, threads, levels, hardBudget);
        report.Seconds = clock.Elapsed.TotalSeconds;
        return report;
    }

    private static int ParseThreads(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
            throw new CommandLineException($"--threads needs a whole number of at least 1, not '{text}'.");
        return count;
    }

    private static int ParseCount(string text, string option) => CommandLineOptions.ParseWhole(option, text, 1);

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
