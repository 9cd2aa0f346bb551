namespace TienLen.Services.Ads;

/// <summary>One rewarded video. <see cref="OnUserEarnedReward"/> may arrive on a worker thread.</summary>
public interface IRewardedAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler<AdRewardEventArgs>? OnUserEarnedReward;
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
