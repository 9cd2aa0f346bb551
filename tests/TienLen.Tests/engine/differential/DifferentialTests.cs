using System.Diagnostics;
using TienLen.Engine;
using Xunit.Abstractions;

namespace TienLen.Tests.Engine.Differential;

/// <summary>
/// The live engine does exactly what the reference copy of the engine does: the same moves, notifications with
/// the same arguments in the same order, chops, instant wins, settlements and effects, on seeded deals in both
/// modes. A few thousand deals per mode in the normal run; TIENLEN_DIFF_DEALS=1000000 plays that many per mode.
/// </summary>
public class DifferentialTests
{
    private const int DefaultDeals = 2400;
    private const int MatchesPerTable = 40;

    private readonly ITestOutputHelper output;

    public DifferentialTests(ITestOutputHelper output) => this.output = output;

    private static int Deals =>
        int.TryParse(Environment.GetEnvironmentVariable("TIENLEN_DIFF_DEALS"), out int deals) && deals > 0 ? deals : DefaultDeals;

    [Theory]
    [InlineData(eMode.PLAY_NOW)]
    [InlineData(eMode.CHOOSE_TABLE)]
    public void TheLiveEngineDoesWhatTheReferenceDoes(eMode mode)
    {
        int deals = Deals;
        int tables = (deals + MatchesPerTable - 1) / MatchesPerTable;
        int seedBase = mode == eMode.PLAY_NOW ? 1_000_000 : 50_000_000;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        long played = 0;
        int stalled = 0;
        var clock = Stopwatch.StartNew();

        Parallel.For(0, tables, (t, loop) =>
        {
            var table = new DifferentialTable(mode == eMode.PLAY_NOW, seedBase + t);
            string? failure = table.Play(Math.Min(MatchesPerTable, deals - t * MatchesPerTable));
            Interlocked.Add(ref played, table.MatchesPlayed);
            if (table.Stalled)
                Interlocked.Increment(ref stalled);
            if (failure != null)
            {
                failures.Add(failure);
                loop.Stop();
            }
        });

        output.WriteLine($"{mode}: {played} deals compared in {clock.Elapsed.TotalSeconds:F1} s, {stalled} tables stopped at the move limit");
        Assert.True(failures.IsEmpty, failures.FirstOrDefault());
        // Random moves never keep a match from ending: nearly every deal is played to its end.
        Assert.True(played >= deals * 0.99, played + " of " + deals + " deals played to the end");
    }
}
