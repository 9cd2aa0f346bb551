using BenchmarkDotNet.Attributes;
using TienLen.Util;

namespace TienLen.Bench.Util;

/// <summary>Coin abbreviation of amounts as they appear on screen, short and long.</summary>
[MemoryDiagnoser]
public class FormatNumberBenchmarks
{
    [Params(999d, 15000d, 1234567890d, -2500d)]
    public double Amount { get; set; }

    [Benchmark]
    public string FormatNumber() => GameUtils.FormatNumber(Amount);
}
