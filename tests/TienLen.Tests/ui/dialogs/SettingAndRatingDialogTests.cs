using System.Numerics;
using TienLen.Engine.Bots;
using TienLen.Media;
using TienLen.Platform.Device;
using TienLen.Platform.Storage;
using TienLen.Platform.UI;
using TienLen.Profile;
using TienLen.Services;
using TienLen.UI;
using TienLen.UI.Dialogs;

namespace TienLen.Tests.UI.Dialogs;

public sealed class SettingAndRatingDialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still captures the device that
    /// was current before the test put in its own.
    /// </summary>
    private readonly IDevice previousDevice = DeviceInfo.Current;
    private readonly RecordingDevice device = new();

    public SettingAndRatingDialogTests()
    {
        DeviceInfo.Current = device;
    }

    /// <summary>
    /// Restores the static state, so that later tests do not meet the recording device or an
    /// overridden store address.
    /// </summary>
    public void Dispose()
    {
        DeviceInfo.Current = previousDevice;
        StoreLink.AddressOverride = null;
    }

    [Fact]
    public void Settings_take_effect_at_once_and_survive_a_restart()
    {
        // Carries the profile text out of the first game, which is disposed before the second one
        // starts.
        string saved;
        using (var game = DialogFlow.Boot())
        {
            game.Tap(game.Menu.Node.Get("bottom/btnSetting"));
            var dialog = (SettingDialog)game.Dialogs.lsShow.Single();
            Assert.Equal((true, true, true, true), (dialog.m_toggleMusic!.IsOn, dialog.m_toggleSfx!.IsOn, dialog.m_toggleVibrate!.IsOn, dialog.m_toggleNotify!.IsOn));

            game.Tap(dialog.m_toggleMusic.Node);
            game.Tap(dialog.m_toggleSfx.Node);
            game.Tap(dialog.m_toggleNotify.Node);
            game.Tap(dialog.Node.Get("panel/content/difficulty/btnHard"));

            Assert.False(SoundManager.Instance.m_isOnMusic);
            Assert.False(SoundManager.Instance.m_isOnSfx);
            Assert.Equal((false, false, false, BotLevel.Hard), (game.Data.GetBGM(), game.Data.GetSound(), game.Data.GetNotify(), game.Data.GetBotLevel()));
            game.Host.PressBack();
            Assert.False(dialog.IsShown);
            // Writes the profile to the store now, so the text read next contains the changes just
            // made.
            game.Data.ForceSaveData();
            saved = game.Store.GetString("Data");
        }

        using var again = new GameFixture(DialogFlow.Now);
        // Must come before Boot, which loads the profile and applies its sound settings.
        again.Store.SetString("Data", saved);
        again.Boot();
        Assert.False(SoundManager.Instance.m_isOnMusic); // the start switches sound from the profile
        var reopened = again.Open<SettingDialog>(DialogIndex.SettingDialog);
        // Vibration was the one switch of the four left alone, so it must still be on; this shows
        // that the switches are stored separately.
        Assert.Equal((false, false, true, false), (reopened.m_toggleMusic!.IsOn, reopened.m_toggleSfx!.IsOn, reopened.m_toggleVibrate!.IsOn, reopened.m_toggleNotify!.IsOn));
        Assert.Equal(SettingDialog.ChoiceOn, ((TienLen.Platform.UI.Image)reopened.difficultyButtons[BotLevel.Hard].TargetGraphic!).Color);
    }

    /// <summary>
    /// popTime is the time the next dialog should take to appear: half of SHOW_TIME with fast
    /// animation, and 0 with reduced motion.
    /// </summary>
    [Theory]
    [InlineData("toggleFastAnimation", PopDialogAnimation.SHOW_TIME / 2)]
    [InlineData("toggleReduceMotion", 0)]
    public void A_motion_switch_changes_the_next_dialog_at_once_and_is_remembered(string toggle, float popTime)
    {
        string saved;
        using (var game = DialogFlow.Boot())
        {
            var dialog = game.Open<SettingDialog>(DialogIndex.SettingDialog);
            Assert.False(dialog.Node.Get<Toggle>("panel/content/" + toggle).IsOn);
            game.Tap(dialog.Node.Get("panel/content/" + toggle));
            Assert.Equal((toggle == "toggleFastAnimation", toggle == "toggleReduceMotion"), (game.Data.GetFastAnimation(), game.Data.GetReduceMotion()));
            game.Host.PressBack();

            // Uses ShowDialog instead of the Open helper, whose 20 frames would run past the start
            // of the animation that is checked here.
            var next = game.Dialogs.ShowDialog(DialogIndex.ShopDialog)!.Node;
            // An animated dialog starts invisible and slightly enlarged, at 1.04. With a popTime
            // of 0 it has to be at full alpha and normal scale before a single frame has run.
            Assert.Equal(popTime == 0 ? (1f, 1f) : (0f, 1.04f), (next.Alpha, next.LocalScale.X));
            double shown = game.Host.AdvanceUntil(() => next.Alpha == 1f, 1);
            // Time moves in whole frames, so the measured value may miss popTime a little: 1/120
            // is half a sixtieth below, and 1.5/60 is one and a half sixtieths above. For a
            // popTime of 0 the upper bound is 0.025 seconds.
            Assert.InRange(shown, popTime - 1.0 / 120, popTime + 1.5 / 60);
            Assert.Equal(Vector2.One, next.LocalScale);
            game.Data.ForceSaveData();
            saved = game.Store.GetString("Data");
        }

        using var again = new GameFixture(DialogFlow.Now);
        again.Store.SetString("Data", saved);
        again.Boot();
        var reopened = again.Open<SettingDialog>(DialogIndex.SettingDialog);
        Assert.Equal((toggle == "toggleFastAnimation", toggle == "toggleReduceMotion"), (reopened.m_toggleFastAnimation!.IsOn, reopened.m_toggleReduceMotion!.IsOn));
    }

    [Fact]
    public void Quick_pick_is_on_for_a_new_player_and_switched_off_stays_off_after_a_restart()
    {
        string saved;
        using (var game = DialogFlow.Boot())
        {
            var dialog = game.Open<SettingDialog>(DialogIndex.SettingDialog);
            Assert.True(dialog.m_toggleQuickPick!.IsOn);
            game.Tap(dialog.Node.Get("panel/content/toggleQuickPick"));
            Assert.False(game.Data.GetQuickPick());
            Assert.False(TienLen.Table.Hand.QuickPick.IsOn);
            game.Data.ForceSaveData();
            saved = game.Store.GetString("Data");
        }

        using var again = new GameFixture(DialogFlow.Now);
        again.Store.SetString("Data", saved);
        again.Boot();
        Assert.False(again.Open<SettingDialog>(DialogIndex.SettingDialog).m_toggleQuickPick!.IsOn);
    }

    [Fact]
    public void Without_the_motion_switches_a_dialog_pops_in_over_its_full_time()
    {
        using var game = DialogFlow.Boot();
        var dialog = game.Dialogs.ShowDialog(DialogIndex.ShopDialog)!.Node;
        // The dialog starts fully transparent, so the wait below measures the whole animation and
        // does not end at once.
        Assert.Equal(0f, dialog.Alpha);
        double shown = game.Host.AdvanceUntil(() => dialog.Alpha == 1f, 1);
        Assert.InRange(shown, PopDialogAnimation.SHOW_TIME - 1.0 / 120, PopDialogAnimation.SHOW_TIME + 1.5 / 60);
    }

    [Fact]
    public void Vibration_switched_on_vibrates_once_and_switched_off_not_at_all()
    {
        // Starts with vibration off, so the first tap switches it on. The count of exactly 1 also
        // shows that setting the toggle while the dialog opens does not vibrate.
        using var game = DialogFlow.Boot(prepare: d => d.SetVibrate(false));
        var dialog = game.Open<SettingDialog>(DialogIndex.SettingDialog);

        game.Tap(dialog.m_toggleVibrate!.Node);
        Assert.Equal(1, device.VibrationCount);
        game.Tap(dialog.m_toggleVibrate.Node);
        Assert.Equal(1, device.VibrationCount);
        Assert.False(game.Data.GetVibrate());
    }

    /// <summary>
    /// Without an override the built-in market address is opened, an https address is opened as
    /// given, and a file address opens nothing and brings up the refusal message.
    /// </summary>
    [Theory]
    [InlineData(null, "market://details?id=vn.tienlen.desktop", false)]
    [InlineData("https://example.org/tienlen", "https://example.org/tienlen", false)]
    [InlineData("file:///etc/passwd", null, true)]
    public void Contact_opens_the_store_address_only_through_the_safe_opener(string? setting, string? opened, bool refused)
    {
        StoreLink.AddressOverride = setting;
        using var game = DialogFlow.Boot();
        var dialog = game.Open<SettingDialog>(DialogIndex.SettingDialog);

        game.Tap(dialog.Node.Get("panel/content/btnContact"));

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, device.OpenedUrls);
        // Without a message box the left side is null and the comparison gives false, which is the
        // expected value for the addresses that open.
        Assert.Equal(refused, game.TopMessageBox?.m_textContent!.Text == DialogTexts.LinkRefused);
    }

    [Theory]
    [InlineData("panel/content/btnLater")]
    [InlineData("panel/btnCancel")]
    [InlineData("back")]
    public void Declining_the_rating_at_7_plays_asks_again_from_27(string decline)
    {
        // With 7 plays and the next question due at 5, the question is already up after the boot.
        // Declining moves it to 27, which is 20 plays beyond the 7, and pays nothing.
        using (var game = DialogFlow.Boot(prepare: d => { d.AddPlayCount(7); d.SetNextRate(5); }))
        {
            var rating = (RatingDialog)game.Dialogs.lsShow.Single();
            long coins = game.Data.GetCoin();
            game.Host.RunFrames(20);
            if (decline == "back")
                game.Host.PressBack();
            else
                game.Tap(rating.Node.Get(decline));
            Assert.Equal((27, coins), (game.Data.GetNextRate(), game.Data.GetCoin()));
            Assert.False(rating.IsShown);
        }

        // Checks both sides of the limit in fresh games: 26 plays are one too few, and 27 itself
        // is enough.
        foreach (var (plays, asked) in new[] { (26, false), (27, true) })
        {
            using var game = DialogFlow.Boot(prepare: d => { d.AddPlayCount(plays); d.SetNextRate(27); });
            Assert.Equal(asked, game.Dialogs.lsShow.Any(d => d is RatingDialog));
        }
    }

    [Theory]
    [InlineData("btn4star", false)]
    [InlineData("btn5star", true)]
    public void Four_or_five_stars_pay_once_and_the_question_never_returns(string button, bool opensStore)
    {
        using var game = DialogFlow.Boot(prepare: d => { d.SetNextRate(1); d.AddPlayCount(1); });
        var rating = (RatingDialog)game.Dialogs.lsShow.Single();
        long coins = game.Data.GetCoin();
        game.Host.RunFrames(20);

        game.Tap(rating.Node.Get("panel/content/" + button));
        // Both handlers are called after the dialog has been answered. The first answer counts: in
        // the four-star case the late five-star call must not open the store either.
        rating.On4star();
        rating.On5star();

        // The payout is 20,000 once, and a next count of -1 marks the question as settled for
        // good.
        Assert.Equal((coins + 20000, -1), (game.Data.GetCoin(), game.Data.GetNextRate()));
        Assert.Equal(opensStore ? 1 : 0, device.OpenedUrls.Count);
        // The menu is where the question comes up, so leaving it and coming back gives it another
        // chance to appear.
        game.Views.SwithView(ViewIndex.IngameView);
        game.Views.SwithView(ViewIndex.MainmenuView);
        Assert.DoesNotContain(game.Dialogs.lsShow, d => d is RatingDialog);
    }
}
