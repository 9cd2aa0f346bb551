/*
 * Simulates a rewarded video with two timers, one for the load and one for the video's length.
 * Show opens a break and starts the second timer; if the break is still open when that timer
 * fires, the reward goes out through the network's worker hand-off. Closing the break cancels the
 * timer and raises the closed event, and a new LoadAd is needed before the next Show.
 */
namespace TienLen.Services.Ads;

/// <summary>
/// A rewarded video of the in-game network. The reward event is raised from a worker thread when the video
/// has played to its end; closing before that earns nothing.
/// </summary>
internal sealed class LocalRewardedAd : IRewardedAd
{
    public const string RewardType = "coins";

    private readonly LocalAdNetwork network;
    private AdTimer? loading;
    private bool loaded;

    public LocalRewardedAd(LocalAdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<AdRewardEventArgs>? OnUserEarnedReward;
    public event EventHandler? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        loading?.Cancel();
        loaded = false;
        loading = network.Scheduler.After(network.Settings.LoadDelaySeconds, () =>
        {
            loading = null;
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

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded)
        {
            OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The rewarded video is not loaded"));
            return;
        }

        // Declared before the break because its close callback captures the variable, which is
        // filled in only after the opening event. Until then the callback finds null and has
        // nothing to cancel.
        AdTimer? videoEnd = null;
        var adBreak = network.OpenBreak(AdKind.Rewarded, 0, network.Settings.RewardedVideoSeconds, _ =>
        {
            videoEnd?.Cancel();
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
        if (adBreak == null)
        {
            // Unlike the interstitial, a refused show is reported. The video stays loaded for
            // another try.
            OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("Another advert is on screen"));
            return;
        }

        loaded = false;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        videoEnd = network.Scheduler.After(network.Settings.RewardedVideoSeconds, () =>
        {
            // Covers a break closed before this timer existed, for example by an opening handler,
            // when the close callback had nothing to cancel.
            if (!adBreak.IsOpen)
                return;
            // Marked on the break before the hand-off, so it does not depend on when the worker
            // runs.
            adBreak.RewardEarned = true;
            var reward = new AdRewardEventArgs(RewardType, 1);
            network.RaiseOnWorker(() => OnUserEarnedReward?.Invoke(this, reward));
        });
    }
}
