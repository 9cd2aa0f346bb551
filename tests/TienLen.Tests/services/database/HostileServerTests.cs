/*
 * Runs a real NetworkRealtimeDatabase against a loopback server whose Hostile switches make it
 * misbehave, and checks what reaches the listener, the log and the server. Most tests follow one
 * path: fill the server, set the switch, open a listener that collects into HeardValues, then wait
 * for a condition, as streams, retries and writes run on other threads. The switch must be set
 * before Listen, or the first stream could open normally. Boards come back ordered by money,
 * poorest first, so the expected key lists are in rising order.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using TienLen.LoopbackDatabase;
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using static TienLen.Tests.Services.Database.NetworkFixture;

namespace TienLen.Tests.Services.Database;

/// <summary>A server that turns on the client as a whole: redirects elsewhere, status words built to spoil the
/// log, a board far larger than asked for, blank lines without end. The client keeps its token, its log and
/// its frame rate.</summary>
public class HostileServerTests
{
    private const string Token = "s3cr3t-t0ken";
    /// <summary>
    /// The hundred richest children of leaderboard-money, ranked by their money child.
    /// </summary>
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_to_another_server_is_not_followed_so_it_neither_gets_the_token_nor_shows_its_board(int status)
    {
        await using var other = await LoopbackDatabaseServer.StartAsync();
        // With 1,000,000 coins this record would be on the board if the client ever read the other
        // server.
        other.Put("leaderboard-money/thief", Record("Kẻ trộm", 1_000_000));
        await using var net = await StartAsync(Token);
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        net.Server.Hostile.RedirectTo = other.Url;
        net.Server.Hostile.RedirectStatus = status;
        var client = net.Client(Token);
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        // Neither write is awaited, because they cannot finish while the server redirects. They
        // queue in order: money 5 first, then 6.
        _ = client.RootReference.Child("leaderboard-money/me").UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "Tôi", ["money"] = 5L });
        _ = client.RootReference.Child("leaderboard-money/me/money").SetValueAsync(6L);

        WaitFor(() => heard.Errors.Any(), "the redirect reported");
        // Six requests mean that both the stream and the writes were tried repeatedly, so the
        // single log lines below show repeats being kept quiet.
        WaitFor(() => net.Server.RequestsReceived >= 6, "the stream and the writes tried again");

        Assert.Equal(0, other.RequestsReceived);
        Assert.DoesNotContain(heard.All, a => a.Snapshot?.HasChild("thief") == true);
        var lines = net.LogLines.Messages(LogLevel.Warning).ToList();
        Assert.Single(net.MyLines(LogLevel.Warning), l => l.Contains("Listening") && l.Contains(other.Url.Authority));
        Assert.Single(net.MyLines(LogLevel.Warning), l => l.Contains("writes") && l.Contains(other.Url.Authority));
        Assert.DoesNotContain(lines, l => l.Contains(Token));
        Assert.True(client.QueuedWrites > 0, "The writes wait, as they do for any server error.");

        // The server comes to its senses: the writes and the board go on with it alone.
        net.Server.Hostile.RedirectTo = null;
        // Ending at 6 shows that the queued writes were sent in their order; sent the other way
        // round, 5 would remain.
        WaitFor(() => net.Server.Get("leaderboard-money/me/money")?.GetValue<long>() == 6, "the writes after the redirects stopped");
        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "me", "one" }), "the board after the redirects stopped");
        Assert.Equal(0, other.RequestsReceived);
    }

    [Fact]
    public async Task A_redirect_within_the_same_server_is_followed_for_the_stream_and_the_writes()
    {
        await using var net = await StartAsync(Token);
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        // The target has the same address as the server the client already talks to, which is what
        // sets this case apart from the test above.
        net.Server.Hostile.RedirectTo = net.Server.Url;
        var client = net.Client(Token);
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        var write = client.RootReference.Child("leaderboard-money/me").UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "Tôi", ["money"] = 5L });

        await write.WaitAsync(TimeSpan.FromSeconds(10));
        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "me", "one" }) && net.Server.OpenStreams == 1, "the board through the redirect");
        Assert.Empty(heard.Errors);
        Assert.True(JsonNode.DeepEquals(Record("Tôi", 5), net.Server.Get("leaderboard-money/me")));
    }

    [Fact]
    public async Task Status_words_reach_the_log_cleaned_cut_and_once_per_status_however_often_they_change()
    {
        await using var net = await StartAsync(Token);
        net.Server.FailWith = 503;
        var client = net.Client(Token);
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        _ = client.RootReference.Child("leaderboard-money/me/money").SetValueAsync(6L);

        int before = net.Server.RequestsReceived;
        // Six phrases with at least two requests each give the 12 requests asserted below. A log
        // that compared whole messages would write a line for each phrase; one that goes by status
        // writes a single line for the stream and one for the writes.
        for (int i = 0; i < 6; i++)
        {
            // Escape sequences, a bell, the token and five kilobytes, different at every try.
            net.Server.Hostile.ReasonPhrase = $"\u001b[2J\u001b[31mBusy {i}\u0007 {Token} " + new string('x', 5000);
            int seen = net.Server.RequestsReceived;
            WaitFor(() => net.Server.RequestsReceived >= seen + 2, "the next tries");
        }
        net.Server.FailWith = 0;
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the board once the server works");
        // The cancel event carries text from the server too, here an escape sequence and 5,000
        // characters, so it must be cleaned and cut like the status words.
        net.Server.SendToStreams("cancel", "\u001b]0;title\u0007" + new string('y', 5000));
        WaitFor(() => net.MyLines(LogLevel.Warning).Any(l => l.Contains("cancelled")), "the cancel reported");

        var mine = net.MyLines(LogLevel.Warning).ToList();
        Assert.True(net.Server.RequestsReceived - before >= 12);
        Assert.Single(mine, l => l.Contains("Listening") && l.Contains("503"));
        Assert.Single(mine, l => l.Contains("writes") && l.Contains("503"));
        Assert.All(mine, l =>
        {
            Assert.DoesNotContain(l, c => char.IsControl(c));
            Assert.True(l.Length < 400, $"A line of {l.Length} characters: {l[..80]}…");
            Assert.DoesNotContain(Token, l);
        });
        // Listeners get the message as well as the log, so it must be free of control characters
        // there too.
        Assert.All(heard.Errors, e => Assert.DoesNotContain(e.Message, c => char.IsControl(c)));
    }

    [Fact]
    public async Task Blank_lines_without_end_are_read_only_up_to_a_bound_and_the_stream_is_opened_again_after_a_wait()
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        net.Server.Hostile.BlankLinesForever = true;
        // Built here rather than by the fixture, to set a small message bound of 64 KB, short
        // waits between tries, and a 30 s watchdog that is too slow to be what ends the streams.
        // Dispatch runs each hand-over at once on the calling thread.
        var client = new NetworkRealtimeDatabase(new NetworkDatabaseSettings
        {
            BaseUrl = net.Server.Url, MaxMessageBytes = 64 * 1024, KeepAliveTimeout = TimeSpan.FromSeconds(30),
            MinBackoff = TimeSpan.FromMilliseconds(50), MaxBackoff = TimeSpan.FromMilliseconds(200),
        }) { Dispatch = action => action() };
        using (client)
        {
            var heard = new HeardValues();
            var listener = (StreamListener)client.Listen(Board, heard.Add);
            // Three opened streams are the first one and two reopenings, yet only one warning is
            // expected for them below.
            WaitFor(() => net.Server.StreamsOpened >= 3, "the stream given up and opened again twice", seconds: 60);

            // Each stream is read up to twice the event bound and a socket's buffer, not for the 30 s of the watchdog.
            Assert.True(listener.BytesReceived < 3 * 1024 * 1024, $"{listener.BytesReceived} bytes of blank lines were read.");
            // The first event came before the blank lines, and giving up the stream does not take
            // its board away.
            Assert.Equal(new[] { "one" }, heard.LastKeys);
            Assert.Single(net.MyLines(LogLevel.Warning), l => l.Contains("without an event"));
            listener.Dispose();
        }
    }

    [Fact]
    public async Task Blank_lines_do_not_keep_a_stream_alive()
    {
        await using var net = await StartAsync();
        // The server sends no keep-alives: the blank lines are all that comes after the first event.
        net.Server.KeepAliveInterval = TimeSpan.FromMinutes(10);
        var client = net.Client(keepAliveTimeout: TimeSpan.FromSeconds(1));
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");

        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until && !heard.Errors.Any())
        {
            // Sent every 50 ms against a watchdog of 1 s. If blank lines counted as a sign of
            // life, no error would come and the loop would run out after 10 s.
            net.Server.SendRawToStreams("\n\n");
            Thread.Sleep(50);
        }
        Assert.Contains(heard.Errors, e => e.Message.Contains("nothing arrived"));
    }

    [Fact]
    public async Task A_board_of_a_hundred_thousand_players_sent_whole_shows_its_richest_hundred()
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money", HundredThousandPlayers());
        // The server sends the whole board despite the limit of 100, so the client has to pick the
        // records itself.
        net.Server.Hostile.IgnoreQueries = true;
        // The board is one 3.5 MB event: on a loaded machine it can take longer than the fixture's short watchdog.
        var client = net.Client(keepAliveTimeout: TimeSpan.FromSeconds(60));
        var heard = new HeardValues();
        var listener = (StreamListener)client.Listen(Board, heard.Add);

        WaitFor(() => heard.All.Any(), "the board", seconds: 60);
        Assert.Empty(heard.Errors);
        // Player i has i coins, so the richest hundred are p99900 to p99999.
        Assert.Equal(Enumerable.Range(99_900, 100).Select(Key), heard.LastKeys);
        // Only the hundred records inside the limit are kept in the listener's copy, not the whole
        // event.
        Assert.Equal(100, listener.CopiedChildren);
        listener.Dispose();
    }

    [Fact]
    public async Task The_main_threads_writes_and_hand_overs_never_wait_for_the_listener_at_work()
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        var client = net.Client();
        var mainThread = new ConcurrentQueue<Action>();
        // Hand-overs only pile up here until the test takes them out, so the test decides when the
        // "main thread" runs each one.
        client.Dispatch = mainThread.Enqueue;
        var heard = new HeardValues();
        var listener = (StreamListener)client.Listen(Board, heard.Add);
        WaitFor(() => !mainThread.IsEmpty, "the first board");

        Task? sent = null;
        Task mainThreadCalls;
        // The gate is held for the whole block, so the write and the hand-over can finish only if
        // neither of them needs it.
        using (new LockHolder(listener.CopyGate))
        {
            // The listener is busy with its copy (as with an event of 100,000 records); the main thread goes on.
            var write = Task.Run(() => sent = client.RootReference.Child("leaderboard-money/me").UpdateChildrenAsync(
                new Dictionary<string, object?> { ["name"] = "Tôi", ["money"] = 500L }));
            Assert.True(mainThread.TryDequeue(out var first));
            mainThreadCalls = Task.WhenAll(write, Task.Run(first!));
            // Both calls run as tasks, so if one blocks on the gate, the delay wins after 20 s and
            // the test fails instead of hanging.
            Assert.Same(mainThreadCalls, await Task.WhenAny(mainThreadCalls, Task.Delay(TimeSpan.FromSeconds(20))));
        }

        // Each poll runs the waiting hand-overs first, since nothing else empties the queue. The
        // own record has 500 coins against 100, so it comes last.
        WaitFor(() => { while (mainThread.TryDequeue(out var next)) next(); return heard.LastKeys.SequenceEqual(new[] { "one", "me" }); },
            "the own write on the board");
        await sent!.WaitAsync(TimeSpan.FromSeconds(10));
        listener.Dispose();
    }

    /// <summary>Holds a lock on a thread of its own until disposed, as a busy listener would.</summary>
    private sealed class LockHolder : IDisposable
    {
        private readonly ManualResetEventSlim taken = new();
        private readonly ManualResetEventSlim release = new();
        private readonly Thread thread;

        public LockHolder(object gate)
        {
            // A lock belongs to the thread that took it, and the test awaits while the gate is
            // held and may go on elsewhere, so one thread takes and releases it.
            thread = new Thread(() =>
            {
                lock (gate)
                {
                    taken.Set();
                    release.Wait();
                }
            }) { IsBackground = true };
            thread.Start();
            // Returns only once the lock is really held; otherwise the test could make its calls
            // before the gate is closed.
            taken.Wait();
        }

        public void Dispose()
        {
            release.Set();
            // After the join the gate is free again, so the listener can go on as soon as the
            // using block ends.
            thread.Join();
        }
    }

    private static string Key(int i) => "p" + i;

    // 3.5 MB as one event, under the client's bound of 4 MB.
    private static JsonObject HundredThousandPlayers()
    {
        var board = new JsonObject();
        // The money equals the index, which makes the expected order easy to compute.
        for (int i = 0; i < 100_000; i++)
            board[Key(i)] = new JsonObject { ["name"] = "N", ["money"] = i };
        return board;
    }
}
