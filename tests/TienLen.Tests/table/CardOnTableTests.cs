/*
 * Checks the pile in the middle of the table and the cards that bots show: how a play is laid out,
 * pushed up by the next one and cleared after a round, and how a seat reveals its remaining cards
 * at the end. Some tests build plays directly with PlayGroup, others go through the game or a
 * seat. Movements and the clearing delay run on the host clock, so a test has to advance it before
 * reading a resting position or a destroyed node.
 */
using System.Numerics;
using TienLen.Table;
using TienLen.Engine;
using TienLen.Platform.Scene;
using TienLen.Table.Hand;
using TienLen.Table.Pile;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

public class CardOnTableTests
{
    /// <summary>
    /// Lays cards on the pile without asking the game, so rules, turns and hands play no part. Each
    /// card is a copy of the seat's card template that is given its code first and then joins the
    /// group, which stores it by that code.
    /// </summary>
    private static CardGroup PlayGroup(WidgetFixture f, string cards)
    {
        var bot = f.Match["Two"];
        var group = f.Stage.Pile.CreateGroup()!;
        foreach (int code in CardTexts.Of(cards))
        {
            var copy = Node.Instantiate(f.Stage.Hubs[1].card, group.Node);
            copy.SetActive(true);
            var card = copy.GetComponent<Card>()!;
            card.OnParseData(code, null, null);
            card.OnCombat(group);
        }
        _ = bot;
        return group;
    }

    [Fact]
    public void A_play_lays_its_cards_ninety_units_apart_and_keeps_a_code_once()
    {
        using var f = new WidgetFixture();
        var group = PlayGroup(f, "3♠ 4♠ 5♠ 6♠ 7♠");
        f.Host.Advance(0.6);

        // Five cards stand at 0, 90, 180, 270 and 360.
        Assert.Equal(new float[] { 0, 90, 180, 270, 360 }, group.cards.Values.Select(c => c.Node.LocalPosition.X));
        Assert.All(group.cards.Values, c => Assert.Equal((1f, 0f), (c.Node.LocalScale.X, c.Node.LocalRotation)));
        // Adding a card whose code the group already holds must change nothing, so the next free
        // place stays at 5 × 90 = 450.
        group.OnAddCard(group.cards.Values.First());
        Assert.Equal(5, group.cards.Count);
        Assert.Equal(new Vector2(450, 0), group.getPosition());
    }

    [Fact]
    public void The_beaten_play_rises_and_darkens_and_a_finished_round_clears_after_a_second()
    {
        using var f = new WidgetFixture();
        var pile = f.Stage.Pile;
        var first = PlayGroup(f, "5♠");
        f.Host.Advance(0.6);
        pile.OnEndTurn();
        var second = PlayGroup(f, "6♠");

        Assert.Equal(60f, first.Node.LocalPosition.Y);
        Assert.All(first.cards.Values, c => Assert.True(c.m_dark.ActiveSelf));
        Assert.All(second.cards.Values, c => Assert.False(c.m_dark.ActiveSelf));

        pile.OnNewRound();
        // At 0.9 seconds the old round still lies there; the further 0.2 pass the one-second mark
        // and clear both groups.
        f.Host.Advance(0.9);
        Assert.False(first.Node.IsDestroyed);
        f.Host.Advance(0.2);
        Assert.True(first.Node.IsDestroyed);
        Assert.True(second.Node.IsDestroyed);
        pile.OnEndTurn(); // nothing left to push up
        Assert.Empty(pile.roundGroups);
    }

    [Fact]
    public void The_first_play_of_a_new_round_within_the_second_clears_the_old_round_at_once()
    {
        using var f = new WidgetFixture();
        var pile = f.Stage.Pile;
        var old = PlayGroup(f, "K♠");
        pile.OnNewRound();
        f.Host.Advance(0.3);

        var lead = PlayGroup(f, "3♣");
        Assert.True(old.Node.IsDestroyed);
        // Now 1.3 seconds after the round ended: the old round's pending clear must not take the
        // new lead with it.
        f.Host.Advance(1.0);
        Assert.False(lead.Node.IsDestroyed);
        Assert.Equal(new[] { lead }, pile.roundGroups);

        pile.OnClear();
        Assert.True(lead.Node.IsDestroyed);
        Assert.Empty(pile.groups);
    }

    [Fact]
    public void A_bot_play_slides_in_from_its_seat_and_its_card_count_follows()
    {
        using var f = new WidgetFixture();
        f.Deal("3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥");
        f.Stage.Hand.ChooseSomeCard(CardTexts.Of("3♠"));
        TLController.PlayLifted(f.Game, f.Stage.Hand);
        f.Host.Advance(0.6);
        var bot = f.Match["Two"];
        // Copies are passed so that the search for candidates cannot alter the game's lists; the
        // first candidate that answers 3♠ is played.
        var play = TLUtils.prepareQuickChoice(new List<int>(f.Game.getCurrentCard()), new List<int>(bot.getHand()), false)![0];

        f.Game.logicMakeMove("Two", play.Select(c => (byte)c).ToArray(), false, false);
        var group = f.Stage.Pile.groupCurrent!;
        var seat = f.Stage.Hubs[1];
        // Read before the clock moves, while the group is still at the start of its slide.
        var start = group.Node.WorldPosition;
        f.Host.Advance(0.6);

        Assert.True(Vector2.Distance(start, seat.info.Node.WorldPosition) < 90, "The play starts beside the seat.");
        Assert.Equal(Vector2.Zero, group.Node.LocalPosition);
        Assert.Equal(play, group.Codes);
        Assert.Equal((13 - play.Count).ToString(), seat.txtCard!.Text);
        // The player's 3♠ is the first group, pushed up by 60 when the bot answers it.
        Assert.Equal(60f, f.Stage.Pile.groups[0].Node.LocalPosition.Y);

        group.OnFlipUpside();
        f.Host.Advance(0.3);
        Assert.All(group.cards.Values, c => Assert.True(c.m_back.ActiveSelf && !c.m_front.ActiveSelf));
        Assert.All(group.cards.Values, c => Assert.Equal(1f, c.Node.LocalScale.X));
    }

    [Fact]
    public void A_bot_play_that_cannot_be_built_is_logged_and_the_table_goes_on()
    {
        using var f = new WidgetFixture();
        var seat = f.Stage.Hubs[1];
        seat.card = new Node("broken"); // no card widget on it
        var bot = f.Match["Two"];
        // The hand as it stands after the play, so the seat must show 2 even though no card could
        // be built.
        bot.hand = CardTexts.Of("4♠ 5♠");

        seat.OnCombat(bot, CardTexts.Of("3♣"));

        Assert.True(f.Match.LogSink.Contains(TienLen.Platform.Logging.LogLevel.Error, "Two"));
        Assert.Equal("2", seat.txtCard!.Text);
    }

    /// <summary>
    /// A null order means the cards are expected sorted by AutoSortCards; bright lists the cards
    /// left without the dark cover, so an empty text means that none is.
    /// </summary>
    [Theory]
    [InlineData("4♠ 9♦ 2♥", 2, "4♠ 9♦ 2♥", "2♥")]                      // three cards keep the hand's order
    [InlineData("9♦", 3, "9♦", "")]                                      // one card that is not a 2 is dimmed
    [InlineData("2♣", 4, "2♣", "2♣")]
    [InlineData("4♠ 9♦ 9♣ J♠", 1, null, "4♠ 9♣ 9♦ J♠")]                 // the winner shows everything bright
    [InlineData("7♠ 7♣ 7♦ 7♥ 9♦", 2, null, "7♠ 7♣ 7♦ 7♥")]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♦ 5♥ Q♠", 3, null, "3♠ 3♣ 4♠ 4♣ 5♦ 5♥")]
    public void The_reveal_keeps_twos_and_bombs_bright_on_the_losers(string held, int rank, string? order, string bright)
    {
        using var f = new WidgetFixture();
        var p = f.Match["Three"];
        p.setRank(rank);
        var finish = f.Stage.Hubs[2].finish!;

        finish.OnFinish(CardTexts.Of(held), p);

        var shown = finish.cards.Select(c => c.cardId).ToList();
        Assert.Equal(order ?? CardTexts.Text(TLUtils.AutoSortCards(CardTexts.Of(held), 1)), CardTexts.Text(shown));
        // Sorted by code, so that the comparison depends on which cards are bright and not on
        // where they stand.
        var brightShown = finish.cards.Where(c => !c.m_dark.ActiveSelf).Select(c => c.cardId).OrderBy(c => c).ToList();
        Assert.Equal(bright, CardTexts.Text(brightShown));
        // One node for each card shown, so nothing is left over or built twice.
        Assert.Equal(shown.Count, finish.panelFinish.ChildCount);

        finish.OnClear();
        Assert.Equal(0, finish.panelFinish.ChildCount);
    }
}
