/*
 * Fills two advert slots, one interstitial and one rewarded, and refills each after use. Init
 * starts the network and requests both adverts; a show call plays the slot's advert if it is
 * loaded, and otherwise starts a new load and shows nothing. Closing an advert requests its
 * successor, while a failed load is only logged, so that slot stays unready until the next show
 * call. An earned reward leaves this class only as a flag, which other code reads and clears.
 */
using TienLen.Platform.Logging;

namespace TienLen.Services.Ads;

/// <summary>
/// Keeps one interstitial and one rewarded video loaded and shows them on request. Owned by <see cref="AdManager"/>.
/// The reward event may arrive on a network thread, so it only sets <see cref="canReceiveReward"/>.
/// </summary>
public sealed class AdmobAdapter
{
    private readonly IAdNetwork network;
    private readonly AdSettings settings;
    /// <summary>
    /// Volatile so that a write from the network's thread becomes visible to the main thread
    /// without a lock.
    /// </summary>
    private volatile bool rewardFlag;

    public AdmobAdapter(IAdNetwork network, AdSettings settings)
    {
        this.network = network;
        this.settings = settings;
    }

    public IInterstitialAd? interstitial { get; private set; }

    public IRewardedAd? rewardedAd { get; private set; }

    /// <summary>Set by the reward event (any thread), cleared by the main thread when the reward is delivered.</summary>
    public bool canReceiveReward
    {
        get => rewardFlag;
        set => rewardFlag = value;
    }

    public void Init()
    {
        // Must come before the two requests: LocalAdNetwork fails a load that completes while its
        // AppId is still null.
        network.Initialize(settings.AppId);
        RequestInterstitial();
        CreateAndLoadRewardedAd();
    }

    public void RequestInterstitial()
    {
        // Destroying the old advert cancels its pending load in LocalInterstitialAd, so it cannot
        // report after it has been replaced.
        interstitial?.Destroy();
        var ad = network.CreateInterstitial(settings.InterstitialUnitId);
        interstitial = ad;
        // Handlers are attached before LoadAd so that no result of the load can be missed.
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(AdRequest.Default);
    }

    public void CreateAndLoadRewardedAd()
    {
        // IRewardedAd has no Destroy, so the previous advert is dropped with its handlers still
        // attached. A reward event that arrives after its advert was closed and replaced therefore
        // still sets the flag.
        var ad = network.CreateRewardedAd(settings.RewardedUnitId);
        rewardedAd = ad;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.LoadAd(AdRequest.Default);
    }

    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        Log.Info("Interstitial is not ready yet");
        // This restarts a load already in progress: with the default 1.5 second delay, a call 1
        // second into a load makes the advert ready 2.5 seconds after the first request.
        RequestInterstitial();
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            return;
        }
        Log.Info("Rewarded ad is not ready yet");
        CreateAndLoadRewardedAd();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Warning("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) =>
        Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Warning("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) =>
        Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        Log.Warning("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        // A shown advert is used up, so the next one is requested as soon as the player returns.
        CreateAndLoadRewardedAd();
    }

    // Runs on the network's thread: store the flag and nothing else.
    public void HandleUserEarnedReward(object? sender, AdRewardEventArgs args) => canReceiveReward = true;
}
