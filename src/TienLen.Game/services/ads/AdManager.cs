using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Services.Ads;

/// <summary>
/// The game's door to adverts. Owns the <see cref="AdmobAdapter"/>; every frame, on the main thread, it hands an
/// earned reward to the action the caller gave <see cref="ShowRewardAd"/>, once. On the desktop the network is
/// the in-game house network (<see cref="LocalNetwork"/>); the game's screens draw its breaks.
/// </summary>
public class AdManager : Component
{
    private static readonly SingleInstance<AdManager> single = new("it is created by the main scene");

    /// <summary>The AdManager of the running game; an error naming it when there is none.</summary>
    public static AdManager Instance => single.Instance;

    /// <summary>Whether the running game has a AdManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The AdManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out AdManager? instance) => single.TryGetInstance(out instance);

    /// <summary>Settings for the next manager created (tests); the environment's otherwise.</summary>
    public static AdSettings? SettingsOverride { get => settingsOverride.Value; set => settingsOverride.Value = value; }

    private static readonly HostLocal<AdSettings?> settingsOverride = new();
    private static readonly HostLocal<Func<AdSettings, IAdNetwork>?> networkOverride = new();

    /// <summary>Network for the next manager created (tests); the in-game network otherwise.</summary>
    public static Func<AdSettings, IAdNetwork>? NetworkOverride { get => networkOverride.Value; set => networkOverride.Value = value; }

    public AdmobAdapter? admobAdapter;
    public Action? adRewardCallback;
    private AdTimerQueue? timers;

    public IAdNetwork? Network { get; private set; }

    public LocalAdNetwork? LocalNetwork => Network as LocalAdNetwork;

    protected override void Awake()
    {
        if (TryGetInstance(out var running) && running != this)
        {
            Enabled = false;
            return;
        }
        single.Register(this);
        RequireHost().Scenes.DontDestroyOnLoad(Node);

        var settings = SettingsOverride ?? AdSettings.FromEnvironment();
        if (NetworkOverride != null)
        {
            Network = NetworkOverride(settings);
        }
        else
        {
            timers = new AdTimerQueue(() => Services.Clock.TimeAsDouble);
            Network = new LocalAdNetwork(settings, timers, HouseAdCatalog.Standard());
        }
        admobAdapter = new AdmobAdapter(Network, settings);
        admobAdapter.Init();
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void Update()
    {
        timers?.RunDue();
        DeliverReward();
    }

    /// <summary>True when a rewarded video is loaded and nothing else is on screen, so a request would play it.</summary>
    public bool IsRewardAdReady =>
        admobAdapter?.rewardedAd?.IsLoaded() == true && LocalNetwork?.CurrentBreak == null;

    public void ShowIntersitial() => admobAdapter?.ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="rewardCallback"/> runs later on the main thread, only if earned.</summary>
    public void ShowRewardAd(Action? rewardCallback)
    {
        adRewardCallback = rewardCallback;
        admobAdapter?.ShowRewardedAd();
    }

    /// <summary>The back key while an advert break covers the screen; false when none does.</summary>
    public bool OnBackButton() => LocalNetwork?.OnBackButton() ?? false;

    private void DeliverReward()
    {
        if (admobAdapter == null || !admobAdapter.canReceiveReward)
            return;
        admobAdapter.canReceiveReward = false;
        // Cleared before running, so a new request made by the reward action keeps its own action.
        var callback = adRewardCallback;
        adRewardCallback = null;
        callback?.Invoke();
    }
}
