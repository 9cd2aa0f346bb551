using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using TienLen.Services.Database.Network;

namespace TienLen.Bench.Services;

/// <summary>A hostile event cleaned before it reaches a listener's copy: N records under keys no database key may
/// be, with one good record among them.</summary>
[MemoryDiagnoser]
public class UntrustedEventBenchmarks
{
    private JsonObject received = null!;

    [Params(1_000, 100_000)]
    public int Records { get; set; }

    // The cleaning changes what it is given: every invocation gets a fresh event.
    [IterationSetup]
    public void Setup()
    {
        received = new JsonObject();
        for (int i = 0; i < Records; i++)
            received[i == Records / 2 ? "good" : "bad." + i] = new JsonObject { ["name"] = "N", ["money"] = i };
    }

    [Benchmark, InvocationCount(1)]
    public int DropBadKeys()
    {
        int dropped = 0;
        UntrustedJson.Clean(received, ref dropped);
        return dropped;
    }
}
