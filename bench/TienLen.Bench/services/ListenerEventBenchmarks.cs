using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using TienLen.Services.Database.Network;

namespace TienLen.Bench.Services;

/// <summary>A large event on its way into a network listener's copy: cleaned of records under keys no database
/// key may be (one good record among N bad), and a "patch" of N records laid over the copy.</summary>
[MemoryDiagnoser]
public class ListenerEventBenchmarks
{
    private JsonObject received = null!;

    [Params(1_000, 100_000)]
    public int Records { get; set; }

    // Both operations change what they are given: every invocation gets a fresh event.
    [IterationSetup(Target = nameof(DropBadKeys))]
    public void BadKeys() => received = Event(i => i == Records / 2 ? "good" : "bad." + i);

    [IterationSetup(Target = nameof(ApplyPatch))]
    public void GoodKeys() => received = Event(i => "p" + i);

    [Benchmark, InvocationCount(1)]
    public int DropBadKeys()
    {
        int dropped = 0;
        UntrustedJson.Clean(received, ref dropped);
        return dropped;
    }

    [Benchmark, InvocationCount(1)]
    public int ApplyPatch() => ((JsonObject)JsonTree.Patch(null, "", received)!).Count;

    private JsonObject Event(Func<int, string> key)
    {
        var records = new JsonObject();
        for (int i = 0; i < Records; i++)
            records[key(i)] = new JsonObject { ["name"] = "N", ["money"] = i };
        return records;
    }
}
