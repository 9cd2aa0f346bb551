/*
 * Times whole matches on two simulation tables, one per game mode. Setup seeds the random source
 * and initializes profile data on a memory store before it creates the tables. Both tables are
 * kept between calls, so each invocation plays a further match on the same table object, and the
 * returned match count gives the benchmark a result.
 */
using BenchmarkDotNet.Attributes;
using TienLen.Engine;
using TienLen.Engine.Simulation;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Bench.Engine;

/// <summary>One whole four-bot match at a table: deal, every turn, settlement, invariant checks included.</summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    private SimulationTable chooseTable = null!;
    private SimulationTable playNow = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameRandom.Seed(2026);
        var api = new DataAPIManager(new MemoryKeyValueStore());
        api.InitData();
        chooseTable = new SimulationTable(eMode.CHOOSE_TABLE);
        playNow = new SimulationTable(eMode.PLAY_NOW);
    }

    [Benchmark(Description = "one choose-table match")]
    public int ChooseTableMatch()
    {
        chooseTable.PlayMatch();
        return chooseTable.Report.Matches;
    }

    [Benchmark(Description = "one play-now match")]
    public int PlayNowMatch()
    {
        playNow.PlayMatch();
        return playNow.Report.Matches;
    }
}
