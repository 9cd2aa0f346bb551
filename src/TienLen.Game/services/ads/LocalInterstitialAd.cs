/*
 * Simulates an interstitial with a timer for the load and a shared break for the display. LoadAd
 * must succeed before Show does anything, and each successful Show uses up the load. Load results
 * are raised from the scheduler's callback, and the closed event from the break's close callback.
 */
namespace TienLen.Services.Ads;

/// <summary>An interstitial of the in-game network: a house advert break the player may close after a few seconds.</summary>
internal sealed class LocalInterstitialAd : IInterstitialAd
{
    private readonly LocalAdNetwork network;
    private AdTimer? loading;
    private bool loaded;
    private bool destroyed;

    public LocalInterstitialAd(LocalAdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (destroyed)
            return;
        // A repeated call replaces the pending load, so only the latest one reports a result.
        loading?.Cancel();
        loaded = false;
        loading = network.Scheduler.After(network.Settings.LoadDelaySeconds, () =>
        {
            loading = null;
            if (destroyed)
                return;
            // Failure is checked when the delay ends, not when the load is requested, so an
            // Initialize call made in between still counts.
            string? failure = network.LoadFailure();
            if (failure != null)
            {
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(failure));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    public bool IsLoaded() => loaded && !destroyed;

    public void Show()
    {
        if (!IsLoaded())
            return;
        var adBreak = network.OpenBreak(AdKind.Interstitial, network.Settings.InterstitialCloseSeconds, 0, _ =>
            OnAdClosed?.Invoke(this, EventArgs.Empty));
        // Another break is on screen. The advert stays loaded, and a later Show can still use it.
        if (adBreak == null)
            return;
        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    public void Destroy()
    {
        // Permanent: later LoadAd and Show calls do nothing. A break already open is not closed
        // here.
        destroyed = true;
        loaded = false;
        loading?.Cancel();
        loading = null;
    }

    // House adverts never send the player out of the game; the event exists for the network's contract.
    internal void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
