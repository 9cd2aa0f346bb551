/*
 * Checks HardBot's choices on positions set up through MatchFixture, and that making a choice has
 * no side effects. The bot gets a fixed seed and, where it must look ahead, a budget counted in
 * playouts, so a result does not depend on the machine's speed. The tests compare its move with
 * the standard bot's, its weighings across different hidden hands, and the state of the table
 * before and after a decision.
 */
using TienLen.Engine;
using TienLen.Engine.Bots;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Bots;

public class HardBotTests
{
    /// <summary>Fails any draw: the real table's random source must not be touched by a decision.</summary>
    private sealed class NoDraws : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => throw new InvalidOperationException("table draw");
        public float Range(float min, float max) => throw new InvalidOperationException("table draw");
    }

    // Everything not in a hand counts as played, so the unseen cards are exactly the other hands.
    private static void PlayedAllTheRest(MatchFixture match) =>
        match.Game.playedCards.AddRange(Enumerable.Range(0, CardCode.Count).Except(match.Game.players.SelectMany(p => p.hand)));

    [Fact]
    public void ItKeepsTheUnbeatableCardWhereTheStandardBotLeadsIntoTheLastOpponent()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        // One and Four have finished, so Two and Three play for third place. Leading 9♦ lets Three
        // go out with K♦; leading A♥ cannot be beaten and leaves 9♦ to finish with.
        match.Deal("Two", "", "9♦ A♥", "K♦", "");
        match["One"].rank = 1;
        match["Four"].rank = 2;
        match.Game.nextRank = 3;
        PlayedAllTheRest(match);

        var standard = match.Game.ChooseBotMove(match["Two"], out _);
        var hard = new HardBot(7, HardBotBudget.Playouts(40)).ChooseMove(match.Game, match["Two"]);

        Assert.Equal("9♦", CardTexts.Text(standard));
        Assert.Equal("A♥", CardTexts.Text(hard.Cards));
    }

    [Fact]
    public void ItWeighsOnlyWhatItsSeatCanSee()
    {
        // The same public state twice; only the split of the hidden cards between One and Three differs.
        var weighings = new List<string>();
        // Both deals give One three cards and Three two, from the same five cards. The counts and
        // the unseen set are thus equal, and with equal seeds the weighings must match to the last
        // total.
        foreach (var (one, three) in new[] { ("4♠ 7♦ 8♣", "J♥ K♦"), ("J♥ K♦ 8♣", "4♠ 7♦") })
        {
            using var match = new MatchFixture(eMode.CHOOSE_TABLE);
            match.Deal("Two", one, "5♠ 9♦ Q♣ 2♠", three, "3♦ 6♥ 10♣");
            PlayedAllTheRest(match);
            var bot = new HardBot(11, HardBotBudget.Playouts(60));

            bot.ChooseMove(match.Game, match["Two"]);

            // With a single candidate the comparison below would say little about how moves are
            // weighed.
            Assert.True(bot.LastWeighing.Count > 1);
            weighings.Add(string.Join("; ", bot.LastWeighing.Select(w => CardTexts.Text(w.Move.Cards) + " " + w.Total)));
        }
        Assert.Equal(weighings[0], weighings[1]);
    }

    [Fact]
    public void ADecisionChangesNothingAtTheTableNorInThePlayersProfile()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "2♠ 9♦ J♥ K♠", "2♥ 5♣ 9♠ J♣ Q♦", "6♠ 7♠ 8♠ A♣", "6♦ 7♦ 8♥ A♦");
        match.Play("One", "2♠");
        long coins = match.Api.GetCoin();
        int plays = match.Api.GetPlayCount();
        int logLines = match.LogSink.Entries.Count;
        string hands = string.Join("|", match.Game.players.Select(p => CardTexts.Text(p.hand)));
        // Swapped in after the deal and the opening play, so only the decision runs against a
        // source that throws.
        GameRandom.Source = new NoDraws();
        var bot = new HardBot(3, HardBotBudget.Playouts(200));

        var move = bot.ChooseMove(match.Game, match["Two"]);

        // The playouts meet the 2 on the table, so their coin tosses ran on their own sources.
        Assert.True(bot.Stats.Playouts > 0);
        Assert.True(move.IsPass || TLUtils.checkCardValid(CardTexts.Of("2♠"), new List<int>(move.Cards)));
        Assert.Equal(coins, match.Api.GetCoin());
        Assert.Equal(plays, match.Api.GetPlayCount());
        Assert.Equal(logLines, match.LogSink.Entries.Count);
        Assert.Equal(hands, string.Join("|", match.Game.players.Select(p => CardTexts.Text(p.hand))));
        Assert.Equal("2♠", match.Table);
        Assert.Equal("Two", match.Turn);
    }

    [Fact]
    public void AMoveThatEmptiesTheHandIsPlayedWithoutLookingAhead()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "6♠ 6♣ 8♦", "9♠ 9♥", "6♦ 7♠", "6♥ 7♦");
        match.Play("One", "6♠ 6♣");
        var bot = new HardBot(1);

        var move = bot.ChooseMove(match.Game, match["Two"]);

        // The pair of 9s beats the 6s and is Two's whole hand, so going out at once needs no
        // playouts.
        Assert.Equal("9♠ 9♥", CardTexts.Text(move.Cards));
        Assert.Equal(0, bot.Stats.Playouts);
    }
}
