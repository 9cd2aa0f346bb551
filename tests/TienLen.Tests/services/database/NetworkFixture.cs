using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using TienLen.LoopbackDatabase;
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;

namespace TienLen.Tests.Services.Database;

/// <summary>A loopback database server on a free 127.0.0.1 port and network clients of it with short waits;
/// listener calls are delivered at once and recorded.</summary>
internal sealed class NetworkFixture : IAsyncDisposable
{
    private readonly List<NetworkRealtimeDatabase> clients = new();

    private NetworkFixture(LoopbackDatabaseServer server, MemoryLogSink logLines)
    {
        Server = server;
        LogLines = logLines;
    }

    public LoopbackDatabaseServer Server { get; }

    public MemoryLogSink LogLines { get; }

    // Not async itself: the sink is added on the test's own flow, so the lines of the clients it starts reach it.
    public static Task<NetworkFixture> StartAsync(string? token = null)
    {
        var logLines = new MemoryLogSink();
        Log.AddLocalSink(logLines);
        return StartServerAsync(token, logLines);
    }

    private static async Task<NetworkFixture> StartServerAsync(string? token, MemoryLogSink logLines) =>
        new(await LoopbackDatabaseServer.StartAsync(token: token, keepAlive: TimeSpan.FromMilliseconds(300)), logLines);

    public NetworkRealtimeDatabase Client(string? token = null, TimeSpan? keepAliveTimeout = null, Uri? url = null)
    {
        var client = new NetworkRealtimeDatabase(new NetworkDatabaseSettings
        {
            BaseUrl = url ?? Server.Url,
            Token = token,
            RequestTimeout = TimeSpan.FromSeconds(2),
            KeepAliveTimeout = keepAliveTimeout ?? TimeSpan.FromSeconds(3),
            MinBackoff = TimeSpan.FromMilliseconds(50),
            MaxBackoff = TimeSpan.FromMilliseconds(300),
        })
        { Dispatch = action => action() };
        clients.Add(client);
        return client;
    }

    /// <summary>Log lines that name this fixture's server (other tests log at the same time).</summary>
    public IEnumerable<string> MyLines(LogLevel level) =>
        LogLines.Messages(level).Where(m => m.Contains(Server.Url.Authority, StringComparison.Ordinal));

    public static void WaitFor(Func<bool> condition, string what, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                throw new TimeoutException("Waited in vain for " + what);
            Thread.Sleep(20);
        }
    }

    public static JsonObject Record(string name, long money, string? fbID = null)
    {
        var record = new JsonObject { ["name"] = name, ["money"] = money };
        if (fbID != null)
            record["fbID"] = fbID;
        return record;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in clients)
            client.Dispose();
        await Server.DisposeAsync();
        Log.RemoveLocalSink(LogLines);
    }
}

/// <summary>What a listener heard: results and errors, in order.</summary>
internal sealed class HeardValues
{
    public ConcurrentQueue<ValueChangedEventArgs> All { get; } = new();

    public void Add(ValueChangedEventArgs args) => All.Enqueue(args);

    public DataSnapshot? Last => All.LastOrDefault(a => a.Snapshot != null)?.Snapshot;

    public IEnumerable<DatabaseError> Errors => All.Where(a => a.DatabaseError != null).Select(a => a.DatabaseError!);

    public string[] LastKeys => Last?.Children.Select(c => c.Key!).ToArray() ?? Array.Empty<string>();
}
