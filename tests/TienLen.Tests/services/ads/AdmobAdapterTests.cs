/*
 * Checks AdmobAdapter over the local advert network: loading, showing, closing, rewards and
 * failures for interstitials and rewarded videos. Each test builds an AdNetworkFixture, calls Init
 * to start the first loads, and moves the fixture's clock with Advance so that timers fall due.
 * Network.CurrentBreak shows what is on screen, while the adapter's interstitial and rewardedAd
 * fields show which advert is held. Rewards are raised on another thread, so they are awaited in
 * real time.
 */
using TienLen.Services.Ads;

namespace TienLen.Tests.Services.Ads;

public class AdmobAdapterTests
{
    [Fact]
    public void Interstitial_requested_before_loading_shows_nothing_and_the_next_request_shows_it()
    {
        var f = new AdNetworkFixture();
        f.Adapter.Init();
        var first = f.Adapter.interstitial;

        // The clock has not moved since Init, so nothing is loaded yet. The request shows nothing
        // and replaces the advert with a new one that starts to load.
        f.Adapter.ShowInterstitial();
        Assert.Null(f.Network.CurrentBreak);
        Assert.NotSame(first, f.Adapter.interstitial); // a fresh load was started

        f.Advance(f.Settings.LoadDelaySeconds);
        f.Adapter.ShowInterstitial();
        Assert.Equal(AdKind.Interstitial, f.Network.CurrentBreak?.Kind);
    }

    [Fact]
    public void Interstitial_closes_only_after_its_wait_and_a_new_one_starts_loading_at_once()
    {
        var f = new AdNetworkFixture();
        f.Adapter.Init();
        f.Advance(f.Settings.LoadDelaySeconds);
        f.Adapter.ShowInterstitial();
        // Remembered before closing, because the adapter then puts a new advert in this field.
        var shown = f.Adapter.interstitial;
        var adBreak = f.Network.CurrentBreak!;

        f.Advance(f.Settings.InterstitialCloseSeconds - 0.5);
        // Half a second too early, Close returns false and the break stays on screen; the next
        // half second makes up the full wait.
        Assert.False(adBreak.Close());
        Assert.Same(adBreak, f.Network.CurrentBreak);

        f.Advance(0.5);
        Assert.True(adBreak.Close());
        Assert.Null(f.Network.CurrentBreak);
        Assert.NotSame(shown, f.Adapter.interstitial);
        Assert.False(f.Adapter.interstitial!.IsLoaded());
        f.Advance(f.Settings.LoadDelaySeconds);
        Assert.True(f.Adapter.interstitial.IsLoaded());
    }

    [Fact]
    public void Rewarded_video_watched_to_the_end_raises_the_reward_from_another_thread()
    {
        var f = new AdNetworkFixture();
        int? rewardThread = null;
        f.Adapter.Init();
        // Attached after Init, which creates the advert, and before the video is shown, so the
        // event cannot be missed.
        f.Adapter.rewardedAd!.OnUserEarnedReward += (_, _) => rewardThread = Environment.CurrentManagedThreadId;
        f.Advance(f.Settings.LoadDelaySeconds);

        f.Adapter.ShowRewardedAd();
        var adBreak = f.Network.CurrentBreak!;
        Assert.Equal(AdKind.Rewarded, adBreak.Kind);
        f.Advance(f.Settings.RewardedVideoSeconds);

        // Waits in real time, since the fixture's clock has no hold over the thread that raises
        // the reward.
        Assert.True(f.WaitForRewardFlag());
        Assert.True(adBreak.RewardEarned);
        Assert.NotEqual(Environment.CurrentManagedThreadId, rewardThread);

        Assert.True(adBreak.Close());
        Assert.False(f.Adapter.rewardedAd!.IsLoaded()); // the next video is loading
    }

    [Fact]
    public void Rewarded_video_closed_early_earns_nothing_and_a_fresh_video_loads()
    {
        var f = new AdNetworkFixture();
        f.Adapter.Init();
        f.Advance(f.Settings.LoadDelaySeconds);
        f.Adapter.ShowRewardedAd();
        var watched = f.Adapter.rewardedAd;

        f.Advance(f.Settings.RewardedVideoSeconds / 2);
        // A rewarded video may be closed before its end, unlike an interstitial within its wait,
        // but then the reward is lost.
        Assert.True(f.Network.CurrentBreak!.Close());
        // Runs past the point where the closed video would have ended, so a timer left over from
        // it would show up as a reward. The new video also finishes loading in this time.
        f.Advance(f.Settings.RewardedVideoSeconds);

        // Proving that nothing comes needs a real wait as well, kept to 200 ms.
        Assert.False(f.WaitForRewardFlagBriefly());
        Assert.NotSame(watched, f.Adapter.rewardedAd);
        Assert.True(f.Adapter.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void Failing_network_never_shows_a_break_and_each_request_starts_a_new_load()
    {
        var f = new AdNetworkFixture(new AdSettings { FailToLoad = true });
        var failures = new List<string>();
        f.Adapter.Init();
        f.Adapter.rewardedAd!.OnAdFailedToLoad += (_, e) => failures.Add(e.Message);
        f.Advance(f.Settings.LoadDelaySeconds);
        // One failure after the full delay; the adapter does not try again by itself.
        Assert.Single(failures);

        // Neither kind is loaded, so each request starts one new load and shows nothing.
        f.Adapter.ShowRewardedAd();
        f.Adapter.ShowInterstitial();
        Assert.Null(f.Network.CurrentBreak);
        Assert.Equal(2, f.Timers.PendingCount); // one new load of each kind, no retry loop
        f.Advance(10);
        // Both new loads have failed by now, and no further timer was set.
        Assert.Equal(0, f.Timers.PendingCount);
    }

    [Fact]
    public void A_second_advert_cannot_open_over_a_break_on_screen()
    {
        var f = new AdNetworkFixture();
        var showFailures = new List<string>();
        f.Adapter.Init();
        f.Adapter.rewardedAd!.OnAdFailedToShow += (_, e) => showFailures.Add(e.Message);
        f.Advance(f.Settings.LoadDelaySeconds);

        f.Adapter.ShowInterstitial();
        var interstitialBreak = f.Network.CurrentBreak;
        // The network refuses this while the interstitial is open and reports it through
        // OnAdFailedToShow, without using up the loaded video.
        f.Adapter.ShowRewardedAd();

        Assert.Same(interstitialBreak, f.Network.CurrentBreak);
        Assert.Single(showFailures);
        Assert.True(f.Adapter.rewardedAd.IsLoaded()); // still there for the next request
    }
}
