using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using TienLen.Services.Database;

namespace TienLen.Bench.Services;

/// <summary>One event of a whole board taken into a network listener's copy, which keeps only the richest 100
/// (the query's limit): a server that ignores the limit, or a reconnect to a shared board of 100,000 players.</summary>
[MemoryDiagnoser]
public class BoardTrimBenchmarks
{
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);
    private JsonObject board = null!;

    [Params(1_000, 100_000)]
    public int Records { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        board = new JsonObject();
        for (int i = 0; i < Records; i++)
            board["p" + i] = new JsonObject { ["name"] = "N", ["money"] = i * 7919L % 1_000_000 };
    }

    [Benchmark]
    public int KeepTop100() => ((JsonObject)QueryEvaluator.Trim(Board, board)!).Count;
}
