/*
 * Tests the three dialogs around a play-now run: the offer to continue a saved run, the result
 * with its payout, and the rule dialog with the reward of each place. A test puts a run into the
 * profile, opens a dialog, answers it by tap, key or video, and then checks the coins, the current
 * view and whether the saved run is still there. Video rewards arrive from another thread, so
 * those tests advance the game first to let a video load and then poll with WaitUntil.
 */
using TienLen.Config;
using TienLen.Engine;
using TienLen.Profile;
using TienLen.Services.Ads;
using TienLen.Table;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

public class PlaynowDialogTests
{
    /// <summary>
    /// One instance shared by the tests of this class. The continue test compares it by reference,
    /// so it must be handed over as it is, and no test should change its values.
    /// </summary>
    private static readonly PlaynowSaveData Run = new()
    {
        userScore = 12,
        playedMatches = 4,
        aiData = { new AISaveData { nickName = "Tí", totalPoint = 3, avatarName = "cat" } },
    };

    [Fact]
    public void A_new_run_clears_the_saved_one_and_the_next_play_goes_straight_to_the_table()
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(Run));
        game.Tap(game.Menu.Node.Get("btnPlay"));
        var dialog = (ContinuePlaynowDialog)game.Dialogs.lsShow.Single();
        Assert.Equal(12, dialog.saveData!.userScore);
        Assert.Equal("Điểm của bạn: 12 · đã chơi 4/10 ván", dialog.m_lblScore!.Text);

        game.Tap(dialog.Node.Get("panel/content/btnClaim"));

        // Starting afresh has to drop the saved run as well as close the dialog; otherwise the old
        // run would be offered again.
        Assert.Null(game.Data.GetPlaynowSaveData());
        Assert.False(dialog.IsShown);
        Assert.Equal(eMode.PLAY_NOW, TLController.currentMode);
        var table = (RecordingView)game.Views.currentView!;
        Assert.Equal(ViewIndex.IngameView, table.viewIndex);
        // No parameter means the table gets no saved run to restore, in contrast to the
        // PlaynowParam it receives when a run is continued.
        Assert.Null(table.LastParam);
    }

    [Fact]
    public void Continuing_takes_a_watched_video_and_hands_the_saved_run_to_the_table()
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(Run));
        game.Advance(1); // the video loads
        var dialog = game.Open<ContinuePlaynowDialog>(DialogIndex.ContinuePlaynowDialog, new PlaynowContinueParam { playnowSaveData = Run });

        game.Tap(dialog.Node.Get("panel/content/btnAds"));
        Assert.True(dialog.IsShown); // nothing before the reward
        // The dialog closes when the reward is handled, so its closing is the signal that the
        // callback has reached the main thread.
        WaitUntil(game, () => !dialog.IsShown);
        // The video break may still be open after the reward, or already gone, hence the
        // null-conditional call.
        AdManager.Instance.LocalNetwork!.CurrentBreak?.Close();

        Assert.Equal(eMode.PLAY_NOW, TLController.currentMode);
        var param = Assert.IsType<PlaynowParam>(((RecordingView)game.Views.currentView!).LastParam);
        // The table must get the very object that was passed to the dialog, not a copy read back
        // from the profile.
        Assert.Same(Run, param.playnowSaveData);
        Assert.NotNull(game.Data.GetPlaynowSaveData());
    }

    [Fact]
    public void The_back_key_closes_the_continue_offer_and_keeps_the_run()
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(Run));
        var dialog = game.Open<ContinuePlaynowDialog>(DialogIndex.ContinuePlaynowDialog, new PlaynowContinueParam { playnowSaveData = Run });

        game.Host.PressBack();

        Assert.False(dialog.IsShown);
        Assert.Equal(ViewIndex.MainmenuView, game.Views.currentView!.viewIndex);
        Assert.NotNull(game.Data.GetPlaynowSaveData());
    }

    /// <summary>
    /// Claim and Enter pay the reward once, while the video pays 3 x 15,000 = 45,000. A reward of 0
    /// still closes the dialog, clears the run and returns to the menu.
    /// </summary>
    [Theory]
    [InlineData("claim", 15000, 15000)]
    [InlineData("enter", 15000, 15000)]
    [InlineData("video", 15000, 45000)]
    [InlineData("claim", 0, 0)]
    public void The_result_pays_once_by_claim_or_three_times_after_a_video(string route, long reward, long paid)
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(Run));
        game.Advance(1);
        // Leaves the menu first, so that the later check for MainmenuView proves the payout itself
        // led back there.
        game.Views.SwithView(ViewIndex.IngameView);
        var dialog = game.Open<PlaynowCompleteDialog>(DialogIndex.PlaynowCompleteDialog, new PlaynowCompleteParam { rank = 2, reward = reward });
        long before = game.Data.GetCoin();
        Assert.Equal(("2", TienLen.Util.GameUtils.FormatNumber(reward)), (dialog.m_lblRank!.Text, dialog.m_lblReward!.Text));

        game.Host.PressBack(); // no way out but a payout
        Assert.True(game.IsOpen(dialog));

        var claim = dialog.Node.Get("panel/content/btnClaim");
        switch (route)
        {
            case "claim":
                game.Tap(claim);
                dialog.OnClaim(); // a second press that arrives late
                break;
            case "enter":
                game.Host.PressKey(TienLen.Platform.Input.Key.Enter);
                // The second Enter arrives after the first has already paid, and must not add
                // another 15,000.
                game.Host.PressKey(TienLen.Platform.Input.Key.Enter);
                break;
            case "video":
                game.Tap(dialog.Node.Get("panel/content/btnAds"));
                WaitUntil(game, () => !dialog.IsShown);
                AdManager.Instance.LocalNetwork!.CurrentBreak?.Close();
                dialog.AdsCallback(); // a late second reward pays nothing more
                break;
        }

        Assert.Equal(before + paid, game.Data.GetCoin());
        Assert.False(dialog.IsShown);
        Assert.Equal(ViewIndex.MainmenuView, game.Views.currentView!.viewIndex);
        Assert.Null(game.Data.GetPlaynowSaveData()); // a paid run is not offered again
    }

    [Fact]
    public void A_result_shown_without_a_place_and_reward_pays_nothing_and_keeps_the_saved_run()
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetPlaynowSaveData(Run));
        // Opened without a PlaynowCompleteParam, so the dialog has no rank or reward to pay from.
        // Its button must still close it, so the player is not stuck.
        var dialog = game.Open<PlaynowCompleteDialog>(DialogIndex.PlaynowCompleteDialog);
        long before = game.Data.GetCoin();

        game.Tap(dialog.Node.Get("panel/content/btnClaim"));

        Assert.Equal(before, game.Data.GetCoin());
        Assert.False(dialog.IsShown);
        // Compared by score and not by reference, since the content of the stored run is what has
        // to survive.
        Assert.Equal(Run.userScore, game.Data.GetPlaynowSaveData()?.userScore);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_result_stays_claimable()
    {
        using var game = DialogFlow.Boot();
        game.Advance(1);
        var dialog = game.Open<PlaynowCompleteDialog>(DialogIndex.PlaynowCompleteDialog, new PlaynowCompleteParam { rank = 1, reward = 100000 });
        long before = game.Data.GetCoin();

        game.Tap(dialog.Node.Get("panel/content/btnAds"));
        // Half a second is enough to have the break running but not enough to earn the reward; the
        // break must exist here, or the next line throws.
        game.Advance(0.5);
        AdManager.Instance.LocalNetwork!.CurrentBreak!.Close();
        // Gives a reward that was wrongly sent time to arrive before the coins are compared.
        game.Advance(3);

        Assert.Equal(before, game.Data.GetCoin());
        Assert.True(dialog.IsShown);
    }

    /// <summary>
    /// The rewards are one string split at the dashes, first place first. With "100000-50000" the
    /// third and fourth places have no part and show 0.
    /// </summary>
    [Theory]
    [InlineData("100000-50000-20000-5000", new[] { "100K", "50K", "20K", "5K" })]
    [InlineData("100000-50000", new[] { "100K", "50K", "0", "0" })]
    public void The_rule_dialog_shows_the_reward_of_each_place_and_0_where_none_is_set(string rewards, string[] shown)
    {
        using var game = DialogFlow.Boot(prepare: d => d.SetFirstPlaynow(true));
        // Replaced after the boot and before the dialog opens, so the dialog builds its rows from
        // this record and not from the configured one.
        ConfigManager.configMode!.records[0] = new ConfigModeData(1, "Chơi ngay", 0, "", rewards);
        var dialog = game.Open<PlaynowRuleDialog>(DialogIndex.PlaynowRuleDialog);

        Assert.Equal(shown.Select(s => s + " <color=white>điểm</color>"),
            dialog.m_transReward!.Children.Take(4).Select(c => c.GetComponent<TienLen.Platform.UI.Label>()!.Text));

        game.Host.PressBack(); // no back key of its own
        Assert.True(dialog.IsShown);
        game.Tap(dialog.Node.Get("content/btnOK"));
        Assert.False(dialog.IsShown);
        // Pressing OK is what marks the rules as seen; the flag was set to true before the boot to
        // make this change visible.
        Assert.False(game.Data.dataController.playerDataDAO!.playerData!.playerSave.isFirstPlayNow);
    }

    /// <summary>
    /// Advances the game in steps of 0.1 second until the condition holds, for at most 10 seconds
    /// of real time. On a timeout it returns without failing, so the assertions after the call have
    /// to catch a condition that was never met.
    /// </summary>
    private static void WaitUntil(GameFixture game, Func<bool> done)
    {
        // The reward comes from a worker thread; frames go on until the main thread has it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
            game.Advance(0.1);
    }
}
