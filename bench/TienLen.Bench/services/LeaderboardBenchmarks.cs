using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;

namespace TienLen.Bench.Services;

/// <summary>What one change of a network leaderboard of 150 records costs: the query result (top 100 by money)
/// made from the local copy, and the board rebuilt from it.</summary>
[MemoryDiagnoser]
public class LeaderboardBenchmarks
{
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);
    private JsonObject copy = null!;
    private DataSnapshot result = null!;
    private FirebaseLeaderboard leaderboard = null!;
    private SqliteRealtimeDatabase db = null!;

    [GlobalSetup]
    public void Setup()
    {
        copy = new JsonObject();
        for (int i = 0; i < 150; i++)
            copy[$"-P9dq{i:D15}"] = new JsonObject { ["name"] = "Người chơi " + i, ["money"] = 1000L * ((i * 7919) % 150), ["fbID"] = i % 3 == 0 ? "0" : "" };
        db = new SqliteRealtimeDatabase(":memory:");
        leaderboard = new FirebaseLeaderboard(db);
        result = QueryEvaluator.Evaluate(Board, copy);
    }

    [GlobalCleanup]
    public void Cleanup() => db.Dispose();

    [Benchmark]
    public DataSnapshot QueryTop100() => QueryEvaluator.Evaluate(Board, copy);

    [Benchmark]
    public LeaderboardData RebuildBoard() => leaderboard.Rebuild(result, "-P9dq000000000000042");
}
