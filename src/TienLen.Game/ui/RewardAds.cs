using TienLen.Services.Ads;

namespace TienLen.UI;

/// <summary>Rewarded videos asked for by a screen: when none can play, the player is told instead of left waiting.</summary>
public static class RewardAds
{
    public static void Show(Action rewardCallback)
    {
        var ads = AdManager.Instance;
        bool ready = ads.IsRewardAdReady;
        // Asked for even when not ready: the request starts a fresh load for the next try.
        ads.ShowRewardAd(rewardCallback);
        if (!ready)
            DialogManager.Instance.ShowMessageBox(UITexts.NoticeTitle, UITexts.NoVideo, null, null, true);
    }
}
