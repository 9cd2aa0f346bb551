/*
 * Drives AdManager on a headless host through its local advert network: rewards, the back key and
 * the break screen. AdsOnScreen builds the manager with short times and lets its adverts load;
 * each test then shows an advert, moves the host's clock and looks at CurrentBreak, which is null
 * once no break is open. The caller owns the returned host and must dispose it.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Services.Ads;
using TienLen.UI.Ads;

namespace TienLen.Tests.Services.Ads;

public class AdManagerTests
{
    private static (HeadlessHost Host, AdManager Ads) AdsOnScreen()
    {
        // The override is static and needed only while AddComponent sets the manager up, so it is
        // cleared straight after to keep it from other tests.
        AdManager.SettingsOverride = new AdSettings { LoadDelaySeconds = 0.2, RewardedVideoSeconds = 1 };
        var host = new HeadlessHost();
        var ads = new Node("AdManager", host.Scenes.ActiveScene.Root).AddComponent<AdManager>();
        AdManager.SettingsOverride = null;
        // Longer than the 0.2 s load delay, so adverts are ready when a test asks for one.
        host.Advance(0.5);
        return (host, ads);
    }

    [Fact]
    public void An_earned_reward_runs_once_on_the_main_thread_and_only_the_latest_action()
    {
        var (host, ads) = AdsOnScreen();
        using var _ = host;
        int mainThread = Environment.CurrentManagedThreadId;
        var runs = new List<(string Name, int Thread)>();

        ads.ShowRewardAd(() => runs.Add(("first", Environment.CurrentManagedThreadId)));
        ads.ShowRewardAd(() => runs.Add(("second", Environment.CurrentManagedThreadId)));
        host.Advance(1.1);
        // The flag can be raised on a worker thread, which game time does not drive, so this waits
        // in real time before the next frame picks it up.
        Assert.True(SpinWait.SpinUntil(() => ads.admobAdapter!.canReceiveReward || runs.Count > 0, TimeSpan.FromSeconds(10)));
        host.RunFrames(1);
        ads.LocalNetwork!.CurrentBreak!.Close();
        host.Advance(2);

        Assert.Equal(new[] { ("second", mainThread) }, runs);
        Assert.Null(ads.adRewardCallback);
    }

    [Fact]
    public void The_back_key_closes_a_break_that_may_close_and_is_taken_by_it_either_way()
    {
        var (host, ads) = AdsOnScreen();
        using var _ = host;
        ads.ShowIntersitial();
        var adBreak = ads.LocalNetwork!.CurrentBreak!;

        Assert.True(ads.OnBackButton());
        Assert.True(adBreak.IsOpen); // too early to close
        host.Advance(ads.LocalNetwork.Settings.InterstitialCloseSeconds);
        Assert.True(ads.OnBackButton());
        Assert.False(adBreak.IsOpen);
        // With no break open the key is not taken and is left for others.
        Assert.False(ads.OnBackButton());
    }

    [Fact]
    public void The_break_screen_shows_the_house_advert_and_its_close_button_when_allowed()
    {
        var (host, ads) = AdsOnScreen();
        using var _ = host;
        // Placed as the main scene places it: on the manager's node.
        var view = new Node("AdBreak", ads.Node).AddComponent(new AdBreakView(ads));
        ads.ShowIntersitial();
        host.RunFrames(1);

        var adBreak = ads.LocalNetwork!.CurrentBreak!;
        Assert.True(view.Screen!.ActiveSelf);
        Assert.Equal(adBreak.Content.Title, view.Screen.Get<TienLen.Platform.UI.Label>("card/lblTitle").Text);
        Assert.False(view.CloseButton!.Node.ActiveSelf);

        // The extra 0.1 s carries the frames past the closing time, so the view has seen that
        // closing is allowed.
        host.Advance(ads.LocalNetwork.Settings.InterstitialCloseSeconds + 0.1);
        Assert.True(view.CloseButton.Node.ActiveSelf);
        host.Click(view.CloseButton.Node);
        host.RunFrames(1);
        Assert.Null(ads.LocalNetwork.CurrentBreak);
        Assert.False(view.Screen.ActiveSelf);
    }
}
