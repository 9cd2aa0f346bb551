/*
 * Feeds the real table input that arrives too early, twice, out of turn or by keyboard, and checks
 * that the match and the hand widget still agree. The tests use TableFixture to reach a known
 * moment, send the input through the host, and compare engine state such as getCurrentCard with
 * the cards on screen. Fixed deals give the human the 3♠, code 0, so that the human opens.
 */
using System.Numerics;
using TienLen.Platform.Input;
using TienLen.Table;
using TienLen.UI;

namespace TienLen.Tests.Table;

public class TableBadInputTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_tap_on_a_card_while_dealing_lifts_nothing()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        table.Host.Click(TableFixture.StartButton);
        // Three cards are on the table but the deal is still running, so there is something to tap
        // before play is allowed.
        table.Host.AdvanceUntil(() => table.Hand.cards.Count >= 3, 2);
        int first = table.Hand.cards.Keys.First();
        table.TapCard(first);
        table.Host.RunFrames(1);
        Assert.Empty(table.Hand.choses);

        // Looks again once the human's turn has begun, in case the early tap was kept and applied
        // late.
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);
        Assert.Equal(13, table.Hand.cards.Count);
        Assert.Empty(table.Hand.choses);
        Assert.All(table.Hand.cards.Values, c => Assert.False(c.isSelect));
    }

    [Fact]
    public void A_play_out_of_turn_and_a_double_click_on_play_change_nothing_twice()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        table.StartAndDeal();
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);

        // Two clicks on the play button in one frame: one play of the 3♠.
        table.Select(0);
        var play = table.Host.FindNode(TableFixture.PlayButton);
        var centre = table.Host.Input.WorldToCanvas(play.LocalToWorld(play.LocalRect.Center));
        // Both clicks are scripted before a frame runs, so the second arrives before the table has
        // had a frame to react to the first.
        for (int i = 0; i < 2; i++)
        {
            table.Host.Script.Pointer(PointerAction.Down, centre);
            table.Host.Script.Pointer(PointerAction.Up, centre);
        }
        table.Host.RunFrames(1);
        Assert.Equal(12, table.Human.hand.Count);
        Assert.Equal(12, table.Hand.cards.Count);
        Assert.Equal(new[] { 0 }, table.Match.getCurrentCard());

        // Now "Two" thinks: lifting cards and playing them by key or by call does nothing.
        Assert.False(table.Controller.IsHumanTurn);
        // A card the human still holds, so only the turn can be the reason for refusing it.
        int card = table.Human.hand[^1];
        table.TapCard(card);
        table.PressKey(Key.Enter);
        table.Controller.OnCombat();
        table.Controller.OnPass();
        Assert.Equal(12, table.Human.hand.Count);
        Assert.Equal(12, table.Hand.cards.Count);
        Assert.Equal(new[] { 0 }, table.Match.getCurrentCard());
        // The match still waits for "Two", so neither the play nor the pass was taken as that
        // player's move.
        Assert.Equal("Two", table.Match.getWaitForPlayer()!.name);
    }

    [Fact]
    public void The_back_key_during_the_end_display_leaves_cleanly_and_the_next_visit_starts_fresh()
    {
        using var table = new TableFixture(coins: 20000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        table.PlayOutMatch();
        // Read once the match is over, so it already includes the settlement.
        long coins = table.Game.Data.GetCoin();

        table.Host.PressBack();
        var box = table.Game.TopMessageBox!;
        Assert.Equal((TableTexts.LeaveTitle, TableTexts.LeaveNow), (box.m_textTitle!.Text, box.m_textContent!.Text));
        box.OnOK();
        table.Host.RunFrames(1);
        Assert.False(table.AtTable);
        // Six seconds outlast the five-second end display, so a timer left running after the exit
        // would have shown itself in the coins or the play count.
        table.Host.Advance(6);
        Assert.Equal(coins, table.Game.Data.GetCoin());
        Assert.Equal(1, table.Game.Data.GetPlayCount());

        table.OpenChooseTable(1000);
        Assert.Equal("10", table.TimerText);
        Assert.False(table.Match.getIsPlaying());
        Assert.Empty(table.Hand.cards);
        // The new countdown must also tick, not just show its first number.
        table.Host.Advance(1);
        Assert.Equal("9", table.TimerText);
    }

    [Fact]
    public void Keys_move_the_focus_lift_play_and_sort_through_the_same_controls()
    {
        using var table = new TableFixture();
        table.OpenChooseTable(1000);
        table.Match.setCardTest();
        table.StartAndDeal();
        table.Host.AdvanceUntil(() => table.HumanControlsShown, 5);

        // The first lift by key is a tap: on the 3♠ it picks the opening straight; X drops it all again.
        table.PressKey(Key.Right);
        table.PressKey(Key.Space);
        var picked = table.Hand.choses.Keys.OrderBy(c => c).ToList();
        Assert.Contains(0, picked);
        table.PressKey(Key.X);
        Assert.Empty(table.Hand.choses);
        int sortBefore = table.Hand.sortType;
        table.PressKey(Key.S);
        // Sorting changes the order only; the count on the next line shows that no card is lost.
        Assert.NotEqual(sortBefore, table.Hand.sortType);
        Assert.Equal(13, table.Hand.cards.Count);
        // The opener may not pass: P finds no pass control and does nothing.
        table.PressKey(Key.P);
        Assert.Empty(table.Match.getCurrentCard());

        table.Select(0);
        table.PressKey(Key.Enter);
        Assert.Equal(new[] { 0 }, table.Match.getCurrentCard());
        Assert.Equal(12, table.Hand.cards.Count);
    }
}
