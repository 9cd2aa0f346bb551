/*
 * Plays matches at the real table and follows their records into the end display, the replay
 * dialog, the practice deal and the menu, and checks the hint that advises the player. Input goes
 * in as clicks and key presses through TableFixture; frames or table time are then run so that the
 * screen catches up before it is read. Tests that need a history open one in their own temporary
 * folder and set the static MatchHistory.Current after building the fixture. Practice tables start
 * from a kept record or from TLController.PracticeDeal, which has to be set before the table
 * opens.
 */
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Engine.Records;
using TienLen.Platform.Input;
using TienLen.Platform.UI;
using TienLen.Profile.History;
using TienLen.Table;
using TienLen.Table.Result;
using TienLen.UI;
using TienLen.UI.Replay;
using TienLen.Util;

namespace TienLen.Tests.Table;

/// <summary>The end display's record controls, the replay dialog, "Chơi lại ván này" and the hint, through the real table.</summary>
public class TableReplayAndHintTests : IDisposable
{
    private const string Record = TableFixture.Content + "/panelResult/record";
    /// <summary>
    /// A new instance runs each test case, so a match recorded by one is not found in another's
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests here never open a history in the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Returns with the match over and its end display reached, so LastRecord and the result panel
    /// can be read. The caller owns the fixture and disposes it.
    /// </summary>
    private static TableFixture FinishedStakeMatch(long coins = 40_000)
    {
        var table = new TableFixture(coins);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        return table;
    }

    [Fact]
    public void The_end_display_names_the_deal_and_opens_its_replay_which_steps_with_the_arrows()
    {
        using var table = FinishedStakeMatch();
        var record = table.Controller.LastRecord!;
        Assert.NotNull(record);
        Assert.True(table.Host.FindNode(Record).ActiveInHierarchy);
        Assert.Equal(ReplayTexts.DealCodePrefix + record.DealCode, table.Host.FindNode(Record + "/txtDeal").GetComponent<Label>()!.Text);

        table.Host.Click(Record + "/btnReplay");
        table.Host.RunFrames(1);
        var replay = Assert.IsType<ReplayDialog>(table.Game.Dialogs.lsShow.Last());
        // Step 0 is the deal before any move, so a match of 40 moves has 41 steps, numbered 0 to
        // 40.
        Assert.Equal(record.Moves.Count + 1, replay.StepCount);
        Assert.Equal(0, replay.StepIndex);
        // Reads a seat's cards as the player sees them: of the 13 card nodes only the active ones
        // count, so played cards drop out and an empty hand gives "".
        string Hand(int seat) => string.Join(" ", Enumerable.Range(0, 13)
            .Select(i => replay.Node.Get($"panel/seat{seat}/cards/c{i}"))
            .Where(n => n.ActiveSelf).Select(n => n.Get<Label>("txt").Text));
        Assert.Equal(ReplayTexts.Cards(record.Deal[0]), Hand(0));

        table.PressKey(Key.Right);
        table.Host.RunFrames(1);
        Assert.Equal(1, replay.StepIndex);
        var first = record.Moves[0];
        // Splitting "" would give one empty entry, so empties are removed to count a bare hand as
        // 0. After an opening pair, for example, 11 cards must be left.
        Assert.Equal(13 - first.Cards.Count, Hand(first.Seat).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        table.PressKey(Key.Left);
        // The second press comes at step 0 already and must stay there, not run below it or wrap
        // to the end.
        table.PressKey(Key.Left);
        table.Host.RunFrames(1);
        Assert.Equal(0, replay.StepIndex);
        table.PressKey(Key.End);
        table.Host.RunFrames(1);
        Assert.Equal(replay.StepCount - 1, replay.StepIndex);
        Assert.Contains("hạng " + record.Human.Place, replay.Node.Get<Label>("panel/seat0/txtName").Text);

        // The countdown to the next match stands still while the replay is open.
        table.Host.Advance(TLController.END_DISPLAY + 15);
        Assert.False(table.Match.getIsPlaying());
        Assert.True(replay.IsShown);

        // The back control closes the top dialog, and the frames after it give the dialog time to
        // go before IsShown is read.
        table.Game.Dialogs.OnBackButton();
        table.Host.RunFrames(30);
        Assert.False(replay.IsShown);
        Assert.True(table.Host.AdvanceUntil(() => table.Match.getIsPlaying(), 12) < 12, "the countdown goes on once the replay is closed");
    }

    // The replay's last step and the end panel read one match's amounts alike, "+0" for nothing included.
    [Fact]
    public void The_replays_last_step_reads_each_seats_result_as_the_end_panel_does()
    {
        using var table = new TableFixture(coins: 40_000);
        table.OpenPlaynow();
        var deck = Enumerable.Range(0, 52).ToArray();
        new Random(1).Shuffle(deck); // a deal whose match leaves a seat with no points
        // Seat i gets the 13 cards from position 13 * i: 0–12, 13–25, 26–38 and 39–51 of the
        // shuffled deck. The hands must be set before the deal is started.
        table.Match.setCardTest(Enumerable.Range(0, 4).Select(i => (IReadOnlyList<int>)deck.Skip(13 * i).Take(13).ToList()).ToList());
        table.StartAndDeal();
        table.PlayOutMatch();
        // The record may come a little after the last card, so the test waits for it; a result
        // equal to the limit means it never came.
        Assert.True(table.Host.AdvanceUntil(() => table.Controller.LastRecord != null, 8) < 8, "the match was not recorded");
        // Guards the test itself: without a seat on zero points the "+0" case would go unchecked.
        Assert.Contains(table.Controller.LastRecord!.Results, r => r.Points == 0);
        // The panel lists its rows by place and the replay by seat, so the totals are looked up by
        // name.
        var totals = table.Controller.resultPanel!.rows.ToDictionary(r => r.txtName.Text, r => r.txtTotal.Text);

        var replay = ReplayDialog.Open(table.Controller.LastRecord!)!;
        table.PressKey(Key.End);
        table.Host.RunFrames(1);
        for (int seat = 0; seat < 4; seat++)
        {
            string line = replay.Node.Get<Label>($"panel/seat{seat}/txtName").Text;
            string name = ReplayTexts.SeatName(table.Controller.LastRecord!, seat);
            // The seat's line has parts joined by " · ", and the third holds the points: "a · b ·
            // +0" gives "+0". The panel's total may go on after the points, hence the comparison
            // of its start only.
            string points = line.Split(" · ")[2];
            Assert.StartsWith(points, totals[name]);
        }
    }

    [Fact]
    public void A_record_the_rules_refuse_is_shown_as_not_replayable_instead_of_a_wrong_match()
    {
        using var table = FinishedStakeMatch();
        var record = table.Controller.LastRecord!;
        var moves = record.Moves.ToList();
        // Without the second move the remaining ones no longer follow from the deal under the
        // rules, so the replay has to refuse them.
        moves.RemoveAt(1);

        // The with expression makes a changed copy and leaves the table's own record whole. Open
        // still returns a dialog, which carries the message.
        var replay = ReplayDialog.Open(record with { Moves = moves })!;

        // Even a record with no moves would have one step, the deal, so 0 marks a record that
        // cannot be replayed.
        Assert.Equal(0, replay.StepCount);
        Assert.Equal(ReplayTexts.Broken, replay.Node.Get<Label>("panel/txtStep").Text);
        Assert.False(replay.Node.Get<Button>("panel/btnNext").Interactable);
    }

    [Fact]
    public void Playing_the_deal_again_deals_the_same_hands_to_the_same_seats_for_nothing()
    {
        using var table = FinishedStakeMatch();
        // Opened only after the first match is over, so the practice match is the single one this
        // history holds.
        var history = MatchHistory.Open(folder);
        MatchHistory.Current = history;
        var data = table.Game.Data;
        var record = table.Controller.LastRecord!;
        var names = table.Controller.Players.Select(p => p.nickName).ToList();
        // Taken after the stake match has been settled, so any later change could come only from
        // the practice.
        long coins = data.GetCoin();
        int played = data.GetPlayCount();

        // The same label is read again after the practice, when its text must have changed to the
        // practice title.
        var title = table.Controller.resultPanel!.txtTitle!;
        Assert.Equal(SettlementTexts.Title, title.Text);
        table.Host.Click(Record + "/btnPractice");
        Assert.True(table.Controller.IsPractice);
        Assert.Equal(ReplayTexts.PracticeHeader, table.Controller.tlScene!.lblTable!.Text);
        // Before the deal already, every seat shows the money it plays the practice with, and the board starts at nothing.
        for (int seat = 0; seat < 4; seat++)
            Assert.Equal(GameUtils.FormatNumberwithDollar(record.StartMoney[seat]), table.Hub(table.Seat(seat).position).lblMoney.Text);
        Assert.All(table.Controller.tlScene.points, row => Assert.Equal(("+0", "+0"), (row.txtTotalPoint!.Text, row.txtPoint!.Text)));
        // Playing starts before the hands are complete, so both conditions are awaited before the
        // cards are compared.
        Assert.True(table.Host.AdvanceUntil(() => table.Match.getIsPlaying() && table.Controller.isDealCard, 15) < 15);
        Assert.Equal(record.Deal, table.Match.players.Select(p => p.hand.Order().ToArray()).ToArray());
        Assert.Equal(names, table.Controller.Players.Select(p => p.nickName));
        // Each seat starts from the money it had in the recorded match, not from what that match
        // left it with.
        Assert.Equal(record.StartMoney, table.Match.players.Select(p => p.pxMoney));
        table.PlayOutMatch();

        var practice = Assert.Single(history.Recent());
        Assert.True(practice.Practice);
        Assert.Equal(record.Deal, practice.Deal);
        Assert.Equal(record.Stake, practice.Stake);
        // The practice ran to its end and was recorded, yet neither the balance nor the count of
        // plays has moved.
        Assert.Equal((coins, played), (data.GetCoin(), data.GetPlayCount()));
        // The amounts on the end panel are only to see: its title says so.
        Assert.Equal(SettlementTexts.PracticeTitle, title.Text);
    }

    [Fact]
    public void In_play_now_the_deal_is_not_played_again_in_the_middle_of_a_run()
    {
        using var table = new TableFixture(coins: 40_000);
        table.OpenPlaynow();
        table.StartAndDeal();
        table.PlayOutMatch();

        Assert.NotNull(table.Controller.LastRecord);
        // Only the practice control is hidden in play-now; the replay stays on offer, since
        // watching changes nothing in the run.
        Assert.False(table.Host.FindNode(Record + "/btnPractice").ActiveSelf);
        Assert.True(table.Host.FindNode(Record + "/btnReplay").ActiveSelf);
        // Called directly, past the hidden button, to show that the controller itself refuses as
        // well.
        table.Controller.PlayDealAgain();
        Assert.False(table.Controller.IsPractice);
    }

    [Fact]
    public void The_hint_lifts_the_advised_play_at_the_players_turn_and_says_when_passing_is_best()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 5) < 5);

        table.PressKey(Key.H);
        // LastHint is nullable, so reading Value fails the test at once if the key gave no advice.
        var advice = table.Controller.LastHint!.Value;
        Assert.False(advice.IsPass); // the player leads the first round: never a pass
        // The lifted cards are the keys of choses; both sides are sorted because the order of
        // lifting does not matter.
        Assert.Equal(advice.Cards.Order(), table.Hand.choses.Keys.Order());
        table.Host.RunFrames(1);
        Assert.True(table.Hand.btPlay.Interactable);

        // Through the match: at each of the player's turns the button gives the bot's advice from the seat's view.
        int passes = 0;
        // The limit of 40 turns keeps a match that never ends from hanging the test; the assertion
        // after the loop then reports it. The opening turn is asked a second time here, now
        // through the button.
        for (int turn = 0; turn < 40 && !table.Controller.IsShowingEnd; turn++)
        {
            table.Host.Click(TableFixture.Content + "/Player/panelControl/btHint");
            var hint = table.Controller.LastHint!.Value;
            if (hint.IsPass)
            {
                passes++;
                Assert.True(table.Host.FindNode(TableFixture.Content + "/Player/panelHintLine").ActiveSelf);
                // Advice to pass must leave no card lifted; the line under the hand says it
                // instead.
                Assert.Empty(table.Hand.choses);
                table.Host.Click(TableFixture.PassButton);
            }
            else
            {
                // The play button follows the selection only after a frame, and a click before
                // that could find it still off.
                table.Host.RunFrames(1);
                Assert.True(table.Hand.btPlay.Interactable, "the advised play is playable");
                table.Host.Click(TableFixture.PlayButton);
            }
            // The match can end on another seat's play, so waiting for the player's turn alone
            // could run the whole 60 out.
            table.Host.AdvanceUntil(() => table.HumanControlsShown || table.Controller.IsShowingEnd, 60);
        }
        Assert.True(table.Controller.IsShowingEnd, "played to the end on the hint's advice");
    }

    /// <summary>
    /// The same pair is played both ways: through the hint the mission for finishing on it stays at
    /// 0, by the player's own choice it goes to 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_play_made_as_the_hint_advised_earns_no_mission_and_the_match_still_counts(bool onHint, int finishedOnThrees)
    {
        using var table = new TableFixture();
        var data = table.Game.Data;
        table.OpenChooseTable(1000);
        // The player goes out first with a pair of 3s: a mission of its own when the player found it.
        table.Match.setCardTest(new List<IReadOnlyList<int>>
        {
            TienLen.Tests.Engine.CardTexts.Of("3♠ 3♣"), TienLen.Tests.Engine.CardTexts.Of("4♠ 5♠ 6♠ 8♠ 9♦"),
            TienLen.Tests.Engine.CardTexts.Of("7♦ 8♦ 9♣ 10♣ J♠"), TienLen.Tests.Engine.CardTexts.Of("9♠ 10♦ J♦ Q♠ K♠"),
        });
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 5) < 5);

        if (onHint)
            table.PressKey(Key.H);
        else
            table.Select(TienLen.Tests.Engine.CardTexts.Of("3♠ 3♣").ToArray());
        // Both ways must lift the same two cards, so that who found the play is the only
        // difference between the cases. The hand holds nothing else, so this one play ends it.
        Assert.Equal(TienLen.Tests.Engine.CardTexts.Of("3♠ 3♣").Order(), table.Hand.choses.Keys.Order());
        table.Host.RunFrames(1);
        table.Host.Click(TableFixture.PlayButton);
        Assert.True(table.Host.AdvanceUntil(() => table.Controller.IsShowingEnd, 30) < 30);

        // Mission ids count from 1 and the enum from 0, hence the + 1.
        Assert.Equal(finishedOnThrees, data.GetDataMission((int)MissionIndex.Nhat_Bang_Doi_3 + 1).value);
        // These two counters move by 1 in both cases: taking the hint costs only the mission tied
        // to the play itself.
        Assert.Equal(1, data.GetDataMission((int)MissionIndex.Xong_5_Tran + 1).value);
        Assert.Equal(1, data.GetDataMission((int)MissionIndex.Nhat_5_Tran + 1).value);
    }
}

/// <summary>The menu's "Xem lại": the kept matches, newest first, and a deal played again from there.</summary>
public class MenuReplayTests : IDisposable
{
    private const string MenuButton = "UIRoot/ViewManager/MainmenuView/btnReplay";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-menureplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_menu_opens_the_newest_match_turns_to_older_ones_and_plays_one_again()
    {
        using var table = new TableFixture(coins: 40_000);
        var history = MatchHistory.Open(folder);
        MatchHistory.Current = history;
        var records = TienLen.Tests.Engine.Records.RecordedMatches.Play(eMode.CHOOSE_TABLE, seed: 3, count: 3).Records;
        // Added in the order played, so the last, records[2], is the newest and the one the menu
        // must open first.
        records.ForEach(r => history.Add(r));

        table.Host.Click(MenuButton);
        table.Host.RunFrames(1);
        var replay = Assert.IsType<ReplayDialog>(table.Game.Dialogs.lsShow.Last());
        Assert.Equal(records[2].DealCode, replay.Record!.DealCode);
        // The newest match has nothing newer to turn to.
        Assert.False(replay.Node.Get<Button>("panel/btnNewer").Interactable);

        table.Host.Click(replay.Node.Get("panel/btnOlder"));
        Assert.Equal(records[1].DealCode, replay.Record!.DealCode);
        // Turning to another match starts it from its deal again.
        Assert.Equal(0, replay.StepIndex);

        // Practises the match now shown, records[1], so a mix-up with the newest one would show in
        // the hands compared below.
        table.Host.Click(replay.Node.Get("panel/btnPractice"));
        // Leaving the menu for the table takes some frames; the table can be read only after them.
        table.Host.RunFrames(30);
        Assert.True(table.AtTable);
        Assert.True(table.Controller.IsPractice);
        Assert.True(table.Host.AdvanceUntil(() => table.Match.getIsPlaying() && table.Controller.isDealCard, 20) < 20);
        Assert.Equal(records[1].Deal, table.Match.players.Select(p => p.hand.Order().ToArray()).ToArray());
    }

    [Fact]
    public void With_nothing_recorded_the_menu_says_so()
    {
        using var table = new TableFixture();
        // A history opened on a fresh folder holds no matches.
        MatchHistory.Current = MatchHistory.Open(folder);

        table.Host.Click(MenuButton);

        // With no message box the left side is null, so the comparison fails instead of throwing.
        Assert.Equal(ReplayTexts.NothingRecorded, table.Game.TopMessageBox?.m_textContent?.Text);
    }
}

/// <summary>"Tắt gợi ý ở mức Khó": at the hard level the table then offers no hint.</summary>
public class HintSettingTests
{
    [Fact]
    public void Switched_off_at_the_hard_level_the_hint_is_not_offered_and_H_says_so()
    {
        using var table = new TableFixture();
        var data = table.Game.Data;
        // The hint goes only when both hold, the hard level and the setting. They are set before
        // the table opens, so its control is hidden from the start.
        data.SetBotLevel(TienLen.Engine.Bots.BotLevel.Hard);
        data.SetSetting(TienLen.Profile.AddedSettings.NoHintAtHard, true);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 5) < 5);

        Assert.False(table.Host.FindNode(TableFixture.Content + "/Player/panelControl/btHint").ActiveSelf);
        // The key works without the button, so it must be refused separately: no advice kept, no
        // card lifted, and a line telling why.
        table.PressKey(Key.H);
        Assert.Null(table.Controller.LastHint);
        Assert.Empty(table.Hand.choses);
        Assert.Equal(HintTexts.OffAtHard, table.Host.FindNode(TableFixture.Content + "/Player/panelHintLine/txt").GetComponent<Label>()!.Text);

        // At another level the same setting leaves the hint alone.
        data.SetBotLevel(TienLen.Engine.Bots.BotLevel.Normal);
        // The level is looked at when the key is pressed, so the change takes effect in the middle
        // of the match.
        table.PressKey(Key.H);
        Assert.NotNull(table.Controller.LastHint);
    }
}

/// <summary>A practice table holds nothing at stake: leaving it during a match is at once.</summary>
public class PracticeLeavingTests
{
    [Fact]
    public void The_back_control_during_a_practice_match_offers_to_leave_now()
    {
        using var table = new TableFixture();
        TLController.PracticeDeal = TienLen.Engine.Records.DealCode.Decode("04V6MVZ-4B1NJXA-2V6NJKM");
        table.OpenChooseTable(1000);
        table.Host.Click(TableFixture.StartButton);
        // Leaving is tested in the middle of play, with the cards dealt, where a penalty would be
        // expected to matter.
        Assert.True(table.Host.AdvanceUntil(() => table.Match.getIsPlaying() && table.Controller.isDealCard, 5) < 5);

        table.Controller.tlScene!.OnClickBack();

        Assert.Equal(TableTexts.LeaveNow, table.Game.TopMessageBox?.m_textContent?.Text);
        // Nothing was staked, so no penalty is kept for leaving.
        Assert.Null(table.Controller.QuitPenalty);
    }
}
