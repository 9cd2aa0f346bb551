using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using static TienLen.Tests.Services.Database.NetworkFixture;

namespace TienLen.Tests.Services.Database;

/// <summary>A server that means harm: events built to exhaust the client's stack or memory. The client refuses
/// them, says so, and goes on with the next good event.</summary>
public class HostileStreamTests
{
    private static readonly QueryParameters Board = new("leaderboard-money", "money", 100);

    [Fact]
    public async Task An_event_at_a_path_nested_thousands_deep_is_refused_and_the_board_goes_on()
    {
        await using var net = await StartAsync();
        var client = net.Client();
        var heard = new HeardValues();
        using var listener = client.Listen(Board, heard.Add);
        WaitFor(() => heard.Last != null && net.Server.OpenStreams == 1, "the first board");

        string deep = string.Concat(Enumerable.Repeat("/a", 50_000));
        net.Server.SendToStreams("put", "{\"path\":\"" + deep + "\",\"data\":1}");
        net.Server.Put("leaderboard-money/after", Record("Sau", 5));

        WaitFor(() => heard.LastKeys.SequenceEqual(new[] { "after" }), "the board after the deep event");
        Assert.Contains(net.MyLines(LogLevel.Warning), l => l.Contains("deep"));
    }
}
