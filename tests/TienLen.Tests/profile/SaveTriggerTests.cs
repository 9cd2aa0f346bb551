/*
 * Runs DataAPIManager as a scene component and counts store flushes to see which events write the
 * profile. The constructor makes the scope's memory store the global one, adds the component and
 * runs one frame; InitData is left to each test, since without a profile nothing is saved. Tests
 * take the flush count after InitData as their baseline and compare against it.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

/// <summary>The data API as a component in a running scene: the periodic, pause, quit and coin-change saves.</summary>
public class SaveTriggerTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly IKeyValueStore previousStore = KeyValueStorage.Current;
    private readonly HeadlessHost host = new();
    private readonly DataAPIManager api;

    public SaveTriggerTests()
    {
        // Must come before AddComponent, which passes no store: the component then works on the
        // global one, whose flushes are counted here.
        KeyValueStorage.Current = scope.Store;
        api = new Node("DataAPIManager", host.Scenes.ActiveScene.Root).AddComponent<DataAPIManager>();
        host.RunFrames(1);
    }

    public void Dispose()
    {
        // The host goes first, while the memory store is still current, so a save made during its
        // closing cannot reach the previous store.
        host.Dispose();
        KeyValueStorage.Current = previousStore;
        scope.Dispose();
    }

    [Fact]
    public void Before_the_profile_exists_every_trigger_is_skipped()
    {
        Assert.Same(api, DataAPIManager.Instance);

        host.Pause(true);
        host.Pause(false);
        host.Advance(DataAPIManager.SAVE_INTERVAL + 1);
        api.ForceSaveData();
        host.Shutdown();

        Assert.Equal(0, scope.Store.FlushCount);
        // Skipping is silent: a missing profile is not logged as a problem.
        Assert.Empty(scope.LogSink.Entries);
    }

    [Fact]
    public void The_profile_is_written_every_two_minutes_after_enabling()
    {
        api.InitData();
        int created = scope.Store.FlushCount;

        // With an interval of T, the three advances end at T - 1, T + 0.1 and 2T + 0.1, giving no
        // save, one and two.
        host.Advance(DataAPIManager.SAVE_INTERVAL - 1);
        Assert.Equal(created, scope.Store.FlushCount);
        host.Advance(1.1);
        Assert.Equal(created + 1, scope.Store.FlushCount);
        host.Advance(DataAPIManager.SAVE_INTERVAL);
        Assert.Equal(created + 2, scope.Store.FlushCount);

        // Disabling the component stops the timer; two more intervals add no write.
        api.Enabled = false;
        host.Advance(DataAPIManager.SAVE_INTERVAL * 2);
        Assert.Equal(created + 2, scope.Store.FlushCount);
    }

    [Fact]
    public void Going_to_the_background_and_quitting_save_but_coming_back_does_not()
    {
        api.InitData();
        int flushes = scope.Store.FlushCount;

        // Changed just before the pause, so the stored text shows that the current settings were
        // written and not merely flushed again.
        api.SetBGM(false);
        host.Pause(true);
        Assert.Equal(flushes + 1, scope.Store.FlushCount);
        Assert.Contains("\"isOnBGM\":false", scope.Store.GetString("Data"));

        host.Pause(false);
        Assert.Equal(flushes + 1, scope.Store.FlushCount);

        api.SetSound(false);
        host.Shutdown();
        Assert.Equal(flushes + 2, scope.Store.FlushCount);
        Assert.Contains("\"isOnSound\":false", scope.Store.GetString("Data"));
    }

    [Fact]
    public void Coin_changes_of_one_frame_are_written_once_at_its_end()
    {
        api.InitData();
        int flushes = scope.Store.FlushCount;

        host.RunFrames(3);
        Assert.Equal(flushes, scope.Store.FlushCount);

        // SetCoin replaces the result of both AddCoin calls, so 20000 is stored whatever the
        // balance was, with one flush for the three changes.
        api.AddCoin(1000);
        api.AddCoin(-300);
        api.SetCoin(20000);
        host.RunFrames(1);
        Assert.Equal(flushes + 1, scope.Store.FlushCount);
        Assert.Contains("\"coin\":20000", scope.Store.GetString("Data"));

        // The pending change was cleared by the write, so idle frames do not repeat it.
        host.RunFrames(5);
        Assert.Equal(flushes + 1, scope.Store.FlushCount);
    }

    [Fact]
    public void A_second_data_api_in_the_scene_stays_inert()
    {
        var second = new Node("Second", host.Scenes.ActiveScene.Root).AddComponent<DataAPIManager>();
        host.RunFrames(1);

        Assert.Same(api, DataAPIManager.Instance);
        Assert.NotSame(second, DataAPIManager.Instance);
    }
}
