using BenchmarkDotNet.Attributes;
using TienLen.Engine;
using TienLen.Engine.Simulation;
using TienLen.Platform.Randomness;

namespace TienLen.Bench.Engine;

/// <summary>
/// One whole four-bot match on the rules alone, as <c>simulate</c> plays it: a private table with its own
/// seeded source and the human seat's coins kept in memory, invariant checks included, no profile. The last
/// columns divide the time by the moves (plays and passes) a match of that mode takes on average.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerMoveConfig))]
public class RulesMatchBenchmarks
{
    public const int Seed = 2026;

    private SimulationTable table = null!;

    [Params(eMode.PLAY_NOW, eMode.CHOOSE_TABLE)]
    public eMode Mode { get; set; }

    /// <summary>The table the benchmark plays at: the services of one of simulate's blocks.</summary>
    public static SimulationTable NewTable(eMode mode) =>
        new(mode, new MatchServices(new SeededRandomSource(Seed), new PrivateMatchEffects()));

    [GlobalSetup]
    public void Setup() => table = NewTable(Mode);

    [Benchmark(Description = "one match, rules alone")]
    public int Match()
    {
        table.PlayMatch();
        return table.Report.Matches;
    }
}
