using TienLen.Engine;
using TienLen.Engine.Bots;

namespace TienLen.Tests.Engine.Bots;

public class SeatViewTests
{
    [Fact]
    public void ASeatSeesItsHandThePlayedCardsAndTheCountsButNoOtherHand()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "3♠ 4♦ 9♣", "5♠ 5♣ 10♦ K♥", "6♠ 7♠", "8♦ J♦ Q♣");
        match.Play("One", "3♠");
        match.Play("Two", "10♦");
        match.Pass("Three");

        var view = SeatView.Of(match.Game, match["Two"]);

        Assert.Equal("5♠ 5♣ K♥", CardTexts.Text(view.Hand));
        Assert.Equal("3♠ 10♦", CardTexts.Text(view.Played));
        Assert.Equal("10♦", CardTexts.Text(view.Table));
        Assert.Equal(new[] { 2, 3, 2, 3 }, view.Seats.Select(s => s.CardCount));
        Assert.Equal(new[] { false, false, true, false }, view.Seats.Select(s => s.PassedThisRound));
        Assert.Equal(1, view.Leader);
        // Everything but its own hand and the played cards is unseen: the dealt hands and the cards never dealt alike.
        Assert.Equal(CardCode.Count - 3 - 2, view.Unseen().Count);
        Assert.DoesNotContain(view.Unseen(), code => view.Hand.Contains(code) || view.Played.Contains(code));
    }

    [Fact]
    public void TheSamplerDealsOnlyUnseenCardsByEachSeatsCountAndCoversThemAll()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        match.Deal("One", "3♠ 4♦ 9♣", "5♠ 5♣ 10♦ K♥", "6♠ 7♠", "8♦ J♦ Q♣");
        // The rest of the deck was played before: the three other hands are exactly the unseen cards.
        match.Game.playedCards.AddRange(Enumerable.Range(0, CardCode.Count).Except(match.Game.players.SelectMany(p => p.hand)));
        var view = SeatView.Of(match.Game, match["Two"]);
        var random = new Random(5);
        var reached = new HashSet<(int Seat, int Card)>();

        for (int i = 0; i < 300; i++)
        {
            var hands = HandSampler.Deal(view, random);
            Assert.Equal(view.Hand, hands[1]);
            Assert.Equal(new[] { 3, 4, 2, 3 }, hands.Select(h => h.Count));
            var dealt = hands[0].Concat(hands[2]).Concat(hands[3]).OrderBy(c => c);
            Assert.Equal(view.Unseen(), dealt);
            foreach (int seat in new[] { 0, 2, 3 })
            {
                foreach (int card in hands[seat])
                    reached.Add((seat, card));
            }
        }
        // Every unseen card went to every other seat at some point.
        Assert.Equal(3 * view.Unseen().Count, reached.Count);
    }
}
