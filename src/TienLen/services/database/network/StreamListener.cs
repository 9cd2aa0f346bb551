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
/// </summary>
internal sealed class StreamListener : IDisposable
{
    private readonly NetworkRealtimeDatabase owner;
    private readonly Action<ValueChangedEventArgs> handler;
    private readonly CancellationTokenSource stop;
    private readonly object gate = new();
    private readonly ProblemLog problems;
    private readonly ProblemLog badEvents;
    private JsonNode? copy;
    private bool hasCopy;
    private string? lastDelivered;
    private ValueChangedEventArgs? newest;
    private bool handOverWaiting;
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

    /// <summary>A write made by this client, seen before the server echoes it.</summary>
    public void ApplyLocalWrite(string path, JsonNode? value)
    {
        lock (gate)
        {
            if (!hasCopy || !ApplyToCopy(path, value))
                return;
        }
        Deliver();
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
            using var request = new HttpRequestMessage(HttpMethod.Get, owner.Address.For(Query.Path, Query));
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
            using var response = await owner.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, watchdog.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Fail($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return false;
            }
            if (response.Content.Headers.ContentType?.MediaType is { } type && type != "text/event-stream")
            {
                Fail($"the server answered with {type} instead of an event stream");
                return false;
            }
            opened = DateTime.UtcNow;
            await using var body = new EventLimitStream(await response.Content.ReadAsStreamAsync(watchdog.Token).ConfigureAwait(false), settings.MaxMessageBytes);
            var parser = SseParser.Create(body, (_, data) => Encoding.UTF8.GetString(data));
            await foreach (var item in parser.EnumerateAsync(watchdog.Token).ConfigureAwait(false))
            {
                watchdog.CancelAfter(settings.KeepAliveTimeout);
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
                        Fail("the server cancelled the listening (" + Short(item.Data) + ")");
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
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or ObjectDisposedException)
        {
            if (!stop.IsCancellationRequested)
                Fail(e.Message);
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            // Whatever else went wrong, the listener reports it and tries again later rather than stopping for good.
            Fail($"{e.GetType().Name}: {e.Message}");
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
            badEvents.Report($"skipped a malformed \"{type}\" event ({Short(e.Message)})");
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
            QueryEvaluator.Trim(Query, copy);
            // Writes the server has not had yet still show, as they did before this event.
            foreach (var (pendingPath, pendingValue) in pending)
                ApplyToCopy(pendingPath, pendingValue);
        }
        problems.Recovered();
        Deliver();
    }

    // At most one call waits for the main thread, and it hands over the newest result when it runs: a flood of
    // events cannot queue up thousands of boards for one frame, nor can an older result land after a newer one.
    private void Deliver()
    {
        lock (gate)
        {
            var snapshot = QueryEvaluator.Evaluate(Query, copy?.DeepClone());
            string text = snapshot.GetRawJsonValue() ?? "null";
            if (text == lastDelivered)
                return;
            lastDelivered = text;
            newest = new ValueChangedEventArgs(snapshot, null);
            if (handOverWaiting)
                return;
            handOverWaiting = true;
        }
        owner.Dispatch(HandOver);
    }

    private void HandOver()
    {
        ValueChangedEventArgs? args;
        lock (gate)
        {
            args = newest;
            newest = null;
            handOverWaiting = false;
        }
        if (args != null && !stopped)
            handler(args);
    }

    private void Fail(string problem)
    {
        if (!problems.Report(problem))
            return;
        var args = new ValueChangedEventArgs(null, new DatabaseError(owner.Address.Scrub($"/{Query.Path}: {problem}")));
        owner.Dispatch(() =>
        {
            if (!stopped)
                handler(args);
        });
    }

    private static int Depth(string path) => path.Length == 0 ? 0 : path.Count(c => c == '/') + 1;

    private static string Short(string text) => text.Length <= 120 ? text : text[..120] + "…";
}
