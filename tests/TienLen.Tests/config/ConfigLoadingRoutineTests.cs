/*
 * Tests the delayed start of configuration loading on a headless host whose time the tests advance
 * themselves. The constructor places a ConfigManager component in the active scene and points it
 * at a temporary copy of the configuration; InitConfig then runs as the host advances. Success
 * ends in the callback, failure in the static LoadFailed event and LoadError.
 */
using TienLen.Config;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Resources;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Config;

public class ConfigLoadingRoutineTests : IDisposable
{
    private readonly ConfigFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();
    private readonly ConfigManager manager;

    public ConfigLoadingRoutineTests()
    {
        // The loaded configuration is static, so leftovers from another test would make IsLoaded
        // true before anything ran.
        ConfigManager.Clear();
        Log.AddLocalSink(log);
        manager = new Node("ConfigManager", host.Scenes.ActiveScene.Root).AddComponent<ConfigManager>();
        manager.Resources = new ResourceLoader(folder.Root);
    }

    public void Dispose()
    {
        // The host goes first, so the component is no longer run when the configuration is cleared
        // and its folder deleted.
        host.Dispose();
        Log.RemoveLocalSink(log);
        ConfigManager.Clear();
        folder.Dispose();
    }

    [Fact]
    public void Loading_waits_a_tenth_of_a_second_then_calls_back_once()
    {
        int calls = 0;
        manager.InitConfig(() => calls++);

        // 0.05 s is short of the 0.1 s wait; the next step brings the total to 0.15 s, and the
        // five extra frames would reveal a second call.
        host.Advance(0.05);
        Assert.Equal(0, calls);
        host.Advance(0.1);
        host.RunFrames(5);

        Assert.Equal(1, calls);
        Assert.True(ConfigManager.IsLoaded);
        Assert.Same(manager, ConfigManager.Instance);
    }

    [Fact]
    public void A_broken_file_stops_the_start_and_tells_who_shows_it_which_file()
    {
        // The empty second line is the fault, hence "dòng 2" in the message.
        folder.Write("level.txt", "100\r\n\r\n300");
        ConfigLoadException? reported = null;
        void OnFailed(ConfigLoadException e) => reported = e;
        ConfigManager.LoadFailed += OnFailed;
        try
        {
            bool calledBack = false;
            manager.InitConfig(() => calledBack = true);
            host.Advance(0.5);

            Assert.False(calledBack);
            Assert.NotNull(reported);
            Assert.Same(reported, ConfigManager.LoadError);
            Assert.Contains("Config/level.txt", reported!.Message);
            Assert.Contains("dòng 2", reported.Message);
            Assert.True(log.Contains(LogLevel.Error, "Config/level.txt"));
        }
        finally
        {
            // The event is static, so a handler left behind would also be called by failures in
            // later tests.
            ConfigManager.LoadFailed -= OnFailed;
        }
    }
}
