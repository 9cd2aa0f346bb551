/*
 * Checks the network client of the database end to end against a loopback HTTP server: how writes
 * go out, how boards come in over a stream, and what happens when either fails. Writes queue in
 * the client and are sent in order, and their values show in its own boards before the server has
 * them. Tests steer the server with switches such as Unreachable, FailWith and DropStreams, whose
 * order matters, since the client keeps retrying meanwhile. Results can arrive on other threads,
 * so WaitFor polls for them, and fixed sleeps give unwanted repeats time to appear.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using static TienLen.Tests.Services.Database.NetworkFixture;

namespace TienLen.Tests.Services.Database;

public class NetworkRealtimeDatabaseTests
{
    /// <summary>
    /// Sorted by money with the last 100 kept: keys come lowest balance first, the richest at the
    /// end.
    /// </summary>
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);

    [Fact]
    public async Task Writes_arrive_as_put_and_patch_of_json_in_the_order_made_and_the_token_goes_as_auth_but_never_to_the_log()
    {
        await using var net = await StartAsync(token: "s3cr3t+/=");
        var client = net.Client(token: "s3cr3t+/=");

        var first = client.RootReference.Child("leaderboard-money/uid1").UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "Ánh", ["money"] = 15000L });
        // Not awaiting the first write puts both in the client together, so the order on the
        // server comes from the client's queue.
        var second = client.RootReference.Child("leaderboard-money/uid1/money").SetValueAsync(20000L);
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(10));

        var requests = net.Server.Requests;
        Assert.Equal(new[] { ("PATCH", "leaderboard-money/uid1"), ("PUT", "leaderboard-money/uid1/money") }, requests.Select(r => (r.Method, r.Path)));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"name\":\"Ánh\",\"money\":15000}"), JsonNode.Parse(requests[0].Body)));
        Assert.Equal("20000", requests[1].Body);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"name\":\"Ánh\",\"money\":20000}"), net.Server.Get("leaderboard-money/uid1")));

        // A wrong token is refused by the server; the client keeps the write and says so once, without the token.
        var wrong = net.Client(token: "wrong-token");
        _ = wrong.RootReference.Child("a").SetValueAsync(1L);
        WaitFor(() => net.MyLines(LogLevel.Warning).Any(l => l.Contains("401")), "the 401 in the log");
        // The waits between tries are 50 to 300 ms, so this leaves time for further refused tries,
        // which must add no second line.
        Thread.Sleep(400);
        Assert.Single(net.MyLines(LogLevel.Warning), l => l.Contains("401"));
        Assert.Equal(1, wrong.QueuedWrites);
        // Looking for the start of the token also finds it in escaped form, where +/= would read
        // differently.
        Assert.DoesNotContain(net.LogLines.Entries, e => e.Message.Contains("s3cr3t") || e.Message.Contains("wrong-token"));
    }

    [Fact]
    public void Keys_are_checked_before_they_go_into_an_address_and_each_is_escaped_as_one_segment()
    {
        var address = new RestAddress(new Uri("https://db.example.test/base/"), "a b&c");

        // Á is two bytes in UTF-8 and becomes %C3%81, the space %20 and the percent sign %25. The
        // & of the token becomes %26, so it cannot begin another parameter. The first argument
        // gives the path, the query only the order and the limit.
        Assert.Equal("https://db.example.test/base/leaderboard-money/%C3%81nh%20%25.json?orderBy=%22money%22&limitToLast=100&auth=a%20b%26c",
            address.For("leaderboard-money/Ánh %", Board with { Path = "" }).AbsoluteUri);
        Assert.Equal("https://db.example.test/base/.json", new RestAddress(new Uri("https://db.example.test/base"), null).For("").AbsoluteUri);
        // Each bad character sits in the second segment, so a check of the first key alone would
        // not do.
        foreach (string bad in new[] { "a/b.c", "x/$y", "p/#", "q/[1]", "r/\u0001" })
            Assert.Throws<ArgumentException>(() => address.For(bad));
        Assert.Throws<ArgumentException>(() => NetworkDatabaseSettings.Parse("ftp://x", null));
        Assert.Throws<ArgumentException>(() => NetworkDatabaseSettings.Parse("https://x/?auth=t", null));
    }

    [Fact]
    public async Task Two_clients_see_each_others_records_ordered_and_limited_on_their_side()
    {
        await using var net = await StartAsync();
        // Balances fall as numbers rise: seed000 has 150,000, seed099 has 51,000 and seed149 has
        // 1,000. The richest 100 are therefore seed000 to seed099, heard from seed099 up to
        // seed000.
        for (int i = 0; i < 150; i++)
            net.Server.Put($"leaderboard-money/seed{i:D3}", Record("Người " + i, 1000L * (150 - i)));
        var a = net.Client();
        var b = net.Client();
        var heardA = new HeardValues();
        var heardB = new HeardValues();
        using var listenA = a.Listen(Board, heardA.Add);
        using var listenB = b.Listen(Board, heardB.Add);
        WaitFor(() => heardA.LastKeys.Length == 100 && heardB.LastKeys.Length == 100, "both boards");

        // Lowest balance first, as the query delivers it: the 100 richest of the 150.
        Assert.Equal(Enumerable.Range(0, 100).Reverse().Select(i => $"seed{i:D3}"), heardA.LastKeys);

        _ = a.RootReference.Child("leaderboard-money/playerA").UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "A", ["money"] = 999_000L });
        _ = b.RootReference.Child("leaderboard-money/playerB").UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "B", ["money"] = 998_000L });
        // Both new balances beat 150,000, so they close each board, and B comes before A because
        // 998,000 is less than 999,000. Each client must hear its own record and the other's.
        WaitFor(() => heardA.LastKeys.TakeLast(2).SequenceEqual(new[] { "playerB", "playerA" })
            && heardB.LastKeys.TakeLast(2).SequenceEqual(new[] { "playerB", "playerA" }), "each other's records");
        Assert.Equal(100, heardB.LastKeys.Length);
        Assert.Empty(heardA.Errors);
    }

    [Fact]
    public async Task A_dropped_stream_cancel_and_auth_revoked_events_and_malformed_events_are_survived_and_the_board_keeps_its_data()
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        var client = net.Client();
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "one" }), "the first board");

        // Each event below ends the stream; the next one is sent once the client has opened a new one.
        int opened = net.Server.StreamsOpened;
        // Needs both a higher count than last seen and exactly one open stream, so the old stream
        // is gone and the next raw event has a receiver. It then stores the count as the mark for
        // the next call.
        void Reopened(string what)
        {
            WaitFor(() => net.Server.StreamsOpened > opened && net.Server.OpenStreams == 1, what);
            opened = net.Server.StreamsOpened;
        }

        net.Server.DropStreams();
        // The record may be stored while no stream is open; the client then learns of it from the
        // board that a new stream begins with.
        net.Server.Put("leaderboard-money/two", Record("Hai", 200));
        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "one", "two" }), "the change after the stream was dropped");

        Reopened("the stream reopened");
        net.Server.SendToStreams("cancel", "\"Permission denied\"");
        WaitFor(() => heard.Errors.Any(e => e.Message.Contains("cancelled")), "the cancel reported");
        net.Server.Put("leaderboard-money/three", Record("Ba", 300));
        WaitFor(() => heard.LastKeys.Length == 3, "the change after the cancel");

        Reopened("the stream reopened again");
        net.Server.SendToStreams("auth_revoked", "null");
        WaitFor(() => heard.Errors.Any(e => e.Message.Contains("revoked")), "the revoked token reported");
        Reopened("the stream reopened after the revoked token");
        // In turn: text that is not JSON, a key with a dot, no path, a patch whose data is not an
        // object, a record with one bad member name and a text balance, and at last a good record.
        foreach (var (type, data) in new[]
        {
            ("put", "not json at all"),
            ("put", "{\"path\":\"/a.b\",\"data\":1}"),
            ("put", "{\"data\":{\"x\":1}}"),
            ("patch", "{\"path\":\"/\",\"data\":5}"),
            ("put", "{\"path\":\"/bad\",\"data\":{\"na.me\":\"x\",\"money\":\"lots\"}}"),
            ("put", "{\"path\":\"/four\",\"data\":{\"name\":\"Bốn\",\"money\":400}}"),
        })
            net.Server.SendToStreams(type, data);
        WaitFor(() => heard.LastKeys.Contains("four"), "the good event after the bad ones");

        // The record with a text balance is kept by the database and skipped by the board; nothing else changed.
        Assert.Equal(new[] { "one", "two", "three", "four", "bad" }, heard.LastKeys);
        // Text sorts after numbers, so bad comes last above. Its member na.me has a dot in the
        // name and is left out, while money stays, though it is text.
        Assert.Equal(new[] { "money" }, ((IReadOnlyDictionary<string, object?>)heard.Last!.Child("bad").Value!).Keys);
        // At least one warning, and no more than one for each of the five events with something
        // wrong in them.
        Assert.InRange(net.MyLines(LogLevel.Warning).Count(l => l.Contains("skipped") || l.Contains("dropped")), 1, 5);
    }

    [Fact]
    public async Task Writes_made_while_the_server_is_unreachable_arrive_in_order_when_it_is_back()
    {
        await using var net = await StartAsync();
        var client = net.Client();
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null, "the empty board");

        net.Server.Unreachable = true;
        var me = client.RootReference.Child("leaderboard-money/me");
        var writes = new List<Task> { me.UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "Tôi", ["money"] = 500L }) };
        writes.AddRange(Enumerable.Range(1, 3).Select(i => me.Child("money").SetValueAsync(i * 1000L)));
        Thread.Sleep(500);
        // The balance set three times waits as one write, after the entry it belongs to.
        Assert.Equal(2, client.QueuedWrites);
        // Seen here at once, as the game would show its own balance while offline, and still after the stream
        // comes back with the server's older board.
        Assert.Equal(3000L, heard.Last!.Child("me/money").Value);
        // Writes must fail before the server becomes reachable again; otherwise the queue could
        // empty before the board from the server is seen.
        net.Server.FailWritesWith = 503;
        net.Server.Put("leaderboard-money/other", Record("Khác", 1));
        net.Server.Unreachable = false;
        WaitFor(() => heard.LastKeys.Contains("other"), "the board from the server while the writes still wait");
        // The server has no entry for me yet, so this value comes from the waiting writes laid
        // over its board.
        Assert.Equal(3000L, heard.Last!.Child("me/money").Value);
        Assert.Equal(2, client.QueuedWrites);
        net.Server.FailWritesWith = 0;

        net.Server.Unreachable = false;
        // All four tasks finish, also those of the sets to 1000 and 2000, whose values are not
        // sent on their own.
        await Task.WhenAll(writes).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(new[] { ("PATCH", "leaderboard-money/me"), ("PUT", "leaderboard-money/me/money") },
            net.Server.Requests.Where(r => r.Path.StartsWith("leaderboard-money/me", StringComparison.Ordinal)).Select(r => (r.Method, r.Path)));
        Assert.Equal("3000", net.Server.Requests.Last().Body);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"name\":\"Tôi\",\"money\":3000}"), net.Server.Get("leaderboard-money/me")));
        Assert.Equal(0, client.QueuedWrites);
        Assert.Contains(net.MyLines(LogLevel.Info), l => l.Contains("working again"));
    }

    [Theory]
    [InlineData(401)]
    [InlineData(500)]
    public async Task A_failing_server_is_reported_once_and_the_last_good_data_stays(int status)
    {
        await using var net = await StartAsync();
        net.Server.Put("leaderboard-money/one", Record("Một", 100));
        var client = net.Client();
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.LastKeys.Length == 1, "the first board");

        // Set before the drop, so the connection the client opens next already meets the error.
        net.Server.FailWith = status;
        net.Server.DropStreams();
        WaitFor(() => heard.Errors.Any(e => e.Message.Contains(status.ToString())), "the failure reported");
        // Room for more failed tries, with waits of at most 300 ms; they must not be reported
        // again.
        Thread.Sleep(600);

        Assert.Single(heard.Errors, e => e.Message.Contains(status.ToString()));
        Assert.Equal(new[] { "one" }, heard.LastKeys);
        net.Server.FailWith = 0;
        net.Server.Put("leaderboard-money/two", Record("Hai", 200));
        WaitFor(() => heard.LastKeys.Length == 2, "the board after the server recovered");
    }

    [Fact]
    public async Task A_huge_line_or_a_server_that_never_answers_ends_the_stream_and_the_client_goes_on()
    {
        await using var net = await StartAsync();
        var client = new NetworkRealtimeDatabase(new NetworkDatabaseSettings
        {
            BaseUrl = net.Server.Url, MaxMessageBytes = 64 * 1024, MinBackoff = TimeSpan.FromMilliseconds(50), MaxBackoff = TimeSpan.FromMilliseconds(200),
        }) { Dispatch = action => action() };
        using (client)
        {
            var heard = new HeardValues();
            using var listener = client.Listen(Board, heard.Add);
            WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");
            // One line of 10 MB against a limit of 64 KB, 160 times too long; the error ends this
            // stream and the next one brings the good record.
            net.Server.SendToStreams("put", "{\"path\":\"/x\",\"data\":\"" + new string('x', 10 * 1024 * 1024) + "\"}");
            WaitFor(() => heard.Errors.Any(e => e.Message.Contains("larger than")), "the long line refused");
            net.Server.Put("leaderboard-money/after", Record("Sau", 5));
            WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "after" }), "the board after the long line");
        }

        // A server that takes the connection and says nothing: the watchdog gives up and tries again.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        // Accepted connections are kept in a list so that they stay open without an answer. The
        // loop ends when Stop makes the waiting accept throw.
        _ = Task.Run(async () => { while (true) held.Add(await silent.AcceptTcpClientAsync()); });
        var mute = net.Client(keepAliveTimeout: TimeSpan.FromMilliseconds(500), url: new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}"));
        var nothing = new HeardValues();
        using var waiting = mute.Listen(Board, nothing.Add);
        WaitFor(() => nothing.Errors.Any(e => e.Message.Contains("nothing arrived")), "the watchdog");
        // Silence must give an error and no board; an empty board would look like real data.
        Assert.Null(nothing.Last);
        silent.Stop();
        held.ForEach(c => c.Dispose());
    }
}
