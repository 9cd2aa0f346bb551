/*
 * Drives the player's hand widget through a simulated host and checks that selection, row order,
 * drag, focus and play button stay in step with the match. A typical test deals a fixed hand, acts
 * by pointer, by key method or by choosing cards directly, advances the host clock, and then
 * compares the widgets with the hand the game holds. Cards are written as text and turned into
 * codes by CardTexts. Setting quickChoiseList to null turns off whole-candidate picking, so that a
 * tap toggles a single card.
 */
using System.Numerics;
using TienLen.Table;
using TienLen.Engine;
using TienLen.Table.Hand;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

public class CardInHandTests
{
    private const string Hand = "3♠ 4♥ 5♦ 6♣ 7♠ 8♥ 9♦ 9♣ J♠ Q♥ K♦ A♣ 2♥";

    /// <summary>
    /// The point is worked out from where the node stands at the call, so it has to be taken again
    /// once the row has changed.
    /// </summary>
    private static Vector2 Centre(WidgetFixture f, string card)
    {
        var node = f.CardNode(card);
        return node.LocalToWorld(node.LocalRect.Center);
    }

    [Fact]
    public void A_tap_with_nothing_lifted_picks_a_whole_candidate_and_later_taps_toggle_one_card()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        // Taken before the tap, so the expectation comes from the candidate list as it was dealt;
        // the first candidate that holds the card wins.
        var expected = hand.quickChoiseList!.First(c => c.Contains(CardTexts.Of("9♦")[0]));
        int selects = f.SoundCount("card_select");

        f.Tap("9♦");

        Assert.Equal(CardTexts.Text(expected), f.Lifted);
        Assert.Equal(selects + 1, f.SoundCount("card_select"));
        // Something is lifted by now, so this adds one card only; 2♥ stands last in the row and so
        // ends the text.
        f.Tap("2♥");
        Assert.Equal(CardTexts.Text(expected) + " 2♥", f.Lifted);
        f.Tap("2♥");
        Assert.Equal(CardTexts.Text(expected), f.Lifted);
        // The selection is kept twice, in choses by card code and in isSelect on each widget, and
        // the two must agree.
        Assert.All(hand.cards.Values, c => Assert.Equal(hand.choses.ContainsKey(c.cardId), c.isSelect));
    }

    [Theory]
    [InlineData("3♠", true)]
    [InlineData("3♠ 4♥ 5♦", true)]
    [InlineData("3♠ 9♦", false)]     // holds the lowest card but is no combination
    [InlineData("9♦ 9♣", false)]     // a combination without the lowest card
    public void The_opening_selection_must_hold_the_lowest_card_and_be_a_combination(string selection, bool enabled)
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        f.Stage.Hand.ChooseSomeCard(CardTexts.Of(selection));
        Assert.False(f.Stage.Hand.btPlay.Interactable); // checked one frame later
        f.Host.RunFrames(1);
        Assert.Equal(enabled, f.Stage.Hand.btPlay.Interactable);
    }

    /// <summary>
    /// An empty table text is a free lead: a run such as J♠ Q♥ K♦ may open it, but an empty
    /// selection is still not a play.
    /// </summary>
    [Theory]
    [InlineData("5♠", "6♣", true)]
    [InlineData("5♠", "4♥", false)]
    [InlineData("9♠ 9♥", "9♦ 9♣", false)]   // a lower pair of nines
    [InlineData("2♠", "9♦ 9♣ 9♥ 9♠", true)] // four of a kind chops a 2
    [InlineData("", "J♠ Q♥ K♦", true)]
    [InlineData("", "", false)]
    public void After_the_opening_a_selection_must_beat_the_table(string table, string selection, bool playable)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // With the opening over, a selection need not hold the lowest card, so 6♣ alone can be
        // judged against 5♠.
        match.Game.firstBlood = false;
        match.Game.currentCard = CardTexts.Of(table);
        match.Game.waitForPlayer = match["One"];
        // The hand is exactly the selection, so a refusal cannot come from a card the player does
        // not hold.
        match["One"].hand = CardTexts.Of(selection);
        Assert.Equal(playable, CardInHand.IsPlayable(match.Game, CardTexts.Of(selection)));
    }

    [Fact]
    public void A_double_press_sends_one_play_and_no_card_is_lost_or_shown_twice()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        hand.ChooseSomeCard(CardTexts.Of("3♠ 4♥ 5♦"));
        f.Host.RunFrames(1);

        TLController.PlayLifted(f.Game, hand);
        Assert.False(hand.btPlay.Interactable);
        TLController.PlayLifted(f.Game, hand); // the second press finds nothing lifted
        // Gives the cards time to reach the pile; the group's resting position is checked below.
        f.Host.Advance(0.6);

        Assert.Equal(10, f.Human.getHand().Count);
        // Both sides are sorted because the row may stand in another order than the game's hand;
        // only the set of codes has to match.
        Assert.Equal(f.Human.getHand().OrderBy(c => c), hand.cards.Keys.OrderBy(c => c));
        // The row text has one part for each card, so ten parts after playing three of thirteen
        // means none is missing or doubled.
        Assert.Equal(10, f.Row.Split(' ').Length);
        var group = f.Stage.Pile.groupCurrent!;
        Assert.Equal("3♠ 4♥ 5♦", CardTexts.Text(group.Codes.ToList()));
        Assert.Equal(3, group.Node.Children.Count(c => c.GetComponent<Card>() != null));
        Assert.Equal(Vector2.Zero, group.Node.LocalPosition);
        Assert.Equal("Two", f.Match.Turn);
    }

    [Fact]
    public void A_play_out_of_turn_is_refused_and_leaves_the_hand_as_it_was()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        hand.ChooseSomeCard(CardTexts.Of("3♠"));
        // One leads with the lowest card, which hands the turn to Two and makes the next play out
        // of turn.
        TLController.PlayLifted(f.Game, hand);
        f.Host.Advance(0.6);

        hand.ChooseSomeCard(CardTexts.Of("6♣"));
        TLController.PlayLifted(f.Game, hand); // Two's turn

        // Thirteen less the 3♠; a refused 6♣ must stay in the game's hand and in the widgets, and
        // stay lifted.
        Assert.Equal(12, f.Human.getHand().Count);
        Assert.Equal(12, hand.cards.Count);
        Assert.Equal("6♣", f.Lifted);
        Assert.True(hand.cards[CardTexts.Of("6♣")[0]].isSelect);
        Assert.Single(f.Stage.Pile.groups);
    }

    [Fact]
    public void While_dealing_taps_holds_and_sorting_do_nothing()
    {
        using var f = new WidgetFixture();
        // Four nines: a sort would move them to the front.
        f.Deal("3♠ 9♦ 4♥ 2♥ 9♣ 6♣ 7♠ 5♦ 9♥ 8♥ K♦ 9♠ A♣", cards: 5, startPlay: false);
        string row = f.Row;
        var at = Centre(f, CardTexts.Text(f.Stage.Hand.cards.Keys.Take(1).ToList()));

        f.Host.ClickAt(at);
        f.Stage.Hand.OnSort(); // the sort key while dealing
        // The hold lasts 1.5 seconds, longer than the one second that starts a drag, so only the
        // unfinished deal can keep the card in its place.
        f.Host.PointerDown(at);
        f.Host.Advance(1.5);
        f.Host.PointerMove(at + new Vector2(300, 0));
        f.Host.PointerUp(at + new Vector2(300, 0));

        Assert.Empty(f.Stage.Hand.choses);
        Assert.Equal(row, f.Row);
        Assert.All(f.Stage.Hand.cards.Values, c => Assert.Same(f.Stage.Hand.panelCard, c.Node.Parent));

        // Rounds 6 to 13 deal the remaining eight cards, with a short wait between them so that
        // their movements overlap.
        for (int i = 6; i <= 13; i++)
        {
            f.Stage.DealRound(i);
            f.Host.Advance(0.03);
        }
        f.Host.Advance(0.3);
        Assert.Equal(CardTexts.Text(f.Human.getHand()), f.Row); // every card shown once, in the dealt order
    }

    [Fact]
    public void A_short_press_is_a_tap_and_a_one_second_hold_drags_the_card_along_the_row()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        hand.quickChoiseList = null; // plain toggles
        var at = Centre(f, "6♣");

        f.Host.PointerDown(at);
        // Just under the one second at which a press turns into a drag, so the release still
        // counts as a tap.
        f.Host.Advance(0.9);
        f.Host.PointerUp(at);
        Assert.Equal("6♣", f.Lifted);
        hand.UnchooseAllCard();

        var dragged = f.CardNode("6♣");
        // Forty units to the right of the A♣ centre, which puts the drop between A♣ and 2♥.
        var end = Centre(f, "A♣") + new Vector2(40, 0);
        f.Host.PointerDown(at);
        f.Host.Advance(1.05);
        // While it is dragged, the card hangs outside the row's panel; it must be back under that
        // panel after the release.
        Assert.NotSame(hand.panelCard, dragged.Parent);
        // Twenty small steps take the card past its neighbours one after another, as a real
        // pointer would, and not in a single jump.
        for (int i = 1; i <= 20; i++)
            f.Host.PointerMove(Vector2.Lerp(at, end, i / 20f));
        f.Host.RunFrames(15);
        f.Host.PointerUp(end);
        f.Host.Advance(0.5);

        // The release that ends a drag must not also count as a tap that lifts the card.
        Assert.Empty(hand.choses);
        Assert.Same(hand.panelCard, dragged.Parent);
        Assert.Equal("3♠ 4♥ 5♦ 7♠ 8♥ 9♣ 9♦ J♠ Q♥ K♦ A♣ 6♣ 2♥", f.Row);
        Assert.Equal(13, f.Human.getHand().Count);
        Assert.Equal(13, hand.cards.Count);
        // A node named "fake" may exist during the drag, but none may stay visible afterwards.
        Assert.DoesNotContain(f.Stage.Content.Children, c => c.Name == "fake" && c.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_cut_short_by_a_lock_or_a_play_leaves_no_card_outside_the_row(bool play)
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        var at = Centre(f, "3♠");
        var dragged = f.CardNode("3♠");
        f.Host.PointerDown(at);
        f.Host.Advance(1.05);
        f.Host.PointerMove(at + new Vector2(120, 30));
        // Proves that the drag is under way; without this the test could pass with nothing to cut
        // short.
        Assert.NotSame(hand.panelCard, dragged.Parent);

        if (play)
        {
            hand.ChooseSomeCard(CardTexts.Of("3♠"));
            TLController.PlayLifted(f.Game, hand); // a key press while the pointer holds the card
        }
        else
        {
            hand.CanDrag = false;
        }
        // The release arrives after the drag has already been ended, and must not move the card
        // again.
        f.Host.PointerUp(at + new Vector2(120, 30));
        f.Host.Advance(0.6);

        // A played card belongs to the pile's group, while a locked hand takes the card back into
        // its row.
        Assert.Same(play ? f.Stage.Pile.groupCurrent!.Node : hand.panelCard, dragged.Parent);
        Assert.Equal(f.Human.getHand().Count, f.Row.Split(' ').Length);
        Assert.Empty(hand.choses);
        Assert.DoesNotContain(f.Stage.Content.Children, c => c.Name == "fake" && c.ActiveSelf);
    }

    [Fact]
    public void The_card_under_the_mouse_shows_a_rim_and_only_a_lifted_card_rises()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        var six = f.CardNode("6♣").GetComponent<Card>()!;
        var seven = f.CardNode("7♠").GetComponent<Card>()!;

        f.Host.PointerMove(Centre(f, "6♣"));
        Assert.Same(six, hand.HoveredCard);
        Assert.True(six.m_hover!.ActiveSelf);
        // Hovering only switches the rim on; height is reserved for selection, so the front stays
        // at 0.
        Assert.Equal(0f, six.m_front.LocalPosition.Y);
        f.Host.PointerMove(Centre(f, "7♠"));
        Assert.False(six.m_hover.ActiveSelf);
        Assert.True(seven.m_hover!.ActiveSelf);

        hand.ChooseSomeCard(CardTexts.Of("7♠"));
        // A frame is run before the lifted height is read, whereas UnchooseAllCard below is
        // checked with no frame in between.
        f.Host.RunFrames(1);
        Assert.Equal(Card.LIFT_HEIGHT, seven.m_front.LocalPosition.Y);
        hand.UnchooseAllCard();
        Assert.Equal(0f, seven.m_front.LocalPosition.Y);

        var three = f.CardNode("3♠").GetComponent<Card>()!;
        f.Host.PointerMove(Centre(f, "3♠"));
        f.Match.Pass("One"); // a pass while leading plays the lowest card
        Assert.Same(f.Stage.Pile.groupCurrent!.Node, three.Node.Parent);
        Assert.False(three.m_hover!.ActiveSelf); // it leaves for the pile without the rim
    }

    [Fact]
    public void Locking_the_hand_lowers_every_lifted_card_and_unlocking_lifts_none()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        hand.ChooseSomeCard(CardTexts.Of("9♦ 9♣"));

        // Assigning the property does more than set a flag: it also empties the selection and
        // lowers the cards.
        hand.CanDrag = false;
        Assert.Empty(hand.choses);
        Assert.All(hand.cards.Values, c => Assert.Equal(0f, c.m_front.LocalPosition.Y));
        f.Tap("J♠");
        Assert.Empty(hand.choses);

        hand.CanDrag = true;
        Assert.Empty(hand.choses);
        Assert.All(hand.cards.Values, c => Assert.False(c.isSelect));
    }

    [Fact]
    public void Sorting_cycles_the_orders_and_the_selection_follows_the_card_codes()
    {
        using var f = new WidgetFixture();
        f.Deal("3♠ 9♦ 4♥ 2♥ 9♣ 6♣ 7♠ 5♦ 9♥ 8♥ K♦ 9♠ A♣");
        var hand = f.Stage.Hand;
        hand.quickChoiseList = null;
        f.Tap("2♥");
        // Remembers the widgets in panel order, to show that sorting gives them new faces without
        // moving or rebuilding them.
        var widgets = hand.panelCard.Children.ToList();

        // The first press after a deal applies order 1. The hand is passed as a copy so that
        // working out the expectation cannot reorder the game's own list.
        TLUtils.AutoSortCards2(new List<int>(f.Human.getHand()), 1, out var expected, false);
        hand.OnSort();

        Assert.Equal(CardTexts.Text(expected), f.Row);
        Assert.Equal(widgets, hand.panelCard.Children.ToList()); // same widgets, new faces
        // The widget tapped before may now show another card, so the lifted state has to move to
        // whichever widget shows 2♥.
        Assert.Equal("2♥", f.Lifted);
        Assert.True(f.CardNode("2♥").GetComponent<Card>()!.isSelect);
        Assert.Single(hand.cards.Values, c => c.isSelect);

        int applied = hand.sortType;
        // There are four orders, 0 to 3, so the step after 3 goes back to 0.
        TLUtils.AutoSortCards2(new List<int>(f.Human.getHand()), (applied + 1) % 4, out var next, false);
        hand.OnSort();
        Assert.Equal(CardTexts.Text(next), f.Row);

        hand.OnClear();
        Assert.Equal(0, hand.sortType);
    }

    [Theory]
    [InlineData("2♠ 2♥", 1)]
    [InlineData("2♥", 0)]
    [InlineData("9♦ 9♣ 9♥ 9♠", 1)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", 1)]
    [InlineData("3♠ 4♠ 5♠", 0)]
    public void Playing_a_pair_of_twos_a_four_of_a_kind_or_consecutive_pairs_vibrates(string play, int vibrations)
    {
        using var f = new WidgetFixture();
        f.Match.Api.SetVibrate(true);
        // Holds the cards of each tested play, so one deal serves the whole table of cases.
        f.Deal("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 9♦ 9♣ 9♥ 9♠ 2♠ 2♥ A♣");
        f.Stage.Hand.ChooseSomeCard(CardTexts.Of(play));

        TLController.PlayLifted(f.Game, f.Stage.Hand);

        Assert.Equal(vibrations, f.Device.VibrationCount);
    }

    [Fact]
    public void The_keyboard_focus_wraps_along_the_row_and_lifts_like_a_tap()
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        hand.quickChoiseList = null;

        // Nothing has the focus yet, so a step back lands on the last of thirteen cards, index 12,
        // and the next step forward wraps to 0.
        hand.MoveFocus(-1);
        Assert.Equal(12, hand.FocusIndex);
        hand.MoveFocus(1);
        Assert.Equal(0, hand.FocusIndex);
        Assert.True(hand.FocusedCard!.m_focus!.ActiveSelf);
        hand.ToggleFocused();
        Assert.Equal("3♠", f.Lifted);
        hand.ToggleFocused();
        Assert.Empty(hand.choses);

        hand.ChooseSomeCard(CardTexts.Of("3♠"));
        TLController.PlayLifted(f.Game, hand);
        Assert.Equal(0, hand.FocusIndex); // the focus moves to the card now first
        Assert.Equal("4♥", CardTexts.Text(new List<int> { hand.FocusedCard!.cardId }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_or_emptied_hand_shows_neither_the_keyboard_focus_nor_the_sort_button(bool emptied)
    {
        using var f = new WidgetFixture();
        f.Deal(Hand);
        var hand = f.Stage.Hand;
        var sort = f.Stage.MainHub.btnSort.Node;
        hand.quickChoiseList = null;
        // The first move gives the focus to index 0, so three moves end at index 2.
        hand.MoveFocus(1);
        hand.MoveFocus(1);
        hand.MoveFocus(1);
        Assert.Equal(2, hand.FocusIndex);
        Assert.True(sort.ActiveSelf);

        if (emptied)
            hand.OnCombatSuccess(new List<int>(hand.cards.Keys)); // the last play takes every card
        else
            hand.CanDrag = false;

        Assert.False(sort.ActiveSelf);
        Assert.False(hand.HasFocus);
        // An emptied hand has no cards left to check here, so for that case HasFocus carries the
        // proof.
        Assert.All(hand.cards.Values, c => Assert.False(c.m_focus!.ActiveSelf));
        // Focus keys on a closed or empty hand must be ignored, neither bringing the focus back
        // nor lifting a card.
        hand.MoveFocus(1);
        hand.ToggleFocused();
        Assert.False(hand.HasFocus);
        Assert.Empty(hand.choses);
        if (emptied)
            return;

        // Opened again, as the thirteenth dealt card opens it: the focus returns where it was.
        hand.m_canDrag = true;
        // The index was remembered while the hand was locked, so the first key only shows the
        // focus again at 2 and does not step on to 3.
        hand.MoveFocus(1);
        Assert.Equal(2, hand.FocusIndex);
        Assert.True(hand.FocusedCard!.m_focus!.ActiveSelf);
    }
}
