using TienLen.Engine;
using TienLen.Table.Hand;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>The reason shown above the hand for a selection the table refuses, at the real table.</summary>
public class TableRefusalTests
{
    [Fact]
    public void A_refused_selection_says_why_and_a_playable_one_says_nothing()
    {
        using var table = new TableFixture(coins: 15000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 10) < 10, "the human's first turn did not come");
        var hand = table.Human.hand.OrderBy(c => c).ToList();
        Assert.Equal(0, hand[0]); // the fixed deal: the human holds the 3♠ and opens
        var panel = table.Hand.lblRefusal!.Node.Parent!;
        int other = hand.First(c => CardCode.Rank(c) != 0);

        string ReasonFor(params int[] codes)
        {
            table.Select(codes);
            Assert.Equal(table.Hand.btPlay.Interactable, !panel.ActiveInHierarchy);
            return panel.ActiveInHierarchy ? table.Hand.lblRefusal.Text : "";
        }

        Assert.Equal(PlayRefusalTexts.NotACombination, ReasonFor(0, other));
        Assert.Equal(PlayRefusalTexts.LowestCardPrefix + "3♠", ReasonFor(other));
        Assert.Equal("", ReasonFor(0));

        table.Host.Click(TableFixture.PlayButton);
        Assert.Equal("3♠", CardTexts.Text(table.Match.getCurrentCard()));
        table.Select(other);
        Assert.Equal(PlayRefusalTexts.NotYourTurn, table.Hand.lblRefusal.Text);
        Assert.True(panel.ActiveInHierarchy);

        table.Hand.UnchooseAllCard();
        Assert.False(panel.ActiveInHierarchy);
    }

    // The hint says what a tap does while nothing is lifted; with a play up it would only cover the table, and it
    // never stands beside the refusal plate.
    [Fact]
    public void The_quick_pick_hint_shows_only_while_nothing_is_lifted()
    {
        using var table = new TableFixture(coins: 15000);
        table.OpenChooseTable(1000);
        table.Match.setCardTest(new List<IReadOnlyList<int>>
        {
            CardTexts.Of("3♠ 4♦ 5♣ 9♥ J♦ K♣"), CardTexts.Of("6♠ 7♣ 8♠ 10♦ Q♠ A♣"),
            CardTexts.Of("6♦ 7♦ 8♦ 10♣ Q♦ A♦"), CardTexts.Of("6♥ 7♥ 8♥ 10♥ Q♥ A♥"),
        });
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 10) < 10, "the human's first turn did not come");
        var hint = table.MainHub.imgSuggestCombat;
        var plate = table.Hand.lblRefusal!.Node.Parent!;
        void Settle() => table.Host.RunFrames(2);
        Assert.True(hint.ActiveInHierarchy);

        table.TapCard(CardTexts.Of("4♦")[0]); // the quick pick lifts a whole play and "Đánh" lights
        Settle();
        Assert.NotEmpty(table.Hand.choses);
        Assert.True(table.Hand.btPlay.Interactable);
        Assert.False(hint.ActiveInHierarchy);

        table.Select(CardTexts.Of("4♦ 9♥").ToArray()); // refused: the plate has the place, alone
        Settle();
        Assert.True(plate.ActiveInHierarchy);
        Assert.False(hint.ActiveInHierarchy);

        table.PressKey(TienLen.Platform.Input.Key.X); // every card down: a tap quick-picks again, and the hint says so
        Settle();
        Assert.Empty(table.Hand.choses);
        Assert.False(plate.ActiveInHierarchy);
        Assert.True(hint.ActiveInHierarchy);

        table.Select(CardTexts.Of("3♠").ToArray());
        table.Host.Click(TableFixture.PlayButton);
        Settle();
        Assert.False(hint.ActiveInHierarchy);
    }

    // A player who looked away learns what the timer did: the lowest card played where a pass is not allowed, else a pass.
    [Fact]
    public void When_the_turn_time_runs_out_a_line_under_the_hand_says_what_was_done()
    {
        using var table = new TableFixture(coins: 15000);
        table.OpenChooseTable(1000);
        table.StartAndDeal();
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 10) < 10, "the human's first turn did not come");
        var line = table.Host.FindNode(TableFixture.Content + "/Player/panelHintLine");
        string Line() => line.ActiveInHierarchy ? line.Get<TienLen.Platform.UI.Label>("txt").Text : "";

        // The opening lead may not pass: the 3♠ goes for the player.
        table.Host.AdvanceUntil(() => !table.Controller.IsHumanTurn, TienLen.Table.Seats.BaseInfo.TURN_TIME + 1);
        Assert.Equal("3♠", CardTexts.Text(table.Match.getCurrentCard()));
        Assert.Equal(TienLen.Table.TableTexts.TimeUpPlayedPrefix + "3♠", Line());

        // Later, over a play on the table, the time running out passes.
        Assert.True(table.Host.AdvanceUntil(() => table.HumanControlsShown, 30) < 30, "the human's second turn did not come");
        Assert.NotEmpty(table.Match.getCurrentCard());
        int held = table.Human.getHand().Count;
        table.Host.AdvanceUntil(() => !table.Controller.IsHumanTurn, TienLen.Table.Seats.BaseInfo.TURN_TIME + 1);
        Assert.Equal(held, table.Human.getHand().Count);
        Assert.Equal(TienLen.Table.TableTexts.TimeUpPassed, Line());

        // A card lifted meanwhile is refused (not the player's turn): the reason takes the place, alone.
        table.TapCard(table.Human.getHand()[0]);
        table.Host.RunFrames(2);
        Assert.True(table.Hand.lblRefusal!.Node.Parent!.ActiveInHierarchy);
        Assert.Equal("", Line());
    }
}
