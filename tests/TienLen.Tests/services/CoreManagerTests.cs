/*
 * Checks the hub behind CoreManager.Instance on a booted headless game: that it stays alone, how
 * it runs delayed tasks, what rating and tracking leave behind, and what its start check stores.
 * Each test boots its own GameFixture and moves game time by hand with Advance or RunFrames.
 * Device, database and leaderboard are static state, so the constructor swaps the device in and
 * Dispose resets all three. A test that needs a certain database must set it before Boot, because
 * the check is already under way right after it.
 */
using TienLen.Platform.Device;
using TienLen.Platform.Logging;
using TienLen.Services;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using TienLen.Services.Leaderboard;
using TienLen.Services.Tracking;
using TienLen.Tests.Services.Social;
using TienLen.Tests.UI;

namespace TienLen.Tests.Services;

public class CoreManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the device from before the
    /// swap.
    /// </summary>
    private readonly IDevice previousDevice = DeviceInfo.Current;
    private readonly RecordingDevice device = new();

    public CoreManagerTests()
    {
        DeviceInfo.Current = device;
    }

    public void Dispose()
    {
        DeviceInfo.Current = previousDevice;
        RealtimeDatabase.Clear();
        FirebaseLeaderboard.ClearInstance();
    }

    [Fact]
    public void The_hub_is_alone_runs_one_delayed_task_at_a_time_and_rating_opens_the_store_page_and_tracks_it()
    {
        using var social = new SocialTestScope();
        using var game = new GameFixture().Boot();
        var hub = CoreManager.Instance;
        var second = new TienLen.Platform.Scene.Node("CoreManager2", game.Host.Scenes.ActiveScene.Root).AddComponent<CoreManager>();
        game.Host.RunFrames(1);
        Assert.Same(hub, CoreManager.Instance);
        Assert.True(second.IsDestroyed);

        var ran = new List<string>();
        // A is due at 2 s, B at 1 s, and B is refused because A is still waiting. The list is
        // empty at 1.5 s, so B did not run at its time; it still holds only A at 4.5 s, so B was
        // dropped, not queued behind A.
        hub.ExecuteAfterTime(2, () => ran.Add("A"));
        hub.ExecuteAfterTime(1, () => ran.Add("B"));
        game.Advance(1.5);
        Assert.Empty(ran);
        game.Advance(1);
        Assert.Equal(new[] { "A" }, ran);
        game.Advance(2);
        Assert.Equal(new[] { "A" }, ran);

        hub.showRating();
        Assert.Equal(new[] { "market://details?id=" + device.AppIdentifier }, device.OpenedUrls);
        // An address with a script scheme is not opened, so the device still has one URL, but the
        // event is tracked for both calls.
        TienLen.Services.StoreLink.AddressOverride = "javascript:alert(1)";
        try
        {
            hub.showRating();
        }
        finally
        {
            TienLen.Services.StoreLink.AddressOverride = null;
        }
        Assert.Single(device.OpenedUrls);
        Assert.Equal(2, social.EventNames().Count(e => e == "Show Rating"));
    }

    [Fact]
    public void A_delayed_task_that_fails_does_not_block_the_next_one()
    {
        using var social = new SocialTestScope();
        using var game = new GameFixture().Boot();
        game.Host.CatchErrors = true;
        var hub = CoreManager.Instance;
        var ran = new List<string>();

        hub.ExecuteAfterTime(1, () => throw new InvalidOperationException("the task broke"));
        game.Advance(1.5);
        // Asked for after the first task threw at 1 s. If the failed task still counted as
        // waiting, B would be dropped as in the test above.
        hub.ExecuteAfterTime(1, () => ran.Add("B"));
        game.Advance(1.5);

        Assert.Equal(new[] { "B" }, ran);
    }

    [Fact]
    public async Task The_start_check_stores_whether_the_leaderboard_database_opens_or_answers()
    {
        using (var sqlite = new SqliteRealtimeDatabase(":memory:"))
        {
            RealtimeDatabase.DefaultInstance = sqlite;
            using var game = new GameFixture().Boot();
            await CoreManager.Instance.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(DependencyStatus.Available, CoreManager.Instance.DependencyStatus);
        }

        // Nothing listens on the port: the network database does not answer.
        var free = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Binding to port 0 lets the system pick a free port; stopping the listener leaves that
        // port with nobody to answer.
        free.Start();
        int port = ((System.Net.IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        using var network = new NetworkRealtimeDatabase(new NetworkDatabaseSettings { BaseUrl = new Uri($"http://127.0.0.1:{port}") });
        RealtimeDatabase.DefaultInstance = network;
        using var offline = new GameFixture().Boot();
        var hub = CoreManager.Instance;
        await offline.Host.AdvanceUntilAsync(hub);
        Assert.Equal(DependencyStatus.UnavailableMissing, hub.DependencyStatus);
        Assert.True(offline.LogLines.Contains(LogLevel.Error, "Leaderboard database not available"));
    }

    [Fact]
    public void App_events_go_to_the_events_file_and_quitting_sends_end_game()
    {
        using var social = new SocialTestScope();
        using var game = new GameFixture().Boot();

        CoreManager.Instance.sendTracking("Thắng\tván\n", 3);
        game.Host.Shutdown();

        // The tab and the line break inside the name became spaces, since a tab separates the
        // fields and a line holds one event.
        Assert.Equal(new[] { "Activate App", "Start Game", "Thắng ván ", TrackingManager.END_GAME }, social.EventNames());
        Assert.EndsWith("\t3", File.ReadAllLines(social.Events.FilePath)[2]);
    }
}

internal static class HostWaits
{
    /// <summary>Runs frames until the hub's start check is done, so listener calls posted to the main thread get delivered.</summary>
    public static async Task AdvanceUntilAsync(this TienLen.Platform.Hosting.HeadlessHost host, CoreManager hub)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        // The pattern also keeps waiting while DependencyCheck is null. After 20 s the loop just
        // ends, and the caller's own assertion has to fail.
        while (hub.DependencyCheck is not { IsCompleted: true } && DateTime.UtcNow < until)
        {
            host.RunFrames(1);
            await Task.Delay(10);
        }
    }
}
