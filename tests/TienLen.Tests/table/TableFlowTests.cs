/*
 * Plays matches on the fully booted table through TableFixture, using clicks, taps, the back key
 * and a stepped clock, and checks timing, selection, money, leaving, the background penalty and
 * the ten-match play-now run. A typical test opens the table in one mode, calls StartAndDeal and
 * PlayOutMatch, then advances just over five seconds so that the end display closes and the table
 * decides what comes next. Money is held both by the seat in the match and as coins in the
 * profile, so tests that force a balance set both. The table mode is static state, which the
 * fixture resets when it is created and disposed.
 */
using TienLen.Engine;
using TienLen.Platform.Input;
using TienLen.Profile;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Tests.Table;

public class TableFlowTests
{
    /// <summary>
    /// One frame at 60 a second. It is added to waits so that a step due exactly at the end of the
    /// wait has already run, and it serves as the tolerance for measured times.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Plays the human's seat through the interface alone, choosing moves with the engine's own
    /// candidate search, and compares the hand shown with the engine's hand after each play.
    /// </summary>
    [Fact]
    public void A_choose_table_match_played_by_taps_and_passes_is_settled()
    {
        using var table = new TableFixture(coins: 15000);
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        // Taken before the deal, because a stake match only moves money between the four seats and
        // the sum must come out the same.
        long before = table.SeatMoneySum();
        table.StartAndDeal();
        Assert.Equal("", table.TimerText);
        // Pressing start replaces the countdown: its text is empty and nothing is left running
        // that could start a second match.
        Assert.Null(table.Controller.startCountdown);

        int plays = 0, passes = 0;
        while (!table.Controller.IsShowingEnd)
        {
            // AdvanceUntil gives the seconds it waited, so reaching the limit of 120 means that
            // neither the human's turn nor the end came.
            Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown || table.Controller.IsShowingEnd, 120) < 120, "stuck");
            // The wait also ends when a bot finishes the match, and then there are no controls to
            // press.
            if (table.Controller.IsShowingEnd)
                break;
            var candidates = TLUtils.prepareQuickChoice(table.Match.getCurrentCard(), table.Human.hand, false);
            // The first pass the table allows is taken even with a playable hand, so that both
            // branches run. On a lead the pass panel is hidden and a candidate is played instead.
            bool mayPass = table.MainHub.panelPass.ActiveInHierarchy;
            if (candidates == null || candidates.Count == 0 || (mayPass && passes == 0))
            {
                table.Host.Click(TableFixture.PassButton);
                passes++;
                continue;
            }
            var pick = candidates[0];
            int held = table.Human.hand.Count;
            // One tap on the candidate's first card must lift the whole play; the frame after it
            // lets the play button follow the selection.
            table.TapCard(pick[0]);
            table.Host.RunFrames(1);
            Assert.Equal(pick.OrderBy(c => c), table.Hand.choses.Keys.OrderBy(c => c));
            Assert.True(table.Hand.btPlay.Interactable);
            table.Host.Click(TableFixture.PlayButton);
            Assert.Equal(held - pick.Count, table.Human.hand.Count);
            // The engine's hand and the cards on screen are kept separately, so both must have
            // lost the same cards.
            Assert.Equal(table.Human.hand.OrderBy(c => c), table.Hand.cards.Keys.OrderBy(c => c));
            plays++;
        }

        Assert.True(plays > 0 && passes > 0, $"plays {plays}, passes {passes}");
        Assert.Equal(before, table.SeatMoneySum());
        // The settlement has to reach the profile as well as the seat, or the player would find
        // another balance in the menu.
        Assert.Equal(table.Human.pxMoney, table.Game.Data.GetCoin());
        Assert.Equal(1, table.Game.Data.GetPlayCount());
        Assert.False(table.Hand.CanDrag);

        // After the 5 s display the seats are cleared and the next countdown runs.
        table.Host.Advance(5 + Frame);
        Assert.False(table.Controller.IsShowingEnd);
        Assert.Equal("10", table.TimerText);
        Assert.Empty(table.Hand.cards);
    }

    [Fact]
    public void The_countdown_the_deal_and_the_turn_pauses_land_on_their_frames()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        Assert.Equal("10", table.TimerText);
        table.Host.Advance(1);
        Assert.Equal("9", table.TimerText);
        // The second already spent above is added back, so the result is measured from the opening
        // of the table: 1 + about 9 = 10.
        double started = 1 + table.Host.AdvanceUntil(() => table.Match.getIsPlaying(), 20);
        Assert.InRange(started, 10 - Frame, 10 + Frame);

        // 52 cards at 0.03 s plus a frame before and after, then the opener (the human holds the 3♠) waits 1 s.
        double dealt = table.Host.AdvanceUntil(() => table.Controller.isDealCard, 5);
        // 52 × 0.03 = 1.56 seconds, so the accepted range is about 1.577 to 1.61.
        Assert.InRange(dealt, 1.56 + Frame, 1.56 + 3 * Frame);
        double firstTurn = table.Host.AdvanceUntil(() => table.MainHub.panelLight.ActiveSelf, 5);
        Assert.InRange(firstTurn, 1 - Frame, 1 + Frame);
        Assert.Equal(13, table.Hand.cards.Count);
        Assert.True(table.MainHub.info.isTimer);

        // A turn that follows a play in the same round starts in the frame of the play.
        table.Select(0);
        // Select has reduced the lift to the 3♠ alone, since a plain tap would have picked the
        // whole straight. No time is advanced before the next seat's light is checked.
        table.Host.Click(TableFixture.PlayButton);
        Assert.True(table.Hub(1).panelLight.ActiveSelf);
        Assert.False(table.MainHub.panelLight.ActiveSelf);
    }

    [Fact]
    public void The_play_button_follows_the_selection_from_the_opening_play_on()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        table.StartAndDeal();
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);
        // Card codes are four to a rank, starting at the 3s with spades first: 0 is 3♠, 4 is 4♠, 8
        // is 5♠ and 51 is 2♥.
        var play = table.Hand.btPlay;
        var cancel = table.Controller.btnCancelAll!.Node;
        Assert.False(cancel.ActiveSelf, "nothing is lifted: no \"Bỏ chọn\"");

        // The fixed deal gives the human 3♠ 4♠ 5♠ … K♠ A♠ A♣: a tap on the 3♠ picks the whole straight, which opens.
        table.TapCard(0);
        table.Host.RunFrames(1);
        // Twelve ranks run from 3 to A in spades; the A♣ is the one card left down.
        Assert.Equal(12, table.Hand.choses.Count);
        Assert.True(play.Interactable);
        // The 3♠ alone is also a valid opening, so the button must stay enabled after the other
        // eleven cards are lowered.
        table.Select(0);
        Assert.True(play.Interactable);
        table.Select(0, 8);
        Assert.False(play.Interactable, "the 3♠ with a 5 is no combination");
        table.Select(4, 8, 12);
        Assert.False(play.Interactable, "a straight without the 3♠ cannot open the first match");
        table.Host.Click(TableFixture.Content + "/btnCancelAll");
        Assert.Empty(table.Hand.choses);
        Assert.False(play.Interactable);
        // The play button is already off right after the click, while the cancel control is
        // checked after one more frame.
        table.Host.RunFrames(1);
        Assert.False(cancel.ActiveSelf);

        // 3♠ 4♠ 5♠ is the shortest straight and contains the 3♠, so it may open.
        table.Select(0, 4, 8);
        Assert.True(play.Interactable);
        table.Host.Click(TableFixture.PlayButton);
        Assert.Equal(new[] { 0, 4, 8 }, table.Match.getCurrentCard());
        Assert.DoesNotContain(0, table.Human.hand);
    }

    /// <summary>
    /// At a stake of 1,000 the limit is 3 × 1,000: exactly 3,000 stays and 2,999 is sent away.
    /// </summary>
    [Theory]
    [InlineData(3000, false)]
    [InlineData(2999, true)]
    public void Below_three_stakes_the_human_is_told_and_sent_to_the_menu(long money, bool sentBack)
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        // Set after the match, because the settlement would change the amount, and in both places,
        // so that seat and profile agree when the table checks them.
        table.Human.setMoney(money);
        table.Game.Data.SetCoin(money);

        table.Host.Advance(5 + Frame);
        var box = table.Game.TopMessageBox;
        if (!sentBack)
        {
            Assert.Null(box);
            Assert.Equal("10", table.TimerText);
            return;
        }
        Assert.Equal((TableTexts.NoticeTitle, TableTexts.TooFewCoins), (box!.m_textTitle!.Text, box.m_textContent!.Text));
        // No countdown may run behind the notice, or a match could start for a player who cannot
        // cover it.
        Assert.Equal("", table.TimerText);
        box.OnOK();
        table.Host.RunFrames(1);
        Assert.False(table.AtTable);
    }

    /// <summary>
    /// The back key asks two different questions: first whether to leave after the match, then,
    /// once that is agreed, whether to stay after all. Cancelling the second keeps the earlier
    /// request.
    /// </summary>
    [Fact]
    public void Asking_to_leave_during_a_match_leaves_after_it_without_the_coins_notice()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();

        table.Host.PressBack();
        var box = table.Game.TopMessageBox!;
        Assert.Equal((TableTexts.LeaveTitle, TableTexts.LeaveAfterMatch), (box.m_textTitle!.Text, box.m_textContent!.Text));
        box.OnOK();
        Assert.True(table.Controller.GetWaitingQuit());
        table.Host.RunFrames(1);
        table.Host.PressBack();
        box = table.Game.TopMessageBox!;
        Assert.Equal((TableTexts.StayTitle, TableTexts.StayQuestion), (box.m_textTitle!.Text, box.m_textContent!.Text));
        box.OnCancel();
        Assert.True(table.Controller.GetWaitingQuit());
        Assert.True(table.AtTable);

        table.PlayOutMatch();
        // 10 coins would bring up the notice about too few coins. The request to leave has to win,
        // so no box may be open in the menu.
        table.Human.setMoney(10);
        table.Game.Data.SetCoin(10);
        table.Host.Advance(5 + Frame);
        Assert.False(table.AtTable);
        Assert.Null(table.Game.TopMessageBox);
        Assert.Equal(1, table.Game.Data.GetPlayCount());
    }

    /// <summary>
    /// Two boxes overlap here: the unanswered question about leaving and, above it, the coins
    /// notice. Closing the table from the notice must take the question along, since its answer
    /// would concern a table that is no longer open.
    /// </summary>
    [Fact]
    public void A_leave_question_left_open_when_the_table_closes_does_not_follow_to_the_menu()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        // The end of the match is on display: the back key asks whether to leave now, and the player does not answer.
        table.Host.PressBack();
        Assert.Equal(TableTexts.LeaveNow, table.Game.TopMessageBox!.m_textContent!.Text);
        table.Human.setMoney(10);
        table.Game.Data.SetCoin(10);

        table.Host.Advance(5 + Frame);
        var notice = table.Game.TopMessageBox!;
        Assert.Equal(TableTexts.TooFewCoins, notice.m_textContent!.Text);
        notice.OnOK();
        table.Host.RunFrames(1);

        Assert.False(table.AtTable);
        Assert.DoesNotContain(table.Game.Dialogs.lsShow, d => d is MessageBox box && box.m_textTitle!.Text == TableTexts.LeaveTitle);
    }

    /// <summary>
    /// The request to leave is used up by the first visit. Reopening in either mode must clear both
    /// the flag and its panel, or the new visit would end after one match.
    /// </summary>
    [Theory]
    [InlineData(eMode.CHOOSE_TABLE)]
    [InlineData(eMode.PLAY_NOW)]
    public void The_leave_after_match_notice_is_gone_when_the_table_is_opened_again(eMode next)
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.Host.PressBack();
        table.Game.TopMessageBox!.OnOK();
        table.Host.RunFrames(1);
        Assert.True(table.Controller.tlScene!.panelWaitingQuit!.ActiveInHierarchy);
        table.PlayOutMatch();
        // No fixed wait is used: the table closes by itself once the end display is over, and 30
        // seconds is only the limit for calling it stuck.
        Assert.True(table.Host.AdvanceUntil(() => !table.AtTable, 30) < 30, "the table did not close after the match");

        if (next == eMode.PLAY_NOW)
            table.OpenPlaynow();
        else
            table.OpenChooseTable(1000);

        Assert.False(table.Controller.GetWaitingQuit());
        Assert.False(table.Controller.tlScene!.panelWaitingQuit!.ActiveInHierarchy);
    }

    /// <summary>
    /// The limit is exclusive: 45 seconds away is free and 46 is charged.
    /// </summary>
    [Theory]
    [InlineData(45, false)]
    [InlineData(46, true)]
    public void Minimised_for_more_than_45_seconds_during_a_match_charges_the_penalty(int seconds, bool charged)
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        long coins = table.Game.Data.GetCoin();
        // Computed while the match is running, before the pause, so it can be compared with the
        // amount the pause stores.
        long penalty = table.Match.CalculateInterruptMoney();
        Assert.True(penalty > 0);

        // Going to the background writes the time and the amount to the profile at once, because
        // the game may never come back to the foreground to do it.
        table.Host.Pause(true);
        Assert.NotEqual("", table.Game.Data.GetLastInterrupt());
        Assert.Equal(penalty, table.Game.Data.GetInterruptMoney());
        // This moves the clock that the absence is measured by, without running any frames, so no
        // turn is played meanwhile.
        table.Game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        table.Host.Pause(false);
        table.Host.RunFrames(1);

        // Both records are cleared whether or not the penalty was taken; a record left behind
        // could be charged again at the next start.
        Assert.Equal("", table.Game.Data.GetLastInterrupt());
        Assert.Equal(0, table.Game.Data.GetInterruptMoney());
        // The balance never drops below zero.
        Assert.Equal(charged ? Math.Max(0, coins - penalty) : coins, table.Game.Data.GetCoin());
        // Being charged also costs the seat: the player is back in the menu with a message, while
        // a short absence finds the match still running.
        Assert.Equal(!charged, table.AtTable);
        if (charged)
            Assert.Equal("Bạn bị phạt " + TienLen.Util.GameUtils.FormatNumber(penalty) + " điểm vì rời phòng quá lâu.",
                table.Game.TopMessageBox!.m_textContent!.Text);
        else
            Assert.True(table.Match.getIsPlaying());
    }

    [Fact]
    public void Quitting_during_a_choose_table_match_leaves_the_penalty_for_the_next_start()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        long penalty = table.Match.CalculateInterruptMoney();

        // The profile is read back from the store by a fresh manager, so this proves that the
        // record was saved and not merely held in memory.
        var stored = table.ShutDownAndReadProfile();
        Assert.NotEqual("", stored.GetLastInterrupt());
        Assert.Equal(penalty, stored.GetInterruptMoney());
    }

    /// <summary>
    /// A penalty needs both a stake table and a running match. The first half has the table without
    /// a match, the second a match in play-now mode, and neither may leave a record.
    /// </summary>
    [Fact]
    public void Between_matches_and_in_play_now_the_background_costs_nothing()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.Host.Pause(true);
        // Five minutes is far beyond the 45-second limit, so only the missing match can explain
        // why nothing is recorded.
        table.Game.Clock.Advance(TimeSpan.FromMinutes(5));
        table.Host.Pause(false);
        Assert.Equal("", table.Game.Data.GetLastInterrupt());

        table.Controller.BackToMainmenu();
        table.OpenPlaynow();
        table.StartAndDeal();
        table.Host.Pause(true);
        Assert.Equal("", table.Game.Data.GetLastInterrupt());
        table.Host.Pause(false);
        Assert.Equal(20000, table.Game.Data.GetCoin());
        Assert.True(table.AtTable);
    }

    [Fact]
    public void A_bot_short_of_three_stakes_is_replaced_in_its_seat_before_the_next_countdown()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        // The player object stays in its seat and takes on a new identity, so shortBot shows the
        // newcomer afterwards. That is why the old name and avatar are kept in variables of their
        // own.
        var shortBot = table.Seat(1);
        var keptBot = table.Seat(2);
        string oldName = shortBot.nickName, keptName = keptBot.nickName;
        var oldAvatar = table.Hub(1).GetAvatar();
        // The two bots stand on either side of the limit of 3 × 1,000: 2,999 is replaced and 3,000
        // keeps its seat.
        shortBot.setMoney(2999);
        keptBot.setMoney(3000);

        table.Host.Advance(5 + Frame);
        Assert.NotEqual(oldName, shortBot.nickName);
        // The new name must differ from the other three at the table, the human's included.
        Assert.DoesNotContain(shortBot.nickName, new[] { table.Seat(2).nickName, table.Seat(3).nickName, table.Human.nickName });
        Assert.NotSame(oldAvatar, table.Hub(1).GetAvatar());
        // The newcomer brings a round number of thousands, at least 5,000, and so is not replaced
        // again straight away.
        Assert.InRange(shortBot.pxMoney, 5000, 20000);
        Assert.Equal(0, shortBot.pxMoney % 1000);
        Assert.Equal("$ " + TienLen.Util.GameUtils.FormatNumber(shortBot.pxMoney), table.Hub(1).lblMoney.Text);
        Assert.Equal((keptName, 3000L), (keptBot.nickName, keptBot.pxMoney));
        Assert.Equal("10", table.TimerText);
        // The scoreboard follows the seats at once, not only when the next match starts.
        var board = table.Controller.tlScene!.points.Select(row => row.txtNickName!.Text).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3 }.Select(i => table.Seat(i).nickName).ToHashSet(), board);
    }

    [Fact]
    public void A_play_now_run_is_saved_after_a_match_and_resumed_where_it_stood()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenPlaynow();
        Assert.Equal("Ván 1/10", table.Controller.tlScene!.lblRound!.Text);
        Assert.Equal(TableTexts.PlaynowHeader, table.Controller.tlScene.lblBet!.Text);
        Assert.Equal("", table.TimerText);
        table.StartAndDeal();
        table.PlayOutMatch();

        // The run is already saved when the end display begins, so leaving or closing the game
        // from there loses no match.
        var save = table.Game.Data.GetPlaynowSaveData();
        Assert.NotNull(save);
        // The label names the match on the table while playedMatches counts finished ones, so
        // "1/10" and 1 belong together here and the resumed run shows "2/10".
        Assert.Equal("Ván 1/10", table.Controller.tlScene.lblRound.Text);
        Assert.Equal(1, save!.playedMatches);
        Assert.Equal(table.Human.total, save.userScore);
        Assert.Equal(new[] { 1, 2, 3 }.Select(i => table.Seat(i).nickName), save.aiData.Select(a => a.nickName));
        Assert.Equal(new[] { 1, 2, 3 }.Select(i => table.Seat(i).total), save.aiData.Select(a => a.totalPoint));

        // Leaving during the end display keeps the saved run; coming back with it continues at match 2.
        table.Host.PressBack();
        table.Game.TopMessageBox!.OnOK();
        table.Host.RunFrames(1);
        Assert.False(table.AtTable);
        table.OpenPlaynow(table.Game.Data.GetPlaynowSaveData());
        Assert.Equal("Ván 2/10", table.Controller.tlScene.lblRound.Text);
        Assert.Equal(save.userScore, table.Human.total);
        Assert.Equal(save.aiData.Select(a => (a.nickName, a.totalPoint)), new[] { 1, 2, 3 }.Select(i => (table.Seat(i).nickName, table.Seat(i).total)));
        // Avatars are saved by name, and a seat without one is compared as an empty string.
        Assert.Equal(save.aiData.Select(a => a.avatarName), new[] { 1, 2, 3 }.Select(i => table.Hub(i).GetAvatar()?.Name ?? ""));
    }

    [Fact]
    public void The_tenth_match_ends_the_run_and_its_claim_clears_the_save()
    {
        using var table = new TableFixture(coins: 20000);
        // Nine matches are already played, so the one started here is the tenth and completes the
        // run.
        table.OpenPlaynow(new PlaynowSaveData
        {
            userScore = 3,
            playedMatches = 9,
            aiData = { new AISaveData { nickName = "An" }, new AISaveData { nickName = "Bình" }, new AISaveData { nickName = "Chi" } },
        });
        Assert.Equal("Ván 10/10", table.Controller.tlScene!.lblRound!.Text);
        table.StartAndDeal();
        table.PlayOutMatch();
        Assert.True(PlaynowRun.IsComplete(table.Game.Data.GetPlaynowSaveData()));
        // Read after the match, so the difference found at the end is the reward alone.
        long coins = table.Game.Data.GetCoin();

        table.Host.Advance(5 + Frame);
        var result = Assert.IsType<TienLen.UI.Dialogs.PlaynowCompleteDialog>(table.Game.Dialogs.lsShow.Last());
        // positionRank counts from zero, while the dialog shows places from one, hence place + 1.
        int place = table.Human.positionRank;
        long reward = TienLen.Config.ConfigManager.configMode!.GetRewardByRank(1, place);
        Assert.Equal((place + 1, reward), (result.m_param!.rank, result.m_param.reward));
        // With the run complete there is no next match to start, so the start control must be gone
        // while the result is open.
        Assert.False(table.Controller.btnStart!.Node.ActiveSelf);
        result.OnClaim();
        table.Host.RunFrames(1);
        Assert.False(table.AtTable);
        coins += reward;
        Assert.Equal(coins, table.Game.Data.GetCoin());
        // Claiming removes the save; if it stayed, the finished run could be offered and paid
        // again.
        Assert.Null(table.Game.Data.GetPlaynowSaveData());
    }

    [Fact]
    public void Closing_the_game_during_the_last_match_display_keeps_the_reward_for_the_next_start()
    {
        var store = (TienLen.Platform.Storage.MemoryKeyValueStore?)null;
        int place;
        using (var table = new TableFixture(coins: 20000))
        {
            table.OpenPlaynow(new PlaynowSaveData
            {
                userScore = 3,
                playedMatches = 9,
                aiData = { new AISaveData { nickName = "An", totalPoint = -5 }, new AISaveData { nickName = "Bình", totalPoint = 1 }, new AISaveData { nickName = "Chi", totalPoint = 8 } },
            });
            table.StartAndDeal();
            table.PlayOutMatch();
            // Both the place and the store are carried out of the block, because the table is
            // disposed at its end.
            place = table.Human.positionRank;
            store = table.Game.Store; // the game is closed here, during the end display
        }
        // Reading the store through a new manager shows what was really left behind, before a
        // second game is booted with the same coins and run.
        var closed = new DataAPIManager(store!);
        closed.InitData();
        var stored = closed.GetPlaynowSaveData();
        long coins = closed.GetCoin();
        Assert.True(PlaynowRun.IsComplete(stored));

        using var game = TienLen.Tests.UI.Dialogs.DialogFlow.Boot(coins, d => d.SetPlaynowSaveData(stored));
        var result = Assert.IsType<TienLen.UI.Dialogs.PlaynowCompleteDialog>(Assert.Single(game.Dialogs.lsShow));
        var expected = PlaynowRun.Result(place);
        Assert.Equal((place + 1, expected.reward), (result.m_param!.rank, result.m_param.reward));
        game.Host.RunFrames(20);
        result.OnClaim();
        // The second claim must add nothing: the balance below allows for a single reward.
        result.OnClaim(); // paid once
        game.Host.RunFrames(2);
        Assert.Equal(coins + expected.reward, game.Data.GetCoin());
        Assert.Null(game.Data.GetPlaynowSaveData());
        Assert.Empty(game.Dialogs.lsShow);
    }

    /// <summary>
    /// The result can be reached in two ways, by the back key and by the end display running out.
    /// Whichever comes first must stop the other from opening a second dialog.
    /// </summary>
    [Fact]
    public void Leaving_during_the_last_match_display_shows_the_result_at_once_and_only_once()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenPlaynow(new PlaynowSaveData { playedMatches = 9, aiData = { new AISaveData(), new AISaveData(), new AISaveData() } });
        table.StartAndDeal();
        table.PlayOutMatch();

        table.Host.PressBack();
        var result = Assert.IsType<TienLen.UI.Dialogs.PlaynowCompleteDialog>(table.Game.Dialogs.lsShow.Last());
        // This passes the moment at which the display would have opened the result itself.
        table.Host.Advance(5 + Frame);
        Assert.Single(table.Game.Dialogs.lsShow);
        long coins = table.Game.Data.GetCoin();
        result.OnClaim();
        table.Host.RunFrames(1);
        Assert.False(table.AtTable);
        Assert.Equal(coins + result.m_param!.reward, table.Game.Data.GetCoin());
    }

    [Fact]
    public void Back_in_a_round_with_four_pairs_over_a_traced_2_the_chop_is_made_before_the_timer_would_pass()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        // The fixed deal with 8♠ 9♠ 10♠ J♠ of the human traded for the 4♣ 5♣ 6♣ 7♣ of "Two": the human holds
        // 4-4 5-5 6-6 7-7 (a run without the 3♠, so no instant win) and no seat has an instant win.
        int[] human = { 0, 4, 5, 8, 9, 12, 13, 16, 17, 36, 40, 44, 45 };
        // Together the four hands hold each code from 0 to 51 once, so a card moved in one hand
        // has to be exchanged with another.
        int[] two = { 1, 20, 24, 28, 32, 21, 25, 29, 33, 37, 41, 48, 49 };
        int[] three = { 2, 6, 10, 14, 18, 22, 26, 30, 34, 38, 42, 50, 51 };
        int[] four = { 3, 7, 11, 15, 19, 23, 27, 31, 35, 39, 43, 46, 47 };
        table.Match.setCardTest(new[] { human, two, three, four });
        table.StartAndDeal();
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);

        // As after the human passed and "Two" played the 2♥: the engine hands the turn back for the chop.
        var match = table.Match;
        // The situation is written straight into the match instead of being played. The pile, the
        // chop record and the human's ban must all be in place before OnWaitingOnTurn, which hands
        // over the turn on the strength of them.
        match.firstBlood = false;
        match.forceDuel = false;
        match.currentCard = new List<int> { 51 };
        match.getPigKillInfo().addPigBase(1f, table.Seat(1));
        table.Human.setBanned(true);
        table.Controller.isNewRound = false;
        table.Controller.OnWaitingOnTurn(table.Human);
        table.Host.RunFrames(1);
        // The human is banned from the round after passing, yet gets the controls, because the run
        // of pairs can chop the 2.
        Assert.True(table.HumanControlsShown);

        // This stops two frames short of one second before the timeout, with the 2♥ still on the
        // pile. The three frames that follow cross that moment, and the chop must be made in them.
        table.Host.Advance(BaseInfoTurnTime - 1 - 2 * Frame);
        Assert.Equal(new[] { 51 }, match.getCurrentCard());
        table.Host.Advance(3 * Frame);
        Assert.Equal(new[] { 4, 5, 8, 9, 12, 13, 16, 17 }, match.getCurrentCard());
        // Eight of the thirteen cards went into the four pairs, which leaves five.
        Assert.Equal(5, table.Human.hand.Count);
    }

    /// <summary>
    /// Taken from the seat widget's own constant, so the waits above follow if the length of a turn
    /// changes.
    /// </summary>
    private const float BaseInfoTurnTime = TienLen.Table.Seats.BaseInfo.TURN_TIME;
}
