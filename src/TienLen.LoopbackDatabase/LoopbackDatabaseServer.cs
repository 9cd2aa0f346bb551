/*
 * Hosts a small Kestrel server whose requests all pass through HandleAsync, which runs the failure
 * switches and checks before it reads or writes the tree. HTTP writes and the Put method meet in
 * Apply, which changes the tree and queues an event on each stream concerned. Each streaming GET
 * stays in its own StreamAsync loop, taking frames from its queue and writing them out. One lock,
 * gate, covers the tree, the stream list and the recorded writes, so events are queued in the
 * order the changes were made. Servers are made by StartAsync and ended by DisposeAsync.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace TienLen.LoopbackDatabase;

/// <summary>
/// A realtime database server on 127.0.0.1 speaking the REST and streaming protocol the game's network client
/// uses: GET, PUT, PATCH and DELETE of "path.json" (with orderBy/limitToLast, print=silent and auth), and
/// streaming GETs ("Accept: text/event-stream") that get a "put" of the whole place, then "put"/"patch" events
/// for every change, and keep-alives. For trying the game out and for tests, which can also make it fail.
/// </summary>
public sealed class LoopbackDatabaseServer : IAsyncDisposable
{
    /// <summary>
    /// 1,048,576 bytes. Kestrel enforces it while the body is read, and HandleAsync turns that
    /// failure into a 400. Values given straight to Put don't pass through it.
    /// </summary>
    public const int MaxBodyBytes = 1024 * 1024;

    /// <summary>
    /// Hold it for any use of tree, streams or requests. Only quick work is done under it: sending
    /// to a stream just adds to an unbounded queue, so a slow client can't hold up the others.
    /// </summary>
    private readonly object gate = new();
    private readonly DatabaseTree tree = new();
    private readonly List<EventStream> streams = new();
    private readonly List<RecordedRequest> requests = new();
    private readonly WebApplication app;

    private LoopbackDatabaseServer(WebApplication app, string? token, TimeSpan keepAlive)
    {
        this.app = app;
        RequiredToken = token;
        KeepAliveInterval = keepAlive;
    }

    /// <summary>Starts a server on 127.0.0.1, on <paramref name="port"/> or a free port when 0.</summary>
    public static async Task<LoopbackDatabaseServer> StartAsync(int port = 0, string? token = null, TimeSpan? keepAlive = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
        });
        var app = builder.Build();
        var server = new LoopbackDatabaseServer(app, token, keepAlive ?? TimeSpan.FromSeconds(30));
        // This Run only registers the handler for every request; listening begins with StartAsync
        // below.
        app.Run(server.HandleAsync);
        await app.StartAsync().ConfigureAwait(false);
        // With port 0 the system picks the port, so the address can only be read once the server
        // has started.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Url = new Uri(address.Replace("[::]", "127.0.0.1").Replace("localhost", "127.0.0.1"));
        return server;
    }

    /// <summary>
    /// Filled in by StartAsync before it returns the server, so callers don't see the null.
    /// </summary>
    public Uri Url { get; private set; } = null!;

    /// <summary>When set, every request must carry it as "auth".</summary>
    public string? RequiredToken { get; set; }

    /// <summary>
    /// Silence allowed on a stream before a keep-alive. It is read again before each wait, so a
    /// change reaches an open stream after its current wait.
    /// </summary>
    public TimeSpan KeepAliveInterval { get; set; }

    /// <summary>When not 0, every request is answered with this status (tests: 401, 500…).</summary>
    public int FailWith { get; set; }

    /// <summary>When not 0, writes (and only writes) are answered with this status.</summary>
    public int FailWritesWith { get; set; }

    /// <summary>How the server turns on its clients (redirects, strange status words, floods); all off at first.</summary>
    public HostileBehaviour Hostile { get; } = new();

    /// <summary>How many requests of any kind have arrived, streams included.</summary>
    public int RequestsReceived => requestsReceived;

    /// <summary>
    /// Raised with Interlocked because requests run in parallel and this count is outside the gate.
    /// Requests cut off by Unreachable return before it is raised.
    /// </summary>
    private int requestsReceived;

    /// <summary>When set, requests are cut off without an answer and open streams are closed, as if the network were down.</summary>
    public bool Unreachable
    {
        get => unreachable;
        set
        {
            // The flag goes up before the streams are closed, so a client that reconnects at once
            // is already cut off. Setting it back to false only lets new requests in.
            unreachable = value;
            if (value)
                DropStreams();
        }
    }

    /// <summary>
    /// Volatile because HandleAsync reads it without the gate.
    /// </summary>
    private volatile bool unreachable;

    /// <summary>How many streams have been opened since the start.</summary>
    public int StreamsOpened => streamsOpened;

    /// <summary>
    /// Raised under the gate in StreamAsync and not lowered when a stream ends; OpenStreams gives
    /// the current number.
    /// </summary>
    private int streamsOpened;

    /// <summary>
    /// A stream leaves the list when its own loop ends, so the number may fall a little after
    /// DropStreams returns.
    /// </summary>
    public int OpenStreams
    {
        get
        {
            lock (gate)
                return streams.Count;
        }
    }

    /// <summary>The writes received (method, path, body), in order.</summary>
    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            // A copy, so the caller can go through it while new writes arrive. It holds HTTP
            // writes that got past the checks, not values set through Put.
            lock (gate)
                return requests.ToList();
        }
    }

    /// <summary>
    /// The tree returns a deep copy, so the result can be used after the lock is released.
    /// </summary>
    public JsonNode? Get(string path)
    {
        lock (gate)
            return tree.Get(path);
    }

    /// <summary>Writes a value as a client would, telling the streams.</summary>
    public void Put(string path, JsonNode? value) => Apply("PUT", Normalize(path), value);

    /// <summary>Ends every open stream from the server's side.</summary>
    public void DropStreams()
    {
        // Closing only completes the queue: frames already in it can still be written. The list
        // isn't changed here, as each StreamAsync removes its own stream.
        lock (gate)
        {
            foreach (var stream in streams)
                stream.Close();
        }
    }

    /// <summary>Sends a raw event to every open stream (tests: malformed data, "cancel").</summary>
    public void SendToStreams(string eventType, string data)
    {
        lock (gate)
        {
            foreach (var stream in streams)
                stream.Send(eventType, data);
        }
    }

    /// <summary>Writes text to every open stream as it is (tests: blank lines, comments, broken framing).</summary>
    public void SendRawToStreams(string text)
    {
        lock (gate)
        {
            foreach (var stream in streams)
                stream.SendRaw(text);
        }
    }

    /// <summary>Completes when the process is asked to stop (Ctrl+C or a termination signal).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Open streams would otherwise keep their requests running, and StopAsync waits for
        // running requests until its timeout.
        DropStreams();
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// The order of the checks decides which answer wins: cut off, redirect, 404 for the path, 401
    /// for the token, then FailWith. So a redirect is sent even without a token, and FailWith
    /// doesn't hide a 401.
    /// </summary>
    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        if (unreachable)
        {
            context.Abort();
            return;
        }
        Interlocked.Increment(ref requestsReceived);
        if (Hostile.RedirectFor(new Uri(request.GetEncodedUrl())) is { } elsewhere)
        {
            context.Response.StatusCode = Hostile.RedirectStatus;
            context.Response.Headers.Location = elsewhere.AbsoluteUri;
            SetReasonPhrase(context);
            return;
        }
        string rawPath = Uri.UnescapeDataString(request.Path.Value ?? "/");
        if (!rawPath.EndsWith(".json", StringComparison.Ordinal))
        {
            await Answer(context, 404, new JsonObject { ["error"] = "Paths end in .json" });
            return;
        }
        // Cuts the ending and tidies the slashes: "/a//b.json" becomes "a/b", and "/.json" becomes
        // "", the root.
        string path = Normalize(rawPath[..^".json".Length]);
        if (RequiredToken != null && request.Query["auth"] != RequiredToken)
        {
            await Answer(context, 401, new JsonObject { ["error"] = "Permission denied" });
            return;
        }
        if (FailWith != 0)
        {
            // The status line leaves with the first bytes of the body, so the words must be set
            // before Answer writes.
            SetReasonPhrase(context);
            await Answer(context, FailWith, new JsonObject { ["error"] = "Failing on purpose" });
            return;
        }

        string? orderBy = null;
        if (request.Query.TryGetValue("orderBy", out var orderValue))
        {
            try
            {
                // The value is JSON, quotes included: "money" in quotes gives money, while bare
                // money fails to parse and 5 isn't a string, so both get 400. A JSON null means no
                // order.
                orderBy = JsonNode.Parse(orderValue.ToString())?.GetValue<string>();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                await Answer(context, 400, new JsonObject { ["error"] = "orderBy must be a JSON string" });
                return;
            }
        }
        // Zero, negative and unreadable limits count as no limit.
        int? limit = int.TryParse(request.Query["limitToLast"], out int n) && n > 0 ? n : null;
        // Done after parsing, so a malformed orderBy still gets 400. A stream opened this way is a
        // plain one and is later sent single changes, not its whole result.
        if (Hostile.IgnoreQueries)
            (orderBy, limit) = (null, null);
        bool silent = request.Query["print"] == "silent";

        switch (request.Method)
        {
            // Has to stand before the plain GET case, which would take streaming requests too. The
            // call returns only when the stream has ended.
            case "GET" when request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.Ordinal):
                await StreamAsync(context, new EventStream(path, orderBy, limit));
                return;
            case "GET":
                JsonNode? value;
                // Get copies the place under the lock, so the answer can be written to a slow
                // client after it is released.
                lock (gate)
                    value = DatabaseTree.Query(tree.Get(path), orderBy, limit);
                await Answer(context, 200, value);
                return;
            // Comes before the body is read, so a refused write changes neither the tree nor
            // Requests.
            case "PUT" or "PATCH" or "DELETE" when FailWritesWith != 0:
                SetReasonPhrase(context);
                await Answer(context, FailWritesWith, new JsonObject { ["error"] = "Writes fail on purpose" });
                return;
            case "PUT":
            case "PATCH":
            case "DELETE":
                JsonNode? body = null;
                if (request.Method != "DELETE")
                {
                    try
                    {
                        using var reader = new StreamReader(request.Body, Encoding.UTF8);
                        // An empty body is a parse error, but the text null is valid and gives a
                        // null body, which makes a PUT delete the place.
                        body = JsonNode.Parse(await reader.ReadToEndAsync(context.RequestAborted));
                    }
                    catch (Exception e) when (e is JsonException or BadHttpRequestException)
                    {
                        await Answer(context, 400, new JsonObject { ["error"] = "Invalid data; couldn't parse JSON object." });
                        return;
                    }
                    if (request.Method == "PATCH" && body is not JsonObject)
                    {
                        await Answer(context, 400, new JsonObject { ["error"] = "PATCH needs a JSON object." });
                        return;
                    }
                }
                // The text as sent, before the tree prunes it, serves both the record and the
                // reply. A DELETE gives "null".
                string echo = body?.ToJsonString() ?? "null";
                // Recorded before it is applied, so whoever sees the stream event finds the write
                // already in Requests.
                lock (gate)
                    requests.Add(new RecordedRequest(request.Method, path, echo));
                Apply(request.Method, path, body);
                if (silent)
                    context.Response.StatusCode = 204;
                else
                    await Answer(context, 200, JsonNode.Parse(echo));
                return;
            default:
                await Answer(context, 405, new JsonObject { ["error"] = "Method not allowed" });
                return;
        }
    }

    /// <summary>
    /// Changes the tree and queues the events under one hold of the gate. The tree must change
    /// first, because Tell reads the new state from it for some streams.
    /// </summary>
    private void Apply(string method, string path, JsonNode? body)
    {
        lock (gate)
        {
            if (method == "PATCH" && body is JsonObject children)
            {
                // Patch empties the object it is given, so the tree gets its own copy and the
                // streams are told from another, with the nulls that mark deletions still in it.
                var copy = (JsonObject)children.DeepClone();
                tree.Patch(path, (JsonObject)children.DeepClone());
                foreach (var stream in streams)
                    Tell(stream, "PATCH", path, copy);
            }
            else
            {
                // Put keeps and prunes its argument, so it gets a copy too; the caller's node
                // stays as it was.
                tree.Put(path, method == "DELETE" ? null : body?.DeepClone());
                foreach (var stream in streams)
                    Tell(stream, "PUT", path, method == "DELETE" ? null : body);
            }
        }
    }

    // A stream on a query gets its whole result again; a plain stream gets the change below it as it was made.
    private void Tell(EventStream stream, string method, string path, JsonNode? value)
    {
        // The added slash keeps names whole: a change at "ab" isn't below a stream on "a". Both
        // paths must be normalized for this to work.
        bool below = stream.Path.Length == 0 || path == stream.Path || path.StartsWith(stream.Path + "/", StringComparison.Ordinal);
        // The change was made at a parent of the stream's place, such as "a" for a stream on
        // "a/b"; a change at the root is above every other place.
        bool above = stream.Path.StartsWith(path.Length == 0 ? "" : path + "/", StringComparison.Ordinal);
        if (!below && !above)
            return;
        // A change from above isn't expressed relative to the stream's place, and one change can
        // alter which children a query selects, so both cases send the current result whole.
        if (stream.IsQuery || !below)
        {
            var whole = new JsonObject { ["path"] = "/", ["data"] = DatabaseTree.Query(tree.Get(stream.Path), stream.OrderBy, stream.Limit) };
            stream.Send("put", whole.ToJsonString());
            return;
        }
        // For a stream on "a", a change at "a/b/c" gives "/b/c" and one at "a" itself gives "/".
        string relative = "/" + path[stream.Path.Length..].TrimStart('/');
        // A JSON node can have only one parent, and the same value goes to several streams, so
        // each message gets a copy.
        var message = new JsonObject { ["path"] = relative, ["data"] = value?.DeepClone() };
        stream.Send(method == "PATCH" ? "patch" : "put", message.ToJsonString());
    }

    private async Task StreamAsync(HttpContext context, EventStream stream)
    {
        context.Response.StatusCode = 200;
        context.Response.ContentType = "text/event-stream";
        context.Response.Headers.CacheControl = "no-cache";
        // The first event and the registration share one lock: a change made between them would be
        // missed, and registering first could queue a change ahead of the first event.
        lock (gate)
        {
            var first = new JsonObject { ["path"] = "/", ["data"] = DatabaseTree.Query(tree.Get(stream.Path), stream.OrderBy, stream.Limit) };
            stream.Send("put", first.ToJsonString());
            streams.Add(stream);
            streamsOpened++;
        }
        try
        {
            var token = context.RequestAborted;
            if (Hostile.BlankLinesForever)
            {
                // Chosen once, when the stream opens. Later changes are still queued but not
                // written.
                await BlankLinesAsync(context, stream, token);
                return;
            }
            while (!token.IsCancellationRequested)
            {
                // Cancelled either by the client leaving or by the interval running out. A new one
                // each turn restarts the interval after every frame.
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
                wait.CancelAfter(KeepAliveInterval);
                string frame;
                try
                {
                    // False means the queue was completed by Close and is empty, so the response
                    // ends normally.
                    if (!await stream.Frames.Reader.WaitToReadAsync(wait.Token))
                        break;
                    if (!stream.Frames.Reader.TryRead(out frame!))
                        continue;
                }
                catch (OperationCanceledException) when (!token.IsCancellationRequested)
                {
                    // Reached only when the interval ran out; if the client left, the filter lets
                    // the exception go to the outer catch.
                    frame = "event: keep-alive\ndata: null\n\n";
                }
                // Uses the request's token, not the timed one, so a slow write isn't cut off by
                // the keep-alive interval.
                await context.Response.WriteAsync(frame, token);
                // Without the flush an event could wait in the buffer instead of reaching the
                // client at once.
                await context.Response.Body.FlushAsync(token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
        }
        finally
        {
            // Runs however the loop ends, and under the gate because Apply may be going through
            // the list.
            lock (gate)
                streams.Remove(stream);
        }
    }

    // The first event, then blank lines as fast as the client takes them.
    private static async Task BlankLinesAsync(HttpContext context, EventStream stream, CancellationToken token)
    {
        // StreamAsync has already queued the first event, so it is there to read without waiting.
        if (stream.Frames.Reader.TryRead(out string? first))
            await context.Response.WriteAsync(first, token);
        // One block of 65,536 line feeds is reused for each write; awaiting the write holds the
        // loop to the client's pace.
        var blank = new byte[64 * 1024];
        Array.Fill(blank, (byte)'\n');
        while (!token.IsCancellationRequested)
            await context.Response.Body.WriteAsync(blank, token);
    }

    /// <summary>
    /// Must run before the body starts. With no phrase set, the standard words for the status stay.
    /// </summary>
    private void SetReasonPhrase(HttpContext context)
    {
        if (Hostile.ReasonPhrase != null && context.Features.Get<IHttpResponseFeature>() is { } response)
            response.ReasonPhrase = Hostile.ReasonPhrase;
    }

    private static async Task Answer(HttpContext context, int status, JsonNode? body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // A missing place is a null node and is sent as the JSON text null, with the status the
        // caller gave.
        await context.Response.WriteAsync(body?.ToJsonString() ?? "null", context.RequestAborted);
    }

    /// <summary>
    /// Gives each place one spelling, with no outer or doubled slashes and "" for the root, which
    /// the prefix tests in Tell rely on.
    /// </summary>
    private static string Normalize(string path) => string.Join('/', DatabaseTree.Segments(path));
}
