/*
 * Plays whole matches on a TableFixture and holds two records of the same coins against each
 * other: how far each seat's pxMoney moved, and the amounts its hub collected in MoneyShown. The
 * long test lets AutoPlay run several matches per visit and also samples the labels while they are
 * on screen, so an amount that was logged but never visible fails too. The two shorter tests
 * script a chop that ends the match and require a single label for chop and result together. In
 * each test the balances must be read before play starts, because they are the baseline for the
 * comparison.
 */
using TienLen.Engine;
using TienLen.Tests.Engine;

namespace TienLen.Tests.Table;

/// <summary>Every coin a seat wins or loses in a match is shown on that seat's floating labels, in both modes.</summary>
public class TableMoneyTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Crosses both modes with seeds 2, 3 and 4, which gives six visits, each with its own fixture.
    /// </summary>
    public static TheoryData<eMode, int> Visits()
    {
        var data = new TheoryData<eMode, int>();
        foreach (var mode in new[] { eMode.CHOOSE_TABLE, eMode.PLAY_NOW })
            for (int seed = 2; seed <= 4; seed++)
                data.Add(mode, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_labels_of_every_seat_add_up_to_its_change_in_coins(eMode mode, int seed)
    {
        using var table = new TableFixture(coins: 60_000, seed: seed);
        table.Host.DrawFrames = false;
        if (mode == eMode.PLAY_NOW)
            table.OpenPlaynow();
        else
            table.OpenChooseTable(1000);

        int chops = 0, instantWins = 0;
        // At most eight matches. Indexes 2 and 5 get the prepared deal, so the instant win goes to
        // seat 2 (2 % 4) and then to seat 1 (5 % 4).
        for (int match = 0; match < 8; match++)
        {
            // Every third match is dealt an instant win for a seat; the rest are the seeded deals (chops included).
            if (match % 3 == 2)
                table.Match.setCardTest(InstantWinDeal(match % 4));
            // Taken before OnStartGame, so coins that move at any point from the start of the
            // match count towards the change.
            var before = table.Match.players.Select(p => p.pxMoney).ToArray();
            long coinsBefore = table.Game.Data.GetCoin();
            table.Controller.OnStartGame();
            var seen = new HashSet<(int seat, int showing)>();
            // Records which label is visible at this moment. A showing is identified by its index
            // in MoneyShown, not by its amount, so two labels with the same amount still count as
            // two.
            void Look()
            {
                for (int seat = 0; seat < 4; seat++)
                {
                    var hub = table.Hub(seat);
                    if (hub.lblAddMoney.Node.ActiveInHierarchy && hub.MoneyShown.Count > 0)
                    {
                        long shown = hub.MoneyShown[^1];
                        // Zero and gains get a plus here. A loss gets no prefix, so its minus sign
                        // has to come out of FormatNumber.
                        Assert.Equal((shown >= 0 ? "+" : "") + TienLen.Util.GameUtils.FormatNumber(shown), hub.lblAddMoney.Text);
                        seen.Add((seat, hub.MoneyShown.Count - 1));
                    }
                }
            }
            table.Controller.AutoPlay = true;
            // Look sits inside the condition so that it samples each time the condition is
            // evaluated, not just once at the end.
            table.Host.AdvanceUntil(() => { Look(); return table.Controller.IsShowingEnd; }, 900);
            // One more frame and one more look, so that a label put up by the step that ended the
            // match is also recorded.
            table.Host.RunFrames(1);
            Look();
            table.Controller.AutoPlay = false;

            for (int seat = 0; seat < 4; seat++)
            {
                long change = table.Seat(seat).pxMoney - before[seat];
                var labels = table.Hub(seat).MoneyShown;
                Assert.True(labels.Sum() == change,
                    $"{mode} seed {seed} match {match + 1} seat {seat}: labels {string.Join(" ", labels)} but the balance moved {change}");
                // Each amount must have been the newest one during some look. If two are added
                // between looks, only the second index is in the set and the first one fails here.
                for (int showing = 0; showing < labels.Count; showing++)
                    Assert.True(seen.Contains((seat, showing)),
                        $"{mode} seed {seed} match {match + 1} seat {seat}: the label {labels[showing]} was replaced before it was on screen");
            }
            // Seat 0 is the one whose coins are also kept in the game data, so both balances have
            // to move by the same amount.
            Assert.Equal(table.Seat(0).pxMoney - before[0], table.Game.Data.GetCoin() - coinsBefore);
            chops += table.Match.players.Cast<TLPlayer>().Sum(p => p.settlement.chopsWon);
            instantWins += table.Match.players.Cast<TLPlayer>().Count(p => p.settlement.instantWin != TLWhiteWinType.NONE);

            // Waits one frame beyond the end display. If the table has been left or the end is
            // still showing, the visit stops with fewer than eight matches.
            table.Host.Advance(TienLen.Table.TLController.END_DISPLAY + Frame);
            if (!table.AtTable || table.Controller.IsShowingEnd)
                break;
        }
        // The seeds are chosen so that every visit pays chops too.
        Assert.True(chops > 0 && instantWins > 0, $"{mode} seed {seed}: {chops} chops, {instantWins} instant wins");
    }

    [Fact]
    public void A_chop_made_by_the_winning_play_shows_with_the_winnings_on_one_label()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenChooseTable(1000);
        var before = table.Match.players.Select(p => p.pxMoney).ToArray();
        table.PlayChopThatWins();

        Assert.True(table.Controller.IsShowingEnd);
        var winner = table.Seat(1).settlement;
        Assert.Equal((1, 2000L), (winner.chopsWon, winner.chopMoneyWon)); // a red 2 at a 1K table
        // Compares the whole list, so a separate label for the chop would fail even though the sum
        // stayed the same.
        Assert.Equal(new[] { winner.chopMoneyWon + winner.winnings }, table.Hub(1).MoneyShown);
        Assert.Equal(new[] { -2000L - 1000 }, table.Hub(0).MoneyShown); // the chop and the one card left
        for (int seat = 0; seat < 4; seat++)
            Assert.Equal(table.Seat(seat).pxMoney - before[seat], table.Hub(seat).MoneyShown.Sum());
    }

    [Fact]
    public void A_play_now_chop_that_ends_the_match_is_paid_with_the_match_on_one_label()
    {
        using var table = new TableFixture(coins: 60_000);
        table.OpenPlaynow();
        // Hands are listed in seat order, One to Four. They are short so that the five plays below
        // finish the match.
        table.Match.setCardTest(new List<IReadOnlyList<int>>
        {
            CardTexts.Of("3♠"), CardTexts.Of("4♠"), CardTexts.Of("5♣ 6♠ 6♣ 7♠ 7♣ 8♠ 8♣"), CardTexts.Of("2♥ 2♠ 9♦"),
        });
        var before = table.Match.players.Select(p => p.pxMoney).ToArray();
        table.StartAndDeal();
        // One and Two go out; Three's three pairs chop Four's 2♥ and end the match, Four last with a 2♠ in hand.
        table.Play(("One", "3♠"), ("Two", "4♠"), ("Three", "5♣"), ("Four", "2♥"), ("Three", "6♠ 6♣ 7♠ 7♣ 8♠ 8♣"));
        table.Host.RunFrames(2);

        Assert.True(table.Controller.IsShowingEnd);
        var three = table.Seat(2).settlement;
        // One place point, one penalty point and two chop points make four, which the 4000 on the
        // label below matches at 1000 a point.
        Assert.Equal((1, 1, 2), (three.placePoints, three.penaltyPointsReceived, three.chopPointsWon));
        Assert.Equal(new[] { 4000L }, table.Hub(2).MoneyShown);
        Assert.Equal(-3, table.Seat(3).settlement.PointChange); // chopped and caught with a 2: no coins, fewer points
        // An empty list sums to 0, so a seat that showed no label must also have an unchanged
        // balance.
        for (int seat = 0; seat < 4; seat++)
            Assert.Equal(table.Seat(seat).pxMoney - before[seat], table.Hub(seat).MoneyShown.Sum());
    }

    // Four 2s for the seat, the rest of the deck round the others.
    private static List<IReadOnlyList<int>> InstantWinDeal(int seat)
    {
        var winner = CardTexts.Of("2♠ 2♣ 2♦ 2♥ 3♦ 5♣ 6♦ 7♥ 8♣ 9♦ J♠ Q♣ K♥");
        // Everything the winner does not hold, in card code order and without shuffling, so the
        // same seat gives the same deal every time.
        var rest = Enumerable.Range(0, CardCode.Count).Where(c => !winner.Contains(c)).ToList();
        var hands = new List<IReadOnlyList<int>>();
        int next = 0;
        for (int s = 0; s < 4; s++)
        {
            // The position in the list is the seat, so the winner's hand has to be added when its
            // turn comes. With seat 1, seats 0, 2 and 3 take the remaining cards from offsets 0,
            // 13 and 26.
            if (s == seat)
            {
                hands.Add(winner);
                continue;
            }
            hands.Add(rest.GetRange(next, 13));
            next += 13;
        }
        return hands;
    }
}
