/*
 * Times the rule helpers on inputs built once in Setup: ten candidate plays, eight tables and 64
 * sorted hands. The checks run over plays, or over each pairing of table and play, while the
 * decompositions share Run, which passes each hand through the given function. Each benchmark
 * loops over its whole input and declares the number of calls, so the reported figure is per call.
 * The loops return a sum or count so that the work has a used result.
 */
using BenchmarkDotNet.Attributes;
using TienLen.Engine;

namespace TienLen.Bench.Engine;

/// <summary>Combination checks and hand decompositions over a fixed set of seeded 13-card hands.</summary>
[MemoryDiagnoser]
public class TLUtilsBenchmarks
{
    /// <summary>
    /// Also the divisor for the per-hand benchmarks, so the hands array must hold exactly this many
    /// entries.
    /// </summary>
    private const int HandCount = 64;
    private List<int>[] hands = Array.Empty<List<int>>();
    private List<int>[] plays = Array.Empty<List<int>>();
    private List<int>[] tables = Array.Empty<List<int>>();

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(2026);
        hands = new List<int>[HandCount];
        for (int h = 0; h < HandCount; h++)
        {
            // Ordering by random keys shuffles the codes; the first 13 form a hand without
            // duplicates. The fixed seed repeats the same 64 hands in each run.
            var deck = Enumerable.Range(0, CardCode.Count).OrderBy(_ => random.Next()).Take(13).ToList();
            TLUtils.sortCard(deck);
            hands[h] = deck;
        }

        // One play of every type, plus a few that are no combination.
        plays = new[]
        {
            new List<int> { 17 },
            new List<int> { 20, 23 },
            new List<int> { 36, 37, 39 },
            new List<int> { 24, 25, 26, 27 },
            new List<int> { 4, 9, 14, 19, 20 },
            new List<int> { 8, 9, 12, 13, 16, 17 },
            new List<int> { 8, 9, 12, 13, 16, 17, 20, 21 },
            new List<int> { 0, 4 },
            new List<int> { 40, 44, 48 },
            new List<int> { 0, 1, 4, 5, 8 },
        };
        // The empty list stands for a lead. The others give the plays something to beat, such as a
        // single, a pair, three consecutive pairs (4, 5, 8, 9, 12, 13) and four of a kind (12 to
        // 15).
        tables = new[]
        {
            new List<int>(),
            new List<int> { 49 },
            new List<int> { 48, 50 },
            new List<int> { 4, 5, 8, 9, 12, 13 },
            new List<int> { 12, 13, 14, 15 },
            new List<int> { 16 },
            new List<int> { 16, 19 },
            new List<int> { 0, 5, 10, 15, 16 },
        };
    }

    /// <summary>
    /// Must equal the number of entries in plays; adding a play without raising it would skew the
    /// time per call.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 10)]
    public int CheckCardType()
    {
        int sum = 0;
        foreach (var play in plays)
            sum += TLUtils.checkCardType(play);
        return sum;
    }

    /// <summary>
    /// Eight tables times ten plays make 80 calls; change this number together with either list.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 80)]
    public int CheckCardValid()
    {
        int valid = 0;
        foreach (var table in tables)
        {
            foreach (var play in plays)
            {
                if (TLUtils.checkCardValid(table, play))
                    valid++;
            }
        }
        return valid;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemovePair() => Run(TLUtils.removePair);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveSingle() => Run(TLUtils.removeSingle);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveThreeKind() => Run(TLUtils.removeThreeKind);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveFourKind() => Run(TLUtils.removeFourKind);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveFlush() => Run(TLUtils.removeFlush);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int RemoveDoubleFlush() => Run(TLUtils.removeDoubleFlush);

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int CheckDoubleFlush()
    {
        int found = 0;
        foreach (var hand in hands)
        {
            if (TLUtils.checkDoubleFlush(hand))
                found++;
        }
        return found;
    }

    /// <summary>
    /// The same hand lists are passed on each invocation, so a decomposition must leave its
    /// argument unchanged, or later calls would measure different hands.
    /// </summary>
    private int Run(Func<List<int>, List<int>> decomposition)
    {
        int left = 0;
        foreach (var hand in hands)
            left += decomposition(hand).Count;
        return left;
    }
}
