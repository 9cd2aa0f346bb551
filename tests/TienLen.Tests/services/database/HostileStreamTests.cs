/*
 * Feeds a network client events that are too deep, too large or too many, and checks what it still
 * hears and holds. The usual path is to listen, wait for a first board and an open stream, push
 * raw events with SendToStreams, and then wait for a good record. The open stream is awaited first
 * because a raw event needs one to arrive on. Listener calls run at once on whichever thread
 * delivers them, unless a test replaces Dispatch, so results are polled with WaitFor.
 */
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using static TienLen.Tests.Services.Database.NetworkFixture;

namespace TienLen.Tests.Services.Database;

/// <summary>A server that means harm: events built to exhaust the client's stack or memory. The client refuses
/// them, says so, and goes on with the next good event.</summary>
public class HostileStreamTests
{
    /// <summary>
    /// Ordered by money and cut to the last 100, so the richest is the last key heard.
    /// </summary>
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);

    [Fact]
    public async Task An_event_at_a_path_nested_thousands_deep_is_refused_and_the_board_goes_on()
    {
        await using var net = await StartAsync();
        var client = net.Client();
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");

        // 50,000 segments of two characters make 100,000 characters, so one call per segment would
        // go 50,000 calls deep.
        string deep = string.Concat(Enumerable.Repeat("/a", 50_000));
        net.Server.SendToStreams("put", "{\"path\":\"" + deep + "\",\"data\":1}");
        net.Server.Put("leaderboard-money/after", Record("Sau", 5));

        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "after" }), "the board after the deep event");
        Assert.Contains(net.MyLines(LogLevel.Warning), l => l.Contains("deep"));
    }

    [Fact]
    public async Task An_unexpected_failure_of_a_request_is_reported_and_retried_instead_of_ending_the_listener_and_the_writes()
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        var handler = new FailingFirstHandler(2);
        // Made here because Client() takes no handler. The fixture does not know this client, so
        // its own using ends it, before the server, as locals are disposed in reverse order.
        using var client = new NetworkRealtimeDatabase(new NetworkDatabaseSettings
        {
            BaseUrl = net.Server.Url, MinBackoff = TimeSpan.FromMilliseconds(50), MaxBackoff = TimeSpan.FromMilliseconds(200),
        }, handler) { Dispatch = action => action() };

        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        var write = client.RootReference.Child("leaderboard-money/me/money").SetValueAsync(7L);

        // Contains and not an exact list, because the client's own waiting write can already show
        // the key me.
        WaitFor(() => heard.LastKeys.Contains("one"), "the board after the failed first attempt");
        await write.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(7L, net.Server.Get("leaderboard-money/me/money")?.GetValue<long>());
        Assert.Contains(net.MyLines(LogLevel.Warning), l => l.Contains("handler broke"));
    }

    [Fact]
    public async Task An_event_of_many_short_data_lines_is_bounded_by_its_whole_size_not_by_one_line()
    {
        await using var net = await StartAsync();
        using var client = new NetworkRealtimeDatabase(new NetworkDatabaseSettings
        {
            BaseUrl = net.Server.Url, MaxMessageBytes = 64 * 1024, MinBackoff = TimeSpan.FromMilliseconds(50), MaxBackoff = TimeSpan.FromMilliseconds(200),
        }) { Dispatch = action => action() };
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");

        // One record of 4 MB, each of its members on a data line of its own: every line is short, the event is not.
        var members = Enumerable.Range(0, 128).Select(i => $"\"m{i}\":\"{new string('x', 32 * 1024)}\"");
        // A member line is 32 KB and a few characters, under the 64 KB limit, while two of them
        // are together over it (2 × 32,776 = 65,552 against 65,536). The line breaks fall between
        // members, where JSON allows white space.
        string data = "{\"path\":\"/big\",\"data\":{\"money\":1,\ndata: " + string.Join(",\ndata: ", members) + "}}";
        net.Server.SendToStreams("put", data);
        // Either outcome ends the wait, so a client that took the event fails on the next
        // assertion and not by a timeout.
        WaitFor(() => heard.LastKeys.Contains("big") || heard.Errors.Any(e => e.Message.Contains("larger than")), "the large event refused");
        Assert.DoesNotContain("big", heard.LastKeys);
        net.Server.Put("leaderboard-money/after", Record("Sau", 5));

        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "after" }), "the board after the large event");
    }

    [Fact]
    public async Task A_server_that_sends_record_after_record_leaves_the_client_holding_only_the_board()
    {
        await using var net = await StartAsync();
        var client = net.Client();
        var heard = new HeardValues();
        var listener = (StreamListener)client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");

        // The server is asked for the richest 100 and sends 2,000 records, one event each, the last the richest.
        for (int i = 0; i < 2000; i++)
            net.Server.SendToStreams("put", $"{{\"path\":\"/k{i:D4}\",\"data\":{{\"name\":\"N\",\"money\":{i}}}}}");
        // Two seconds on a quiet machine; the limit only guards against a hang while other tests share the cores.
        WaitFor(() => heard.LastKeys.LastOrDefault() == "k1999", "the last record", seconds: 60);

        Assert.Equal(Enumerable.Range(1900, 100).Select(i => $"k{i:D4}"), heard.LastKeys);
        // The listener's copy is cut to the query's 100 as well; it does not grow with the 2,000
        // records sent.
        Assert.Equal(100, listener.CopiedChildren);
        listener.Dispose();
    }

    [Fact]
    public async Task A_flood_of_events_leaves_one_call_waiting_for_the_main_thread_and_it_hands_over_the_latest_board()
    {
        await using var net = await StartAsync();
        var client = net.Client();
        var waiting = new System.Collections.Concurrent.ConcurrentQueue<Action>();
        // Set before Listen, so that the first call already waits in the queue and runs only when
        // the test takes it out.
        client.Dispatch = waiting.Enqueue;
        var heard = new HeardValues();
        var listener = (StreamListener)client.Listen(new QueryParameters("leaderboard-money"), heard.Add);
        WaitFor(() => !waiting.IsEmpty, "the first board");

        // The main thread is busy (no frame runs) while the server sends 500 changes.
        for (int i = 0; i < 500; i++)
            net.Server.SendToStreams("put", $"{{\"path\":\"/k{i:D3}\",\"data\":{{\"name\":\"N\",\"money\":{i}}}}}");
        WaitFor(() => listener.CopiedChildren == 500, "every change");

        Assert.Single(waiting);
        while (waiting.TryDequeue(out var action))
            action();
        // The one call was queued when the board was still empty, yet it delivers 500 children:
        // the snapshot is taken when the call runs, not when it is queued.
        Assert.Equal(500, Assert.Single(heard.All).Snapshot!.ChildrenCount);
        listener.Dispose();
    }

    /// <summary>Throws something no network code expects on its first few requests, then passes them on.</summary>
    private sealed class FailingFirstHandler : DelegatingHandler
    {
        private int failuresLeft;

        public FailingFirstHandler(int failures) : base(new SocketsHttpHandler()) => failuresLeft = failures;

        /// <summary>
        /// With 2 failures the counter gives 1 and 0, which throw, and then -1 and lower, which
        /// pass. Interlocked keeps the count right when the stream and a write send at the same
        /// time.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Interlocked.Decrement(ref failuresLeft) >= 0
                ? throw new InvalidOperationException("the handler broke")
                : base.SendAsync(request, cancellationToken);
    }
}
