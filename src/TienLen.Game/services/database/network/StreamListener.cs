using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.ServerSentEvents;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TienLen.Services.Database.Network;

/// <summary>
/// One listener of the network database: holds the event stream of its place open (reopening it with growing
/// waits after any failure, and when nothing, not even a keep-alive, came for too long), keeps a local copy of
/// the place from the "put" and "patch" events, and hands the query's result to its handler whenever it changes.
/// The copy has its own lock, which only the listener's worker threads take: the game's own writes are queued for
/// them and results are handed over without it, so the main thread never waits for an event being taken in.
/// </summary>
internal sealed class StreamListener : IDisposable
{
    private readonly NetworkRealtimeDatabase owner;
    private readonly Action<ValueChangedEventArgs> handler;
    private readonly CancellationTokenSource stop;
    // Guards the copy and what was last delivered; never taken on the main thread.
    private readonly object gate = new();
    private readonly ConcurrentQueue<(string Path, JsonNode? Value)> localWrites = new();
    private int localWritesTaken;
    private readonly ProblemLog problems;
    private readonly ProblemLog badEvents;
    private JsonNode? copy;
    private bool hasCopy;
    private string? lastDelivered;
    private ValueChangedEventArgs? newest;
    private int handOverWaiting;
    private volatile bool stopped;

    public StreamListener(NetworkRealtimeDatabase owner, QueryParameters query, Action<ValueChangedEventArgs> handler)
    {
        this.owner = owner;
        Query = query;
        this.handler = handler;
        stop = CancellationTokenSource.CreateLinkedTokenSource(owner.Stopping);
        string where = $"Listening to /{query.Path} at {NetworkRealtimeDatabase.Describe(owner.Settings.BaseUrl)}";
        problems = new ProblemLog(where, owner.Address.Scrub);
        badEvents = new ProblemLog(where, owner.Address.Scrub);
    }

    /// <summary>A stream that stayed open this long counts as healthy: the waits between attempts start small again.</summary>
    public static readonly TimeSpan StableAfter = TimeSpan.FromSeconds(10);

    /// <summary>The deepest place an event may name, counted from the root, as deep as the hosted database nests.
    /// A path thousands of keys deep would make a local copy too deep to read back.</summary>
    public const int MaxPathDepth = 32;

    public QueryParameters Query { get; }

    /// <summary>The lock of the local copy (tests hold it to stand for a listener busy with a large event).</summary>
    internal object CopyGate => gate;

    /// <summary>Bytes read from the event streams so far.</summary>
    internal long BytesReceived => Interlocked.Read(ref bytesReceived);

    private long bytesReceived;

    /// <summary>How many children the local copy holds.</summary>
    internal int CopiedChildren
    {
        get
        {
            lock (gate)
                return (copy as JsonObject)?.Count ?? 0;
        }
    }

    public void Start() => _ = Task.Run(RunAsync);

    public void Dispose()
    {
        stopped = true;
        stop.Cancel();
        owner.Remove(this);
    }

    /// <summary>A write made by this client, seen before the server echoes it. Called on the main thread, so it
    /// only queues the write: a worker lays it over the copy as soon as the copy is free.</summary>
    public void ApplyLocalWrite(string path, JsonNode? value)
    {
        localWrites.Enqueue((path, value));
        if (Interlocked.CompareExchange(ref localWritesTaken, 1, 0) == 0)
            _ = Task.Run(TakeLocalWrites);
    }

    // One worker at a time, in the order the writes were made.
    private void TakeLocalWrites()
    {
        while (true)
        {
            bool changed = false;
            lock (gate)
            {
                // Before the first event there is no copy yet; the first event lays the waiting writes over it.
                while (localWrites.TryDequeue(out var write))
                    changed |= hasCopy && ApplyToCopy(write.Path, write.Value);
            }
            if (changed && !stopped)
                Deliver();
            Volatile.Write(ref localWritesTaken, 0);
            if (localWrites.IsEmpty || Interlocked.CompareExchange(ref localWritesTaken, 1, 0) != 0)
                return;
        }
    }

    // Called under the gate; false when the write lies outside this listener's place.
    private bool ApplyToCopy(string path, JsonNode? value)
    {
        if (path == Query.Path || path.StartsWith(Query.Path.Length == 0 ? "" : Query.Path + "/", StringComparison.Ordinal))
            copy = JsonTree.Put(copy, path[Query.Path.Length..], value);
        else if (Query.Path.StartsWith(path + "/", StringComparison.Ordinal))
            copy = JsonTree.At(value, Query.Path[(path.Length + 1)..])?.DeepClone();
        else
            return false;
        return true;
    }

    private async Task RunAsync()
    {
        var settings = owner.Settings;
        var backoff = new Backoff(settings.MinBackoff, settings.MaxBackoff);
        while (!stop.IsCancellationRequested)
        {
            if (await ConnectOnceAsync().ConfigureAwait(false))
                backoff.Reset();
            try
            {
                await Task.Delay(backoff.Next(), stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    // One stream from opening to its end; true when it delivered events and stayed open for a while, so a
    // server that closes every stream at once is retried with growing waits (and logged once per problem).
    private async Task<bool> ConnectOnceAsync()
    {
        var settings = owner.Settings;
        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        watchdog.CancelAfter(settings.KeepAliveTimeout);
        bool received = false;
        DateTime opened = DateTime.MaxValue;
        try
        {
            using var response = await owner.SendAsync(address =>
            {
                var request = new HttpRequestMessage(HttpMethod.Get, address);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
                return request;
            }, owner.Address.For(Query.Path, Query), watchdog.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail($"the server answered {owner.StatusText(response)}", kind: "status " + (int)response.StatusCode);
                return false;
            }
            if (response.Content.Headers.ContentType?.MediaType is { } type && type != "text/event-stream")
            {
                Fail($"the server answered with {owner.ServerText(type)} instead of an event stream");
                return false;
            }
            opened = DateTime.UtcNow;
            await using var body = new EventLimitStream(await response.Content.ReadAsStreamAsync(watchdog.Token).ConfigureAwait(false), settings.MaxMessageBytes,
                read: n => Interlocked.Add(ref bytesReceived, n));
            var parser = SseParser.Create(body, (_, data) => Encoding.UTF8.GetString(data));
            await foreach (var item in parser.EnumerateAsync(watchdog.Token).ConfigureAwait(false))
            {
                // Only events come here: blank lines and comments neither feed the watchdog nor reset the count of
                // bytes between events.
                watchdog.CancelAfter(settings.KeepAliveTimeout);
                body.EventSeen();
                // Over only once the stream has held for a while: a server that sends one event and then fails
                // the same way at every try gets one line, not two at every try.
                if (DateTime.UtcNow - opened >= StableAfter)
                    problems.Recovered();
                switch (item.EventType)
                {
                    case "put":
                    case "patch":
                        received = true;
                        Apply(item.EventType, item.Data);
                        break;
                    case "keep-alive":
                        received = true;
                        break;
                    case "cancel":
                        Fail("the server cancelled the listening (" + owner.ServerText(item.Data) + ")", kind: "cancel");
                        return false;
                    case "auth_revoked":
                        Fail("the server revoked the access token");
                        return false;
                }
            }
            if (!stop.IsCancellationRequested)
                Fail("the server closed the stream");
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            Fail($"nothing arrived for {settings.KeepAliveTimeout.TotalSeconds:0} s");
        }
        catch (OperationCanceledException)
        {
        }
        catch (RedirectRefusedException e)
        {
            if (!stop.IsCancellationRequested)
                Fail(owner.ServerText(e.Message), kind: "redirect");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or ObjectDisposedException)
        {
            if (!stop.IsCancellationRequested)
                Fail(owner.ServerText(e.Message));
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            // Whatever else went wrong, the listener reports it and tries again later rather than stopping for good.
            Fail($"{e.GetType().Name}: {owner.ServerText(e.Message)}");
        }
        return received && DateTime.UtcNow - opened >= StableAfter;
    }

    private void Apply(string type, string data)
    {
        string path;
        JsonNode? value;
        int dropped = 0;
        try
        {
            if (JsonNode.Parse(data) is not JsonObject message || message["path"] is not JsonValue pathValue
                || !pathValue.TryGetValue(out string? rawPath) || !message.ContainsKey("data"))
            {
                badEvents.Report($"skipped a \"{type}\" event that is not {{\"path\", \"data\"}}");
                return;
            }
            path = DatabasePath.Normalize(rawPath);
            if (Depth(Query.Path) + Depth(path) > MaxPathDepth)
            {
                badEvents.Report($"skipped a \"{type}\" event nested deeper than {MaxPathDepth} keys");
                return;
            }
            value = message["data"];
            message.Remove("data");
            value = UntrustedJson.Clean(value, ref dropped);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            badEvents.Report($"skipped a malformed \"{type}\" event ({owner.ServerText(e.Message)})");
            return;
        }
        if (dropped > 0)
            badEvents.Report($"dropped {dropped} value(s) whose keys are not allowed");

        var pending = owner.PendingChanges();
        lock (gate)
        {
            if (type == "put")
            {
                copy = JsonTree.Put(copy, path, value);
            }
            else if (value is JsonObject children)
            {
                copy = JsonTree.Patch(copy, path, children);
            }
            else if (value != null)
            {
                badEvents.Report("skipped a \"patch\" event whose data is not a map");
                return;
            }
            hasCopy = true;
            // Records past the query's limit are the server's excess: kept, they would grow the copy without end.
            copy = QueryEvaluator.Trim(Query, copy);
            // Writes the server has not had yet still show, as they did before this event.
            foreach (var (pendingPath, pendingValue) in pending)
                ApplyToCopy(pendingPath, pendingValue);
        }
        Deliver();
    }

    // At most one call waits for the main thread, and it hands over the newest result when it runs: a flood of
    // events cannot queue up thousands of boards for one frame, nor can an older result land after a newer one
    // (results are made and stored under the lock, in order).
    private void Deliver()
    {
        lock (gate)
        {
            var snapshot = QueryEvaluator.Evaluate(Query, copy?.DeepClone());
            string text = snapshot.GetRawJsonValue() ?? "null";
            if (text == lastDelivered)
                return;
            lastDelivered = text;
            Volatile.Write(ref newest, new ValueChangedEventArgs(snapshot, null));
        }
        if (Interlocked.Exchange(ref handOverWaiting, 1) == 0)
            owner.Dispatch(HandOver);
    }

    // On the main thread, without the lock. The flag is cleared before the result is taken: a result stored after
    // that finds the flag clear and asks for a hand-over of its own.
    private void HandOver()
    {
        Volatile.Write(ref handOverWaiting, 0);
        var args = Interlocked.Exchange(ref newest, null);
        if (args != null && !stopped)
            handler(args);
    }

    private void Fail(string problem, string? kind = null)
    {
        if (!problems.Report(problem, kind))
            return;
        var args = new ValueChangedEventArgs(null, new DatabaseError(owner.Address.Scrub($"/{Query.Path}: {problem}")));
        owner.Dispatch(() =>
        {
            if (!stopped)
                handler(args);
        });
    }

    private static int Depth(string path) => path.Length == 0 ? 0 : path.Count(c => c == '/') + 1;
}
