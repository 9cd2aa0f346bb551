/*
 * Covers hands that win as soon as they are dealt, and what the other players then lose. The first
 * tests call checkEarlyWinGame directly on a bare TLGame, with isLastFirstBlood choosing between
 * first-match and later-match rules. The others run a whole deal through MatchFixture, where the
 * winners are found and settled with no card played. Choose-table pays one winner in money, while
 * play-now gives every winner points.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class InstantWinTests
{
    /// <summary>
    /// The paired rows differ only in the flag: four 3s, or three consecutive pairs with the 3♠,
    /// win in a first match and count for nothing later. The last row runs from 3 to A without a 2,
    /// which is too short for the long straight.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♣ 3♦ 3♥ 5♠ 6♦ 7♣ 9♥ 10♠ J♦ Q♣ K♥ A♠", true, TLWhiteWinType.TU_QUY_BA)]
    [InlineData("3♠ 3♣ 3♦ 3♥ 5♠ 6♦ 7♣ 9♥ 10♠ J♦ Q♣ K♥ A♠", false, TLWhiteWinType.NONE)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 7♦ 8♥ 9♠ J♦ Q♣ K♥ 2♠", true, TLWhiteWinType.BA_BON_DOI_THONG_CO_BA)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 7♦ 8♥ 9♠ J♦ Q♣ K♥ 2♠", false, TLWhiteWinType.NONE)]
    [InlineData("3♠ 4♣ 5♦ 6♥ 7♠ 8♣ 9♦ 10♥ J♠ Q♣ K♦ A♥ 2♠", false, TLWhiteWinType.SANH_RONG)]
    [InlineData("3♠ 3♣ 5♠ 5♣ 7♠ 7♣ 9♠ 9♣ J♠ J♣ K♠ K♣ K♦", false, TLWhiteWinType.SAU_DOI)]
    [InlineData("4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣ 8♠ 8♣ J♦ K♥ 2♠", false, TLWhiteWinType.NAM_DOI_THONG)]
    // Four 2s with four more pairs would also be six pairs: the rule order decides.
    [InlineData("3♠ 3♣ 5♠ 5♣ 7♠ 7♣ 9♠ 9♣ J♠ 2♠ 2♣ 2♦ 2♥", false, TLWhiteWinType.TU_QUY_HEO)]
    [InlineData("3♠ 4♣ 5♦ 6♥ 7♠ 8♣ 9♦ 10♥ J♠ Q♣ K♦ A♥ A♠", true, TLWhiteWinType.NONE)]
    public void InstantWinKindOfAHand(string hand, bool firstMatch, TLWhiteWinType expected)
    {
        var game = new TLGame(3000, 10) { isLastFirstBlood = firstMatch };
        var kind = game.checkEarlyWinGame(CardTexts.Of(hand), out var cards);
        Assert.Equal(expected, kind);
        // The out list has to agree with the kind: empty for NONE, and holding cards for any win.
        if (expected == TLWhiteWinType.NONE)
            Assert.Empty(cards);
        else
            Assert.NotEmpty(cards);
    }

    // Runs of pairs win at the deal only as five pairs, or holding the 3♠ in the first match.
    [Theory]
    [InlineData("3♣ 3♦ 4♦ 4♥ 5♠ 5♣ 7♦ 8♥ 9♠ J♦ Q♣ K♥ 2♠", true, TLWhiteWinType.NONE)]
    [InlineData("5♠ 5♣ 6♦ 6♥ 7♠ 7♣ 8♦ 8♥ 10♠ J♦ Q♣ K♥ 2♠", true, TLWhiteWinType.NONE)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 6♦ 6♥ 7♠ 7♣ 9♠ J♦ 2♠", true, TLWhiteWinType.NAM_DOI_THONG)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 6♦ 6♥ 7♠ 7♣ 9♠ J♦ 2♠", false, TLWhiteWinType.NAM_DOI_THONG)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 6♦ 6♥ 7♠ 7♣ 8♠ 8♣ 2♠", true, TLWhiteWinType.BA_BON_DOI_THONG_CO_BA)]
    [InlineData("3♠ 3♣ 4♦ 4♥ 5♠ 5♣ 6♦ 6♥ 7♠ 7♣ 8♠ 8♣ 2♠", false, TLWhiteWinType.SAU_DOI)]
    public void InstantWinOfARunOfPairs(string hand, bool firstMatch, TLWhiteWinType expected)
    {
        // The run from 3 to 8 shows the order of the rules: its six pairs count as the 3♠ kind in
        // a first match and as six pairs later, never as five in a row. The run from 3 to 7 is
        // five pairs under both flags.
        var game = new TLGame(3000, 10) { isLastFirstBlood = firstMatch };
        Assert.Equal(expected, game.checkEarlyWinGame(CardTexts.Of(hand), out _));
    }

    [Fact]
    public void TheFixedDevelopmentDealIsACompleteDealWithoutInstantWins()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // The prepared deal has to be set before startGame, which hands it out; processDrawCard
        // then gives the first turn.
        match.Game.setCardTest();
        match.Game.startGame();
        match.Game.processDrawCard();

        var all = match.Game.players.SelectMany(p => p.hand).ToList();
        Assert.All(match.Game.players, p => Assert.Equal(13, p.hand.Count));
        // Comparing the sorted hands with 0 to 51 catches a missing card and a duplicate at once.
        Assert.Equal(Enumerable.Range(0, CardCode.Count), all.OrderBy(c => c));
        Assert.Equal("One", match.Turn);
        // An instant win would already have ended the match by this point.
        Assert.Equal(0, match.Listener.EndGames);
    }

    [Fact]
    public void LaterMatchIsOpenedByThePreviousWinner()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Game.isLastFirstBlood = false;
        // In a later match the first name in ranks opens, so no hands need to be dealt for this
        // check.
        match.Game.ranks = new List<string> { "Three", "One", "Two", "Four" };
        Assert.Equal("Three", match.Game.findFirstPlayer()!.name);
    }

    // Two holds six pairs, Four holds four 2s, One holds the 3♠ and opens.
    private static readonly string[] TwoInstantWinners =
    {
        "3♠ 4♦ 5♦ 6♦ 7♦ 8♦ 9♦ 10♦ J♦ Q♦ K♦ A♦ 3♥",
        "3♣ 3♦ 5♠ 5♣ 7♠ 7♣ 9♠ 9♣ J♠ J♣ K♠ K♣ A♠",
        "4♥ 5♥ 6♥ 7♥ 8♥ 9♥ 10♥ J♥ Q♥ K♥ A♥ Q♣ A♣",
        "2♠ 2♣ 2♦ 2♥ 4♠ 6♠ 8♠ 10♠ Q♠ 4♣ 6♣ 8♣ 10♣",
    };

    [Fact]
    public void ChooseTableInstantWinGoesToTheFirstWinnerAfterTheOpenerAndEveryLoserPaysAFullHand()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE, money: 100_000);
        // A null opener makes this a first match, so One opens with the 3♠. Two sits next and wins
        // with six pairs, although Four, further round, holds four 2s.
        match.Deal(null, TwoInstantWinners);

        var game = match.Game;
        Assert.Equal(1, match["Two"].rank);
        Assert.Equal(TLWhiteWinType.SAU_DOI, match.Listener.typeWinWhite);
        Assert.All(new[] { "One", "Three", "Four" }, name => Assert.Equal(4, match[name].rank));
        long paid = 0;
        foreach (string name in new[] { "One", "Three", "Four" })
        {
            // A loser cannot pay more than it owns: 34 points would cost 102,000 and is cut to
            // 100,000.
            long expected = Math.Min(100_000, game.HandPoints(match[name].hand) * MatchFixture.Stake);
            Assert.Equal(-expected, match[name].GetAddMoney());
            paid += expected;
        }
        // The winner gets the sum of the capped payments, so no money is created.
        Assert.Equal(100_000 + paid, match["Two"].pxMoney);
        Assert.Equal(1, match.Listener.EndGames);
        Assert.Contains("lock hand", match.Listener.Events);
        // The next match is a first match again.
        Assert.True(game.isLastFirstBlood && game.firstBlood);
        // No finishing order may survive, since the next opener is again found by the 3♠ and not
        // by the ranks.
        Assert.Empty(game.ranks);
        Assert.Empty(game.lastRank);
        Assert.Null(game.waitForPlayer);
    }

    [Fact]
    public void PlayNowInstantWinnersEachCollectTheirOwnTotal()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);

        match.Deal(null, TwoInstantWinners);

        // Each winner: 6 of its own; the losers lose 3 to each winner and hold nothing else to give up.
        Assert.Equal(6, match["Two"].point);
        Assert.Equal(6, match["Four"].point);
        Assert.Equal(-6, match["One"].point);
        Assert.Equal(-6, match["Three"].point);
        Assert.Equal(6, match["Two"].total);
        // Play-now settles in points, so money stays at its starting amount.
        Assert.Equal(100_000, match["Two"].pxMoney);
        Assert.Equal(1, match.Listener.EndGames);
        Assert.True(match.Game.isLastFirstBlood);
    }

    [Fact]
    public void PlayNowInstantWinLoserGivesUpItsTwosFourOfAKindAndRuns()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);

        // Only Two has a winning hand. Neither Three nor Four holds four of a kind or consecutive
        // pairs, so their extra losses come from 2s alone. Points need not sum to zero: 15 are
        // lost and 12 gained.
        match.Deal(null,
            "3♠ 4♦ 5♦ 6♦ 7♦ 8♦ 9♦ 10♦ J♦ Q♦ K♦ A♦ 3♥",
            "3♣ 3♦ 5♠ 5♣ 7♠ 7♣ 9♠ 9♣ J♠ J♣ K♠ K♣ A♠",
            "4♥ 5♥ 6♥ 7♥ 8♥ 10♣ 10♥ J♥ Q♥ K♥ A♥ 2♥ 2♣",
            "2♠ 2♦ Q♣ A♣ 4♠ 6♠ 8♠ 10♠ Q♠ 4♣ 6♣ 8♣ 9♥");

        // Three: -3, then 2♥ (2) and 2♣ (1). Four: -3, 2♠ (1) and 2♦ (2). One: -3.
        Assert.Equal(-6, match["Three"].point);
        Assert.Equal(-6, match["Four"].point);
        Assert.Equal(-3, match["One"].point);
        // The winner collects 6 and the 2s; the 3 points of each loss are not passed on.
        Assert.Equal(6 + 3 + 3, match["Two"].point);
    }
}
