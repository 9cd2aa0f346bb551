/*
 * Tests the free coin gift offered by the top and bottom bars: the question, the rewarded video,
 * the payment and the fifteen-minute wait. Each test boots the game with a profile prepared so
 * that the gift is ready, then answers the question and steps time with game.Advance, which moves
 * the wall clock along with the frames. Both bars follow one claim time, so a claim on either puts
 * both into waiting. Ads come from the local network, whose current break a test can close early
 * or late.
 */
using TienLen.Services.Ads;
using TienLen.UI;

namespace TienLen.Tests.UI;

public class GiftTests
{
    /// <summary>
    /// The wall clock's start in these tests, and the date saved in the profile; the first test
    /// checks that the gift is then ready.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(true, 15000)]
    [InlineData(false, 18000)]
    public void Gift_pays_after_a_watched_video_and_both_bars_then_wait(bool topBar, long reward)
    {
        using var game = new GameFixture(Ten, d => d.SetLastFreeCoinDate(Ten)).Boot();
        var gift = topBar ? Topbar.Instance.Gift! : Bottombar.Instance.Gift!;
        Assert.True(gift.GetObj.ActiveSelf);
        Assert.True(gift.Button.Interactable);
        long before = game.Data.GetCoin();

        game.Host.Click(gift.Button.Node);
        var question = game.TopMessageBox!;
        Assert.Equal("ĐỔI ĐIỂM MIỄN PHÍ", question.m_textTitle!.Text);
        Assert.Equal(topBar
            ? "Nhận 15K điểm thưởng sau khi xem video quảng cáo."
            : "Xem video quảng cáo để nhận 18K điểm vào tài khoản.", question.m_textContent!.Text);
        question.OnOK();

        var adBreak = AdManager.Instance.LocalNetwork!.CurrentBreak!;
        Assert.Equal(AdKind.Rewarded, adBreak.Kind);
        // Waits for a change of any size, so a wrong amount is caught by the exact comparison that
        // follows.
        WaitForReward(game, () => game.Data.GetCoin() != before);
        Assert.Equal(before + reward, game.Data.GetCoin());
        adBreak.Close();

        // The other bar waits at once: the gift cannot be taken twice in 15 minutes.
        foreach (var bar in new[] { Topbar.Instance.Gift!, Bottombar.Instance.Gift! })
        {
            Assert.True(bar.WaitObj.ActiveSelf);
            Assert.False(bar.GetObj.ActiveSelf);
            Assert.False(bar.Button.Interactable);
            // The wall clock moves on while the reward is awaited, so up to ten seconds may be
            // gone from the fifteen minutes.
            Assert.Matches(@"^(15:00|14:5\d)$", bar.TimeLabel.Text);
        }
        // Calls the handlers directly, past the disabled buttons: they must refuse by themselves
        // and open no question.
        Topbar.Instance.OnFreeCoin();
        Bottombar.Instance.OnFreeCoin();
        Assert.Empty(game.Dialogs.lsShow);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing_and_leaves_the_gift_claimable()
    {
        using var game = new GameFixture(Ten, d => d.SetLastFreeCoinDate(Ten)).Boot();
        long before = game.Data.GetCoin();
        Topbar.Instance.OnFreeCoin();
        game.TopMessageBox!.OnOK();

        // Half a second is short of the two seconds the fixture sets for a rewarded video, so the
        // break closes unearned. The three seconds after it give a late payment time to show.
        game.Advance(0.5);
        AdManager.Instance.LocalNetwork!.CurrentBreak!.Close();
        game.Advance(3);

        Assert.Equal(before, game.Data.GetCoin());
        Assert.True(Topbar.Instance.Gift!.GetObj.ActiveSelf);
        Assert.True(Topbar.Instance.Gift.Button.Interactable);
    }

    [Fact]
    public void Countdown_after_a_claim_at_ten_reads_09_30_at_10_05_30_and_ends_at_10_15()
    {
        using var game = new GameFixture(Ten, d => d.SetLastFreeCoinDate(Ten)).Boot();
        game.RewardClock.m_lastFreeCoin = game.RewardClock.GetCurrentTime(); // claimed now, at 10:00:00
        // 330 seconds are 5:30, and 15:00 - 5:30 leaves 09:30. Setting the clock runs no frames,
        // so the bar is refreshed by hand.
        game.Clock.UtcNow = Ten.AddSeconds(330);

        game.Topbar().CheckCanGetFreeCoin();
        var gift = Topbar.Instance.Gift!;
        Assert.Equal("09:30", gift.TimeLabel.Text);
        Assert.False(gift.Button.Interactable);

        game.Clock.UtcNow = Ten.AddMinutes(15);
        // No refresh by hand this time: the bar has to notice the end of the wait within about a
        // second of frames.
        game.Advance(1.05);
        Assert.True(gift.GetObj.ActiveSelf);
        Assert.False(gift.WaitObj.ActiveSelf);
        Assert.True(gift.Button.Interactable);
    }

    [Fact]
    public void With_no_advert_to_show_the_gift_pays_nothing_and_stays_claimable()
    {
        using var game = new GameFixture(Ten, d => d.SetLastFreeCoinDate(Ten), new AdSettings { FailToLoad = true, LoadDelaySeconds = 0.2 }).Boot();
        long before = game.Data.GetCoin();

        Topbar.Instance.OnFreeCoin();
        game.TopMessageBox!.OnOK();
        game.Advance(3);

        Assert.Null(AdManager.Instance.LocalNetwork!.CurrentBreak);
        Assert.Equal(before, game.Data.GetCoin());
        Assert.True(Topbar.Instance.Gift!.GetObj.ActiveSelf);
        Assert.Equal(UITexts.NoVideo, game.TopMessageBox!.m_textContent!.Text); // told, not left waiting
        Assert.Contains(game.LogLines.Entries, e => e.Message.Contains("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void Without_network_a_claimable_gift_stays_unpressable()
    {
        using var game = new GameFixture(Ten, d => d.SetLastFreeCoinDate(Ten)).Boot();
        // The check is static, and the fixture sets it back to true when disposed.
        Reachability.IsReachable = () => false;

        game.Topbar().CheckCanGetFreeCoin();

        Assert.True(Topbar.Instance.Gift!.GetObj.ActiveSelf);
        Assert.False(Topbar.Instance.Gift.Button.Interactable);
    }

    private static void WaitForReward(GameFixture game, Func<bool> paid)
    {
        // The reward comes from a worker thread; frames go on until the main thread has paid it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The limit is in real time, as the worker thread does not follow the game's clock.
        // Running out does not throw; the caller's comparison of coins then fails.
        while (!paid() && DateTime.UtcNow < deadline)
            game.Advance(0.1);
    }
}

/// <summary>
/// Lets a test reach the bars through the fixture. They are static instances, so the main scene
/// must be loaded first.
/// </summary>
internal static class GameFixtureBars
{
    /// <summary>
    /// The full type name is needed because the method's own name hides the type inside this class.
    /// </summary>
    public static Topbar Topbar(this GameFixture game) => TienLen.UI.Topbar.Instance;

    public static Bottombar Bottombar(this GameFixture game) => TienLen.UI.Bottombar.Instance;
}
