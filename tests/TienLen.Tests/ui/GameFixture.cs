using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;
using TienLen.Profile;
using TienLen.Services.Ads;
using TienLen.UI;
using TienLen.Resources;
using TienLen.Resources.View;

namespace TienLen.Tests.UI;

/// <summary>
/// The whole game on the headless host: an in-memory store, a hand-moved wall clock, the first scene and the real
/// boot chain. <see cref="Boot"/> runs it to the main menu.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly ISystemClock previousClock;
    private readonly IKeyValueStore previousStore;

    /// <param name="storeSeen">What the game's store is, given the fixture's memory store (a wrapper that fails, say).</param>
    public GameFixture(DateTime? utcNow = null, Action<DataAPIManager>? prepareProfile = null, AdSettings? ads = null,
        System.Numerics.Vector2? canvas = null, Func<MemoryKeyValueStore, IKeyValueStore>? storeSeen = null)
    {
        previousClock = WallClock.Current;
        previousStore = KeyValueStorage.Current;
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        WallClock.Current = Clock;
        Store = new MemoryKeyValueStore();
        KeyValueStorage.Current = Store;
        if (prepareProfile != null)
        {
            // A profile saved by an earlier run; the boot loads it.
            var earlier = new DataAPIManager(Store);
            earlier.InitData();
            prepareProfile(earlier);
            earlier.ForceSaveData();
        }
        if (storeSeen != null)
            KeyValueStorage.Current = storeSeen(Store);
        Log.AddLocalSink(LogLines);

        DataAPIManager.ClearInstance();
        AdManager.SettingsOverride = ads ?? new AdSettings { LoadDelaySeconds = 0.5, RewardedVideoSeconds = 2, InterstitialCloseSeconds = 1 };
        Reachability.IsReachable = () => true;

        RecordingDialog.Journal.Clear();
        Host = new HeadlessHost(designSize: canvas);
        MainSceneTemplate.Register(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    public ManualClock Clock { get; }

    public MemoryKeyValueStore Store { get; }

    public RealTimeManager RewardClock => RealTimeManager.Instance;

    public MemoryLogSink LogLines { get; } = new();

    public DataAPIManager Data => DataAPIManager.Instance;

    public BootLoaderManager BootLoader => Host.Scenes.FindObjectOfType<BootLoaderManager>(includeInactive: true)
        ?? throw new InvalidOperationException("No boot loader in the scenes.");

    public ViewManager Views => ViewManager.Instance;

    public DialogManager Dialogs => DialogManager.Instance;

    public MainmenuView Menu => (MainmenuView)Views.dicView[ViewIndex.MainmenuView];

    /// <summary>Starts from the first scene (or the main scene directly) and runs until the chain is done.</summary>
    public GameFixture Boot(bool fromFirstScene = true)
    {
        Host.Scenes.LoadScene(fromFirstScene ? InitViewTemplate.SceneName : MainSceneTemplate.SceneName);
        Host.AdvanceUntil(() => FindBootLoader() is { IsBooted: true } || FindBootLoader()?.FailedStep != null, 10);
        return this;
    }

    public BootLoaderManager? FindBootLoader() => Host.Scenes.FindObjectOfType<BootLoaderManager>(includeInactive: true);

    /// <summary>Moves game time and the wall clock together, as a running game does.</summary>
    public void Advance(double seconds)
    {
        double end = Host.Clock.TimeAsDouble + seconds;
        while (!Host.Clock.HasReached(end))
        {
            Clock.Advance(TimeSpan.FromSeconds(Host.Step));
            Host.RunFrames(1);
        }
    }

    public MessageBox? TopMessageBox => Dialogs.lsShow.LastOrDefault() as MessageBox;

    /// <summary>How many times the sound of <paramref name="soundEvent"/> was played.</summary>
    public int SoundCount(TienLen.Media.SoundDefines.SOUND_EVENT soundEvent) =>
        TienLen.Media.SoundManager.Instance.m_dicAudio.TryGetValue(soundEvent, out var clip) ? Host.Audio.CountOf(clip.Name) : 0;

    public void Dispose()
    {
        Host.Dispose();
        ScreenTemplates.Reset();
        Log.RemoveLocalSink(LogLines);
        DataAPIManager.ClearInstance();
        AdManager.SettingsOverride = null;
        Reachability.IsReachable = () => true;
        WallClock.Current = previousClock;
        KeyValueStorage.Current = previousStore;
    }
}
