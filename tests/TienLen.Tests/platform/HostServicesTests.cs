/*
 * Checks that services, settings, managers and log sinks belong to a host or to an execution flow
 * and not to the whole process. Manager registers itself in a static SingleInstance on Awake and
 * leaves it on OnDestroy, so asking that one object under different current hosts shows whose
 * manager is found. The tests make hosts one after the other, on two parallel tasks and with no
 * manager at all, and the last one follows log lines across tasks.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Tests.Platform;

public class HostServicesTests
{
    private sealed class Manager : Component
    {
        /// <summary>
        /// One static object serves all hosts, yet what it returns depends on the current host; the
        /// text becomes the end of the error message when no manager is registered.
        /// </summary>
        public static readonly SingleInstance<Manager> Single = new("it is made by the test");

        protected override void Awake() => Single.Register(this);

        protected override void OnDestroy() => Single.Unregister(this);
    }

    private static readonly HostLocal<string> Setting = new(() => "default");

    [Fact]
    public void A_new_host_starts_with_the_services_of_its_flow_and_keeps_its_managers_to_itself()
    {
        // These values are set before any host exists, because a new host takes over what its flow
        // holds at construction.
        var store = new MemoryKeyValueStore();
        KeyValueStorage.Current = store;
        GameRandom.Seed(5);
        Setting.Value = "from the start-up";

        using var first = new HeadlessHost();
        Assert.Same(store, first.Services.Storage);
        // Both sources start from seed 5 and neither has been drawn from, so their first numbers
        // must agree.
        Assert.Equal(new SeededRandomSource(5).Range(0, 1000), GameRandom.Range(0, 1000));
        Assert.Equal("from the start-up", Setting.Value);
        var manager = first.Scenes.ActiveScene.CreateNode("manager").AddComponent(new Manager());
        Assert.Same(manager, Manager.Single.Instance);

        using var second = new HeadlessHost();
        Assert.Same(second, GameHost.Current);
        Assert.Same(store, second.Services.Storage);
        Assert.False(Manager.Single.HasInstance); // the first host's manager lives in the first host's scene
        Setting.Value = "second";

        first.RunFrames(1); // a frame makes its host current again
        Assert.True(Manager.Single.TryGetInstance(out var found));
        Assert.Same(manager, found);
        Assert.Equal("from the start-up", Setting.Value);
        // Get reads the value of the given services, so the second host's setting can be checked
        // while the first is current.
        Assert.Equal("second", Setting.Get(second.Services));
    }

    [Fact]
    public async Task Hosts_on_two_flows_never_see_each_other()
    {
        using var ready = new Barrier(2);
        DateTime Run(DateTime now)
        {
            using var host = new HeadlessHost();
            WallClock.Current = new ManualClock(now);
            host.Scenes.ActiveScene.CreateNode("manager").AddComponent(new Manager());
            // Without the barrier one task could finish before the other had made its host, and
            // the test would pass without any overlap.
            ready.SignalAndWait(); // both hosts exist at the same time
            host.RunFrames(2);
            Assert.Same(host, GameHost.Current);
            Assert.Same(Manager.Single.Instance.Node.Scene!.Manager!.Host, host);
            return WallClock.UtcNow;
        }

        var a = Task.Run(() => Run(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var b = Task.Run(() => Run(new DateTime(2030, 6, 1, 0, 0, 0, DateTimeKind.Utc)));

        Assert.Equal(2026, (await a).Year);
        Assert.Equal(2030, (await b).Year);
        // The hosts were made inside Task.Run, and what a task sets in its own execution context
        // does not flow back to the awaiting method.
        Assert.Null(GameHost.Current); // this flow never had a host
        Assert.False(Manager.Single.HasInstance);
    }

    [Fact]
    public void A_missing_manager_is_an_error_naming_it_and_a_destroyed_one_counts_as_none()
    {
        using var host = new HeadlessHost();
        var error = Assert.Throws<InvalidOperationException>(() => Manager.Single.Instance);
        Assert.Equal("Manager is not running: it is made by the test.", error.Message);
        Assert.False(Manager.Single.TryGetInstance(out _));

        var manager = host.Scenes.ActiveScene.CreateNode("manager").AddComponent(new Manager());
        Assert.Same(manager, Manager.Single.Instance);

        manager.Node.Destroy();
        // The check comes after a full frame, so the test does not promise that the manager is
        // gone straight after Destroy.
        host.RunFrames(1);
        Assert.False(Manager.Single.HasInstance);
        Assert.Throws<InvalidOperationException>(() => Manager.Single.Instance);
    }

    [Fact]
    public async Task A_local_log_sink_hears_its_flow_and_what_the_flow_starts_but_not_another_flow()
    {
        var mine = new MemoryLogSink();
        Log.AddLocalSink(mine);
        try
        {
            Log.Info("on the flow");
            await Task.Run(() => Log.Info("in a task it started"));
            Task other;
            // Task.Run normally captures the execution context, which would carry the local sink
            // along. The suppression must end on the thread that began it, so the block closes
            // before the await.
            using (ExecutionContext.SuppressFlow())
                other = Task.Run(() => Log.Info("on another flow"));
            await other;

            Assert.True(mine.Contains(LogLevel.Info, "on the flow"));
            Assert.True(mine.Contains(LogLevel.Info, "in a task it started"));
            Assert.False(mine.Contains(LogLevel.Info, "on another flow"));
        }
        finally
        {
            Log.RemoveLocalSink(mine);
        }
    }
}
