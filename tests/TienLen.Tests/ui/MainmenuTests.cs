/*
 * Boots whole games on a clock fixed by the test and checks what the main menu does when it opens:
 * charges a pending interrupt, pays the daily support, asks for a rating, and fills the top bar.
 * The usual path is to seed the profile in the fixture's callback, boot, advance time, then read
 * the profile and the open dialogs. The penalty is applied during boot, while the support needs
 * about a second of advanced time and no notice in its way. Tests that need a second opening
 * switch to IngameView and back.
 */
using TienLen.Engine;
using TienLen.Profile;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Tests.UI;

public class MainmenuTests
{
    /// <summary>
    /// The time of day is 10:00 UTC, so shifting by whole days changes the date and nothing else,
    /// and a few seconds of advancing cannot cross midnight.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(8999, true)]
    [InlineData(9000, false)]
    public void Daily_support_comes_one_second_after_the_menu_opens_below_9000(long coins, bool granted)
    {
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(coins);
            d.SetLastFreeCoinDate(Today.AddDays(-1));
        }).Boot();
        // Checked before any time is advanced: the support must not be paid by the boot itself,
        // only after the delay.
        Assert.Equal(coins, game.Data.GetCoin());

        // Just over the one-second delay. With 8999 coins the balance then becomes 23999; with
        // 9000 it stays, and no box may appear.
        game.Advance(1.1);

        Assert.Equal(granted ? coins + 15000 : coins, game.Data.GetCoin());
        var box = game.TopMessageBox;
        if (!granted)
        {
            Assert.Null(box);
            return;
        }
        Assert.Equal(("THÔNG BÁO", "15K điểm hỗ trợ đã được nạp vào tài khoản."), (box!.m_textTitle!.Text, box.m_textContent!.Text));
        Assert.True(box.m_panelOk!.ActiveSelf);
        // The stored date has to move to today along with the payment, since it is what stops
        // another payment on the same date.
        Assert.Equal(Today.Date, game.Data.GetLastFreeCoinDate().Date);
    }

    [Fact]
    public void Daily_support_is_granted_once_per_utc_day()
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(100);
            d.SetLastFreeCoinDate(Today.AddDays(-1));
        }).Boot();
        game.Advance(1.1);
        // Closing the first notice here lets the last assertion treat any dialog still open as a
        // second, unwanted one.
        game.TopMessageBox!.OnOK();

        // Leaving for the table and returning makes the menu open again within the same game, and
        // the two seconds that follow outlast the support delay.
        game.Views.SwithView(ViewIndex.IngameView);
        game.Views.SwithView(ViewIndex.MainmenuView);
        game.Advance(2);

        Assert.Equal(15100, game.Data.GetCoin());
        Assert.Empty(game.Dialogs.lsShow);
    }

    // The clock moved back and forth between menu openings: the support is paid only on a date later than the
    // stored one, and a stored date after today is brought back to today without paying.
    [Fact]
    public void Moving_the_clock_back_and_forth_pays_the_daily_support_only_on_a_later_date()
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(100);
            d.SetLastFreeCoinDate(Today.AddDays(-1));
        }).Boot();
        // Trace of the stored date: yesterday, then today (paid), back to yesterday unpaid, a year
        // ahead (paid), back to today unpaid, today again unpaid, tomorrow (paid). Each row runs
        // on the date the row before it left behind, so the order matters.
        var openings = new (int Days, bool Paid)[] { (0, true), (-1, false), (365, true), (0, false), (0, false), (1, true) };
        var seen = new List<(int, bool, DateTime)>();
        foreach (var (days, _) in openings)
        {
            game.Clock.UtcNow = Today.AddDays(days);
            // The first row uses the opening made by the boot. Later rows reset the coins to 100,
            // below the 9000 limit, so that the date alone decides, and then reopen the menu under
            // the new clock.
            if (seen.Count > 0)
            {
                game.Data.SetCoin(100);
                game.Views.SwithView(ViewIndex.IngameView);
                game.Views.SwithView(ViewIndex.MainmenuView);
            }
            game.Advance(1.1);
            // The balance was 100 before the opening, so anything above it means the support was
            // paid.
            bool paid = game.Data.GetCoin() > 100;
            game.TopMessageBox?.OnOK();
            // The date is recorded for unpaid rows too; this is what shows that a stored date
            // after today was pulled back.
            seen.Add((days, paid, game.Data.GetLastFreeCoinDate().Date));
        }

        // Expects the stored date to equal the clock's date after every opening, paid or not.
        Assert.Equal(openings.Select(o => (o.Days, o.Paid, Today.AddDays(o.Days).Date)), seen);
    }

    // The notice names the penalty, and what the balance could pay when it was smaller.
    [Theory]
    [InlineData(3000, 5000, 0, "Bạn bị phạt 5K điểm vì đã thoát game khi ván cược chưa kết thúc.\nTài khoản chỉ còn 3K điểm nên chỉ bị trừ 3K điểm.")]
    [InlineData(3000, 1000, 2000, "Bạn bị phạt 1K điểm vì đã thoát game khi ván cược chưa kết thúc.")]
    [InlineData(0, 1000, 0, "Bạn bị phạt 1K điểm vì đã thoát game khi ván cược chưa kết thúc.\nTài khoản đã hết điểm nên không bị trừ thêm.")]
    [InlineData(3000, -4000, 3000, null)] // a damaged, negative penalty gives nothing and says nothing
    public void A_pending_interrupt_is_charged_once_with_a_notice_naming_it(long coins, long penalty, long expectedCoins, string? notice)
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(coins);
            d.SetLastInterrupt(Today.AddMinutes(-5));
            d.SetInterruptMoney(penalty);
            d.SetLastFreeCoinDate(Today); // keep the daily support out of the way
        }).Boot();

        // No time has been advanced yet, so the charge belongs to the boot. The balance stops at
        // zero: 3000 coins against a penalty of 5000 leave 0, not -2000.
        Assert.Equal(expectedCoins, game.Data.GetCoin());
        // Both the interrupt mark and its amount must be cleared; otherwise the next opening would
        // find a penalty still pending.
        Assert.Equal("", game.Data.GetLastInterrupt());
        Assert.Equal(0, game.Data.GetInterruptMoney());
        var box = game.TopMessageBox;
        if (notice == null)
        {
            Assert.Empty(game.Dialogs.lsShow);
            return;
        }
        Assert.Equal(("THÔNG BÁO", notice), (box!.m_textTitle!.Text, box.m_textContent!.Text));
        Assert.True(box.m_panelOk!.ActiveSelf);
        // The top bar must already stand at the charged balance while the notice is open, so the
        // player does not read about a loss next to the old amount.
        Assert.Equal(expectedCoins, game.Menu.topbar!.m_lblCoin!.m_currentScore);

        // Said once: the menu opened again charges and says nothing more.
        box.OnOK();
        game.Views.SwithView(ViewIndex.IngameView);
        game.Views.SwithView(ViewIndex.MainmenuView);
        game.Advance(0.5);
        Assert.Null(game.TopMessageBox);
        Assert.Equal(expectedCoins, game.Data.GetCoin());
    }

    // Coins taken and the daily support given at the same opening: the penalty is read first, the gift comes
    // (and is paid) only once that notice is closed, so the top bar and the boxes tell the story in order.
    [Fact]
    public void Daily_support_waits_until_the_penalty_notice_is_closed()
    {
        RecordingView.RegisterTable();
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(42000);
            d.SetLastInterrupt(Today.AddMinutes(-5));
            d.SetInterruptMoney(58000);
            d.SetLastFreeCoinDate(Today.AddDays(-1));
        }).Boot();

        // Three seconds is well past the support delay, yet the penalty notice must still be the
        // only dialog and the balance still 0 (42000 against 58000).
        game.Advance(3);
        Assert.Single(game.Dialogs.lsShow);
        Assert.StartsWith("Bạn bị phạt 58K điểm", game.TopMessageBox!.m_textContent!.Text);
        Assert.Equal(0, game.Data.GetCoin());

        game.TopMessageBox!.OnOK();
        // A tenth of a second is enough because the delay has already run out behind the notice.
        // The support then starts from the emptied balance: 0 + 15000.
        game.Advance(0.1);
        Assert.Equal("15K điểm hỗ trợ đã được nạp vào tài khoản.", game.TopMessageBox!.m_textContent!.Text);
        Assert.Equal(15000, game.Data.GetCoin());
    }

    [Theory]
    [InlineData(5, 4, false)]
    [InlineData(5, 5, true)]
    [InlineData(-1, 50, false)]
    public void Rating_prompt_opens_with_the_menu_once_the_play_count_reaches_the_mark(int mark, int plays, bool asked)
    {
        RecordingDialog.Register(DialogIndex.RatingDialog);
        using var game = new GameFixture(Today, d =>
        {
            d.SetNextRate(mark);
            d.AddPlayCount(plays);
        }).Boot();

        // Read directly after the boot, with no time advanced, so the prompt has to open together
        // with the menu. Mark 5 stays quiet at 4 plays and asks at 5.
        bool shown = game.Dialogs.lsShow.Any(d => d.dialogIndex == DialogIndex.RatingDialog);
        Assert.Equal(asked, shown);
    }

    [Fact]
    public void Play_opens_the_continue_dialog_with_a_saved_run_and_the_table_without_one()
    {
        RecordingView.RegisterTable();
        RecordingDialog.Register(DialogIndex.ContinuePlaynowDialog);
        // The score of 7 serves as a fingerprint: finding it in the dialog's parameter shows that
        // the saved run itself was handed over.
        using var game = new GameFixture(Today, d => d.SetPlaynowSaveData(new PlaynowSaveData { userScore = 7 })).Boot();

        game.Host.Click("UIRoot/ViewManager/MainmenuView/btnPlay");
        var dialog = (RecordingDialog)Assert.Single(game.Dialogs.lsShow);
        Assert.Equal(DialogIndex.ContinuePlaynowDialog, dialog.dialogIndex);
        Assert.Equal(7, Assert.IsType<PlaynowContinueParam>(dialog.LastParam).playnowSaveData!.userScore);
        // With a saved run the click only asks; the menu stays the current view until the player
        // chooses.
        Assert.Same(game.Menu, game.Views.currentView);

        game.Dialogs.HideDialog(dialog);
        // With the saved run cleared, the same button goes straight to the table in PLAY_NOW mode.
        game.Data.SetPlaynowSaveData(null);
        game.Host.Click("UIRoot/ViewManager/MainmenuView/btnPlay");
        Assert.Equal(eMode.PLAY_NOW, TLController.currentMode);
        Assert.Equal(ViewIndex.IngameView, game.Views.currentView!.viewIndex);
    }

    [Fact]
    public void Top_bar_shows_name_level_and_coins_with_the_dollar_sign()
    {
        using var game = new GameFixture(Today, d =>
        {
            d.SetUserName("Bé Na");
            d.SetCoin(1_234_000);
        }).Boot();
        var bar = Topbar.Instance;

        Assert.Equal("Bé Na", bar.m_lblName!.Text);
        Assert.Equal("Lv." + game.Data.GetLevel(), bar.m_lblLevel!.Text);
        // 1,234,000 is 1.234 million, shown with two decimals.
        Assert.Equal("$ 1.23M", bar.m_lblCoin!.Text);
    }
    [Fact]
    public void Top_bar_rings_the_coin_sound_once_per_rise_and_ends_on_the_balance()
    {
        using var game = new GameFixture(Today, d =>
        {
            d.SetCoin(20_000);
            d.SetLastFreeCoinDate(Today);
        }).Boot();
        var bar = Topbar.Instance;
        // Counted from here because the boot may already have played the sound; only the
        // difference matters.
        int before = game.SoundCount(TienLen.Media.SoundDefines.SOUND_EVENT.Coin);

        game.Data.AddCoin(15_000);
        bar.UpdateInfo(true);
        game.Advance(0.5);
        bar.UpdateInfo(true); // refreshed again mid-count with nothing new
        // The target falls from 35,000 to 30,000 while the bar is still counting up from 20,000.
        // The count must settle on 30,000 without a second sound.
        game.Data.AddCoin(-5_000);
        bar.UpdateInfo(true); // lower than the count is heading for: no coin sound
        game.Advance(3);

        Assert.Equal(before + 1, game.SoundCount(TienLen.Media.SoundDefines.SOUND_EVENT.Coin));
        Assert.Equal("$ 30K", bar.m_lblCoin!.Text);
    }
}
