using TienLen.Engine.Bots;
using TienLen.Platform.Randomness;

namespace TienLen.Engine.Simulation;

/// <summary>
/// Splits a run of simulated matches into fixed blocks so any number of threads gives the same report:
/// block k is played at a table of its own, seeded from the run's seed and k, and the blocks' reports are
/// added up in block order. Block 0 uses the seed itself, so a run of at most one block plays exactly the
/// matches a single table given that seed plays.
/// </summary>
public static class SimulationBlocks
{
    public const int BlockSize = 1000;

    /// <param name="levels">Each seat's bot level, seat One first; all normal when left out.</param>
    /// <param name="hardBudget">The hard seats' thinking budget.</param>
    public static SimulationReport Play(int matches, eMode mode, int seed, int threads,
        IReadOnlyList<BotLevel>? levels = null, HardBotBudget? hardBudget = null)
    {
        if (matches < 0)
            throw new ArgumentOutOfRangeException(nameof(matches));
        int blocks = (matches + BlockSize - 1) / BlockSize;
        var reports = new SimulationReport[blocks];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        if (threads <= 1 || blocks <= 1)
        {
            for (int block = 0; block < blocks; block++)
                reports[block] = PlayBlock(block, matches, mode, seed, levels, hardBudget);
        }
        else
        {
            Parallel.For(0, blocks, parallel, block => reports[block] = PlayBlock(block, matches, mode, seed, levels, hardBudget));
        }

        var total = SimulationTable.EmptyReport(mode, levels);
        foreach (var report in reports)
            total.Add(report);
        return total;
    }

    /// <summary>The seed of block <paramref name="block"/>: the run's seed for block 0, a mix of both for the others.</summary>
    public static int BlockSeed(int seed, int block)
    {
        if (block == 0)
            return seed;
        // splitmix64 finaliser: neighbouring blocks and seeds get unrelated sources.
        ulong z = ((ulong)(uint)seed << 32 | (uint)block) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    private static SimulationReport PlayBlock(int block, int matches, eMode mode, int seed,
        IReadOnlyList<BotLevel>? levels, HardBotBudget? hardBudget)
    {
        var random = new SeededRandomSource(BlockSeed(seed, block));
        // The human's seat is played by a bot too; its coins live in memory and are written nowhere.
        var profile = new PrivateMatchEffects();
        // A new game profile names its player with one draw; the block's source makes the same draw, so block 0
        // replays a single table seeded the same way, and the recorded reports stay as they were.
        random.Range(0, 99999);
        var table = new SimulationTable(mode, new MatchServices(random, profile), firstMatch: block * BlockSize,
            levels: levels, hardBudget: hardBudget, hardSeed: BlockSeed(seed, block));
        int count = Math.Min(BlockSize, matches - block * BlockSize);
        for (int i = 0; i < count; i++)
            table.PlayMatch();
        return table.Report;
    }
}
