using TienLen.Platform.Logging;

namespace TienLen.Services.Ads;

/// <summary>
/// The advert network of the desktop game. Adverts "load" after a short delay on the game clock and play as
/// in-game breaks with our own content (<see cref="CurrentBreak"/>, drawn by the break screen). A rewarded video
/// raises its reward event from a worker thread, as a real network does, so the game's hand-off to the main
/// thread is exercised; closing a video early earns nothing. One break is on screen at a time.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private readonly Action<Action> raiseOnWorker;

    public LocalAdNetwork(AdSettings settings, IAdScheduler scheduler, HouseAdCatalog catalog,
        Action<Action>? raiseOnWorker = null)
    {
        Settings = settings;
        Scheduler = scheduler;
        Catalog = catalog;
        this.raiseOnWorker = raiseOnWorker ?? (action => Task.Run(action));
    }

    public AdSettings Settings { get; }

    public IAdScheduler Scheduler { get; }

    public HouseAdCatalog Catalog { get; }

    public string? AppId { get; private set; }

    /// <summary>The break on screen, or null.</summary>
    public AdBreak? CurrentBreak { get; private set; }

    public void Initialize(string appId)
    {
        AppId = appId;
        Log.Info("House advert network started for " + appId);
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitialAd(this, unitId);

    public IRewardedAd CreateRewardedAd(string unitId) => new LocalRewardedAd(this, unitId);

    /// <summary>The back key on a break: closes it when it may close. A break always takes the key.</summary>
    public bool OnBackButton()
    {
        if (CurrentBreak == null)
            return false;
        CurrentBreak.Close();
        return true;
    }

    internal string? LoadFailure()
    {
        if (Settings.FailToLoad)
            return "No fill: advert loading is switched off (" + AdSettings.FailVariable + ")";
        if (AppId == null)
            return "The advert network was not initialised";
        return null;
    }

    internal AdBreak? OpenBreak(AdKind kind, double closeAfterSeconds, double videoSeconds, Action<AdBreak> onClose)
    {
        if (CurrentBreak != null)
            return null;
        var adBreak = new AdBreak(kind, Catalog.Next(), Scheduler, closeAfterSeconds, videoSeconds, b =>
        {
            if (ReferenceEquals(CurrentBreak, b))
                CurrentBreak = null;
            onClose(b);
        });
        CurrentBreak = adBreak;
        return adBreak;
    }

    internal void RaiseOnWorker(Action action) => raiseOnWorker(action);
}
