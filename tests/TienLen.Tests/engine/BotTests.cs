/*
 * Checks which cards a bot plays in set situations. Each test deals fixed hands to One, Two, Three
 * and Four through MatchFixture, names who leads, may let One play a card, then calls
 * processForBot for one seat and reads the table as text. Cards rank from 3 up to 2, and suits
 * from spades through clubs and diamonds to hearts. The mode, the cards opponents have left and
 * the bot's count of passes change its choice.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class BotTests
{
    [Fact]
    public void ABotThatPassedFourTimesAnswersWithItsHighestSingleEvenOutOfAPair()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "4♠ 8♦ 9♦ 10♣", "5♠ 5♣ 9♠ 9♥ K♠ K♣", "6♠ 7♠ 10♦", "6♦ 7♦ J♦");
        match.Play("One", "4♠");
        // Set directly instead of playing four rounds. Two holds nothing but pairs, so the answer
        // has to break one, and K♣ is its highest card.
        match["Two"].skipCount = 4;

        match.Game.processForBot(match["Two"]);

        Assert.Equal("K♣", match.Table);
    }

    /// <summary>
    /// The fives and kings are pairs, so 9♠ and J♥ are the true singles and 9♠ is the cheaper. One
    /// leads 4♠ from its hand first, so the shorter row leaves it with two cards.
    /// </summary>
    [Theory]
    [InlineData("4♠ 8♦ 9♦ 10♣", "9♠")]
    // One is left with two cards: the bot plays its strongest single, out of a pair if need be.
    [InlineData("4♠ 8♦ 9♦", "K♣")]
    public void ABotAnswersASingleWithItsCheapestTrueSingleUnlessSomeoneIsNearlyOut(string oneHand, string expected)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", oneHand, "5♠ 5♣ 9♠ J♥ K♠ K♣", "6♠ 7♠ 10♦", "6♦ 7♦ J♦");
        match.Play("One", "4♠");

        match.Game.processForBot(match["Two"]);

        Assert.Equal(expected, match.Table);
    }

    [Theory]
    // The opponent holds 3 cards: lead something longer it cannot answer.
    [InlineData("3♠ 3♣ 6♠ 7♦ 8♣ 9♠ K♥", "6♠ 7♦ 8♣ 9♠")]
    // Nothing longer than 3 cards: the first candidate as usual.
    [InlineData("3♠ 3♣ 7♦ K♥", "3♠ 3♣")]
    public void WithTwoPlayersLeftABotLeadsWhatTheOpponentCannotAnswer(string hand, string expected)
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        match.Deal("Two", "", hand, "10♠ 10♣ Q♦", "");
        // One and Four have empty hands and already hold ranks 1 and 2, which leaves Two and Three
        // in play for rank 3.
        match["One"].rank = 1;
        match["Four"].rank = 2;
        match.Game.nextRank = 3;

        match.Game.processForBot(match["Two"]);

        Assert.Equal(expected, match.Table);
    }

    [Fact]
    public void InChooseTableABotAlwaysBeatsATwoWhenAnOpponentIsNearlyOut()
    {
        // Several seeds show that this answer does not hang on chance, unlike in the test below.
        for (int seed = 1; seed <= 20; seed++)
        {
            using var match = new MatchFixture(eMode.CHOOSE_TABLE, seed: seed);
            match.Deal("One", "2♠ 9♦ J♥", "5♠ 5♣ 5♦ 5♥ 9♠ J♣", "6♠ 7♠", "6♦ 7♦ 8♥");
            match.Play("One", "2♠");

            match.Game.processForBot(match["Two"]);

            Assert.Equal("5♠ 5♣ 5♦ 5♥", match.Table);
        }
    }

    [Fact]
    public void OtherwiseABotBeatsATwoAboutHalfOfTheTime()
    {
        int played = 0;
        const int tries = 200;
        for (int seed = 1; seed <= tries; seed++)
        {
            using var match = new MatchFixture(eMode.PLAY_NOW, seed: seed);
            match.Deal("One", "2♠ 9♦ J♥", "2♥ 5♣ 9♠ J♣", "6♠ 7♠ 8♠", "6♦ 7♦ 8♥");
            match.Play("One", "2♠");

            match.Game.processForBot(match["Two"]);

            if (match.Table == "2♥")
                played++;
            else
                Assert.Equal(1, match["Two"].skipCount);
        }
        // An even chance gives about 100 plays in 200. The band is roughly four standard
        // deviations wide on each side, and the seeds are fixed.
        Assert.InRange(played, 70, 130);
    }

    /// <summary>
    /// In the last row 3♠ fits no pair or run, so it goes alone although the hand also holds a pair
    /// of nines.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♦ 7♠ 9♦ J♣", "3♠ 3♦")]
    [InlineData("3♠ 4♦ 5♣ 9♦ J♣", "3♠ 4♦ 5♣")]
    [InlineData("3♠ 6♦ 7♠ 9♦ 9♣", "3♠")]
    public void TheOpeningBotOfAFirstMatchPlaysTheCandidateHoldingTheThreeOfSpades(string hand, string expected)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // No leader is named, so the turn goes to the holder of 3♠, which the next check confirms.
        match.Deal(null, "8♠ 8♦ 10♥", hand, "Q♠ Q♦ K♥", "A♠ A♦ 2♥");
        Assert.Equal("Two", match.Turn);

        match.Game.processForBot(match["Two"]);

        Assert.Equal(expected, match.Table);
    }

    [Theory]
    // Nobody is nearly out: the bot leads its lowest group.
    [InlineData("10♠ J♠ Q♦", "3♣ 3♦")]
    // Three holds two cards: the bot leads its longest play instead.
    [InlineData("10♠ J♠", "6♠ 7♦ 8♣ 9♠")]
    public void InChooseTableABotLeadsItsLongestPlayWhenSomeoneIsNearlyOut(string threeHand, string expected)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("Two", "4♠ 5♦ A♥", "3♣ 3♦ 6♠ 7♦ 8♣ 9♠ K♥", threeHand, "4♥ 5♥ A♠");

        match.Game.processForBot(match["Two"]);

        Assert.Equal(expected, match.Table);
    }

    [Fact]
    public void ABotIgnoresACallWhenItIsNotItsTurn()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "4♠ 8♦ 9♦", "5♠ 9♠", "6♠ 7♠", "6♦ 7♦");

        // One has the turn, so a call for Three must change neither the table nor the turn.
        match.Game.processForBot(match["Three"]);

        Assert.Equal("", match.Table);
        Assert.Equal("One", match.Turn);
    }
}
