using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Util;

namespace TienLen.Services.Database.Network;

/// <summary>
/// The realtime database over the network, through its REST and streaming protocol: writes are PUT and PATCH
/// of JSON at "path.json", sent one after another in the order made and kept while the server cannot be
/// reached; listeners hold a streaming GET ("text/event-stream") open and keep a local copy of their place
/// from its "put" and "patch" events. Results are ordered and limited here too, whatever the server sent.
/// Everything from the network is untrusted: redirects are followed only within the server, the server's words
/// reach the log cleaned and cut, and the token is never logged.
/// </summary>
public sealed class NetworkRealtimeDatabase : IRealtimeDatabase, IDisposable
{
    private readonly HttpClient http;
    private readonly PushKeyGenerator pushKeys;
    private readonly CancellationTokenSource stopping = new();
    private readonly object gate = new();
    private readonly LinkedList<PendingWrite> queue = new();
    private readonly SemaphoreSlim queued = new(0);
    private readonly List<StreamListener> listeners = new();
    private readonly ProblemLog writeProblems;
    private readonly Task writer;
    private bool dropReported;

    public NetworkRealtimeDatabase(NetworkDatabaseSettings settings, HttpMessageHandler? handler = null, PushKeyGenerator? pushKeys = null)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Address = new RestAddress(settings.BaseUrl, settings.Token);
        this.pushKeys = pushKeys ?? new PushKeyGenerator();
        http = new HttpClient(handler ?? new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(10),
            // Redirects are looked at here, so none leads to another server (see SameServerRedirects).
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        }) { Timeout = Timeout.InfiniteTimeSpan };
        RootReference = new DatabaseReference(this, "");
        writeProblems = new ProblemLog("Leaderboard writes to " + Describe(settings.BaseUrl), Address.Scrub);
        writer = Task.Run(WriteLoopAsync);
    }

    public NetworkDatabaseSettings Settings { get; }

    internal RestAddress Address { get; }

    /// <summary>Sends a request built for an address, following redirects only within the server.</summary>
    internal Task<HttpResponseMessage> SendAsync(Func<Uri, HttpRequestMessage> build, Uri address, CancellationToken token) =>
        SameServerRedirects.SendAsync(http, build, address, token);

    /// <summary>Longest reason phrase a log line quotes; real ones are a few words.</summary>
    internal const int MaxReasonElements = 60;

    /// <summary>A status line as the log may quote it: the code and the server's words, token out, cleaned and cut.</summary>
    internal string StatusText(HttpResponseMessage response) =>
        ((int)response.StatusCode + " " + UntrustedText.ForLog(Address.Scrub(response.ReasonPhrase ?? ""), MaxReasonElements)).TrimEnd();

    /// <summary>A server's text as the log may quote it.</summary>
    internal string ServerText(string? text) => UntrustedText.ForLog(Address.Scrub(text ?? ""));

    internal CancellationToken Stopping => stopping.Token;

    /// <summary>How listener calls are delivered: to the game's main thread when a host runs, otherwise at once.</summary>
    public Action<Action> Dispatch { get; set; } = action =>
    {
        if (GameHost.Current is { IsShutDown: false } host)
            host.Post(action);
        else
            action();
    };

    public DatabaseReference RootReference { get; }

    /// <summary>Writes made and not yet accepted by the server.</summary>
    public int QueuedWrites
    {
        get
        {
            lock (gate)
                return queue.Count;
        }
    }

    public string GeneratePushKey() => pushKeys.Next();

    public Task SetValueAsync(string path, object? value)
    {
        string normalized;
        JsonNode? node;
        try
        {
            normalized = DatabasePath.Normalize(path);
            node = DatabaseValues.ToNode(value);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Database write at /{path} refused: {e.Message}");
            return Task.FromException(e);
        }
        ApplyLocally(normalized, node?.DeepClone());
        return Enqueue(new PendingWrite(HttpMethod.Put, normalized, node?.ToJsonString() ?? "null"));
    }

    public Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children)
    {
        ArgumentNullException.ThrowIfNull(children);
        string parent;
        var body = new JsonObject();
        try
        {
            parent = DatabasePath.Normalize(path);
            foreach (var (key, value) in children)
                body[DatabasePath.Normalize(key)] = DatabaseValues.ToNode(value);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Database update at /{path} refused: {e.Message}");
            return Task.FromException(e);
        }
        if (body.Count == 0)
            return Task.CompletedTask;
        foreach (var (key, value) in body)
            ApplyLocally(parent.Length == 0 ? key : parent + "/" + key, value?.DeepClone());
        return Enqueue(new PendingWrite(HttpMethod.Patch, parent, body.ToJsonString()));
    }

    public IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(handler);
        ObjectDisposedException.ThrowIf(stopping.IsCancellationRequested, this);
        var listener = new StreamListener(this, query with { Path = DatabasePath.Normalize(query.Path) }, handler);
        lock (gate)
            listeners.Add(listener);
        listener.Start();
        return listener;
    }

    internal void Remove(StreamListener listener)
    {
        lock (gate)
            listeners.Remove(listener);
    }

    /// <summary>Completes when every write made so far has been accepted or given up (tests and shutdown).</summary>
    public async Task<bool> FlushAsync(TimeSpan timeout)
    {
        Task[] pending;
        lock (gate)
            pending = queue.Select(w => w.Done.Task).ToArray();
        var all = Task.WhenAll(pending);
        return await Task.WhenAny(all, Task.Delay(timeout)).ConfigureAwait(false) == all;
    }

    public void Dispose()
    {
        if (stopping.IsCancellationRequested)
            return;
        stopping.Cancel();
        StreamListener[] open;
        lock (gate)
            open = listeners.ToArray();
        foreach (var listener in open)
            listener.Dispose();
        try
        {
            writer.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        http.Dispose();
    }

    /// <summary>The address without path or query, for the log.</summary>
    internal static string Describe(Uri url) => url.GetLeftPart(UriPartial.Authority);

    // Listeners see a write as soon as their copy is free (at once, unless an event is being taken in); the
    // server's events follow later.
    /// <summary>The changes of the writes still waiting, in order: listeners lay them over what the server sends,
    /// so the game's own writes stay visible until the server has them.</summary>
    internal List<(string Path, JsonNode? Value)> PendingChanges()
    {
        PendingWrite[] waiting;
        lock (gate)
            waiting = queue.ToArray();
        var changes = new List<(string, JsonNode?)>();
        foreach (var write in waiting)
        {
            JsonNode? body = JsonNode.Parse(write.Body);
            if (write.Method == HttpMethod.Put)
            {
                changes.Add((write.Path, body));
                continue;
            }
            foreach (var (key, value) in (body as JsonObject)?.ToList() ?? new())
                changes.Add((write.Path.Length == 0 ? key : write.Path + "/" + key, value?.DeepClone()));
        }
        return changes;
    }

    private void ApplyLocally(string path, JsonNode? value)
    {
        StreamListener[] open;
        lock (gate)
            open = listeners.ToArray();
        foreach (var listener in open)
            listener.ApplyLocalWrite(path, value?.DeepClone());
    }

    private Task Enqueue(PendingWrite write)
    {
        PendingWrite? dropped = null;
        PendingWrite? replaced = null;
        lock (gate)
        {
            // A value set again at the same place before the last one left replaces it: offline, a run of
            // balance changes waits as one write. The first write may be on its way and is never replaced.
            if (write.Method == HttpMethod.Put && queue.Count > 1 && queue.Last!.Value is { } last
                && last.Method == HttpMethod.Put && last.Path == write.Path)
            {
                replaced = last;
                queue.RemoveLast();
            }
            else if (queue.Count >= Settings.MaxQueuedWrites)
            {
                dropped = queue.First!.Value;
                queue.RemoveFirst();
            }
            queue.AddLast(write);
        }
        if (dropped != null)
        {
            if (!dropReported)
                Log.Warning($"More than {Settings.MaxQueuedWrites} leaderboard writes are waiting; the oldest are dropped.");
            dropReported = true;
            dropped.Done.TrySetException(new IOException("The write was dropped while offline."));
        }
        if (replaced != null)
            _ = write.Done.Task.ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully)
                    replaced.Done.TrySetResult();
                else
                    replaced.Done.TrySetException(t.Exception?.InnerExceptions ?? (IEnumerable<Exception>)new[] { new IOException("The write was not sent.") });
            }, TaskScheduler.Default);
        queued.Release();
        return write.Done.Task;
    }

    private async Task WriteLoopAsync()
    {
        var backoff = new Backoff(Settings.MinBackoff, Settings.MaxBackoff);
        var token = stopping.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                await queued.WaitAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            while (!token.IsCancellationRequested)
            {
                PendingWrite? write;
                lock (gate)
                    write = queue.First?.Value;
                if (write == null)
                    break;
                var outcome = await SendAsync(write, token).ConfigureAwait(false);
                if (outcome == WriteOutcome.Retry)
                {
                    try
                    {
                        await Task.Delay(backoff.Next(), token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }
                    continue;
                }
                lock (gate)
                    queue.Remove(write);
                if (outcome == WriteOutcome.Sent)
                {
                    backoff.Reset();
                    writeProblems.Recovered();
                    write.Done.TrySetResult();
                }
                else
                {
                    write.Done.TrySetException(new IOException($"The server refused the write at /{write.Path}."));
                }
            }
        }
    }

    private enum WriteOutcome { Sent, Refused, Retry }

    private async Task<WriteOutcome> SendAsync(PendingWrite write, CancellationToken stop)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
        timeout.CancelAfter(Settings.RequestTimeout);
        try
        {
            using var response = await SendAsync(address => new HttpRequestMessage(write.Method, address)
            {
                Content = new StringContent(write.Body, Encoding.UTF8, "application/json"),
            }, Address.For(write.Path, silent: true), timeout.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                return WriteOutcome.Sent;
            int status = (int)response.StatusCode;
            // A request the server calls malformed stays malformed: it is given up. Anything else may pass later.
            if (status is 400 or 404 or 405 or 413 or 414 or 422)
            {
                Log.Warning(Address.Scrub($"The server refused the leaderboard write at /{write.Path} ({StatusText(response)}); it is dropped."));
                return WriteOutcome.Refused;
            }
            writeProblems.Report($"the server answered {StatusText(response)}; writes wait and are sent again", kind: "status " + status);
            return WriteOutcome.Retry;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            writeProblems.Report($"no answer within {Settings.RequestTimeout.TotalSeconds:0} s; writes wait and are sent again");
            return WriteOutcome.Retry;
        }
        catch (OperationCanceledException)
        {
            return WriteOutcome.Retry;
        }
        catch (RedirectRefusedException e)
        {
            writeProblems.Report($"{ServerText(e.Message)}; writes wait and are sent again", kind: "redirect");
            return WriteOutcome.Retry;
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            writeProblems.Report($"{ServerText(e.Message)}; writes wait and are sent again");
            return WriteOutcome.Retry;
        }
        catch (Exception e)
        {
            // Anything else is reported and retried too: the writes must not stop for the rest of the run.
            writeProblems.Report($"{e.GetType().Name}: {ServerText(e.Message)}; writes wait and are sent again");
            return WriteOutcome.Retry;
        }
    }
}
