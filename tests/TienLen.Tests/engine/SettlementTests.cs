/*
 * Checks what a finished match costs and pays: hand points, coins in choose-table, points in
 * play-now, and the counters for played matches and missions. Most tests deal fixed small hands in
 * seat order, name the player who starts, and play single cards until the match ends by itself,
 * then read the players, the stored data or the listener. Hands are chosen so that the order of
 * finishing is forced and each figure can be worked out by hand.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class SettlementTests
{
    /// <summary>
    /// Fewer than 13 cards count one each, and a full 13 count 26. The second row is 26, plus 4 for
    /// the four 9s, plus 1 for the 2♠, which makes 31. The third is 11 cards plus 5 for four
    /// consecutive pairs, and the fourth 7 cards plus 3 for three pairs.
    /// </summary>
    [Theory]
    [InlineData("5♠ 6♦ 9♣ J♠ 2♥", 7)]
    [InlineData("3♠ 4♦ 5♣ 6♥ 7♠ 9♠ 9♣ 9♦ 9♥ J♦ Q♣ K♥ 2♠", 31)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 9♦ J♥ K♠", 16)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 9♦", 10)]
    [InlineData("3♠ 4♦ 5♣ 6♥ 7♠ 8♣ 9♠ 10♦ J♦ Q♣ K♥ A♠ A♥", 26)]
    public void HandPointsCountCardsTwosFourOfAKindAndRuns(string hand, int points)
    {
        var game = new TLGame(3000, 10);
        var cards = CardTexts.Of(hand);
        TLUtils.sortCard(cards);
        Assert.Equal(points, game.HandPoints(cards));
    }

    /// <summary>
    /// Two's hand is worth 7 points, 5 cards plus 2 for the 2♥, and 7 times 3,000 is 21,000. With
    /// only 5,000 it pays 5,000 and ends at zero.
    /// </summary>
    [Theory]
    [InlineData(100_000, 21_000)]
    [InlineData(5_000, 5_000)]
    public void ChooseTableLoserPaysItsHandPointsTimesTheStakeButNoMoreThanItHas(long loserMoney, long paid)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match["Two"].pxMoney = loserMoney;
        match.Deal("One", "3♠", "5♠ 6♦ 9♣ J♠ 2♥", "4♠", "4♣");

        match.Play("One", "3♠");

        Assert.Equal(-paid, match["Two"].GetAddMoney());
        Assert.Equal(loserMoney - paid, match["Two"].pxMoney);
        // The winner gets what Two really paid, not what it owed, plus one stake from each of the
        // two players left with a single card.
        Assert.Equal(100_000 + paid + 2 * MatchFixture.Stake, match["One"].pxMoney);
        Assert.Contains("money One " + (paid + 2 * MatchFixture.Stake), match.Listener.Events);
    }

    [Fact]
    public void PlayNowPlacesScoreThreeTwoOneAndTheLastPlayersTwosGoToTheThird()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        // Each of the first three goes out with one card, so Four is last without a turn. Its 2♥
        // costs 2 points, which go to Three on top of the 1 for third place.
        match.Deal("One", "8♠", "9♠", "10♠", "3♠ 2♥");

        match.Play("One", "8♠");
        match.Play("Two", "9♠");
        match.Play("Three", "10♠");

        Assert.Equal(new[] { 1, 2, 3, 4 }, match.Game.players.Select(p => ((TLPlayer)p).rank));
        Assert.Equal(new[] { 3, 2, 1 + 2, -2 }, match.Game.players.Select(p => p.point));
        Assert.Equal(new[] { 3, 2, 3, -2 }, match.Game.players.Select(p => p.total));
        Assert.Equal(new[] { "win One 1", "win Two 2", "win Three 3" }, match.Listener.Events.Where(e => e.StartsWith("win ")));
        Assert.Equal(1, match.Listener.EndGames);
        Assert.All(match.Game.players, p => Assert.Equal(100_000, p.pxMoney));
    }

    /// <summary>
    /// The cards left do not count here, only the special ones: 2♠ costs 1, 2♦ costs 2, three
    /// consecutive pairs 3 and four pairs 5. Two fours of a kind still cost 4 in total.
    /// </summary>
    [Theory]
    [InlineData("5♠ 5♣ 5♦ 5♥ 9♠ 9♣ 9♦ 9♥", 4)]
    [InlineData("6♠ 6♣ 7♠ 7♣ 8♠ 8♣ 2♠", 3 + 1)]
    [InlineData("6♠ 6♣ 7♠ 7♣ 8♠ 8♣ 9♠ 9♣ 2♦", 5 + 2)]
    // The runs are looked for once the four of a kind is out: 5-5 6-6 7-7 is a run of three pairs.
    [InlineData("4♠ 4♣ 4♦ 4♥ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣", 4 + 3)]
    public void PlayNowLastPlayerGivesUpItsTwosFourOfAKindAndRunsToTheThird(string lastHand, int penalty)
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        match.Deal("One", "J♥", "Q♥", "K♥", lastHand);

        match.Play("One", "J♥");
        match.Play("Two", "Q♥");
        match.Play("Three", "K♥");

        Assert.Equal(new[] { 3, 2, 1 + penalty, -penalty }, match.Game.players.Select(p => p.point));
    }

    [Fact]
    public void PlayNowColdPlayerLosesSixAndItsTwosToTheWinner()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        // Two holds all 13 cards when One goes out, so it is dead at once and the turn skips to
        // Three. It loses 6 plus 1 for the 2♠, and One gets 3 plus those 7.
        match.Deal("One", "8♠", "3♣ 3♦ 4♣ 5♣ 6♣ 7♣ 8♣ 9♣ 10♣ J♣ Q♣ K♣ 2♠", "9♠", "10♠");

        match.Play("One", "8♠");
        Assert.True(match["Two"].isDead);
        Assert.Equal("Three", match.Turn);
        match.Play("Three", "9♠");

        Assert.Equal(new[] { 1, 4, 2, 4 }, match.Game.players.Select(p => ((TLPlayer)p).rank));
        Assert.Equal(new[] { 3 + 7, -7, 2, 0 }, match.Game.players.Select(p => p.point));
    }

    [Fact]
    public void InterruptMoneyOfAFullPlainHandIsTwentySixStakes()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // The hand has no 2, four of a kind or run of pairs, so only the 26 for thirteen cards is
        // left.
        match.Deal("Two", "3♠ 4♦ 5♣ 6♥ 7♠ 8♣ 9♠ 10♦ J♦ Q♣ K♥ A♠ A♥", "4♠", "4♣", "5♦");

        Assert.Equal(26 * MatchFixture.Stake, match.Game.CalculateInterruptMoney());
    }

    [Fact]
    public void EndOfMatchCountsPlayedMatchesAndMissions()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        int played = match.Api.GetPlayCount();
        match.Deal("One", "3♠", "4♠ 5♠", "4♣", "4♦");

        match.Play("One", "3♠");

        Assert.Equal(played + 1, match.Api.GetPlayCount());
        // Missions are stored under the enum value plus one, so a lookup by the bare index would
        // read another mission.
        foreach (var index in new[] { MissionIndex.Xong_5_Tran, MissionIndex.Nhat_5_Tran, MissionIndex.Khong_Bet_10_Van, MissionIndex.Nhat_Bang_3 })
            Assert.Equal(1, match.Api.GetDataMission((int)index + 1).value);
        Assert.Equal(0, match.Api.GetDataMission((int)MissionIndex.Bet_5_Van + 1).value);
    }

    [Theory]
    [InlineData("2♠", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", MissionIndex.Chat_Heo)]
    [InlineData("A♠ A♣", "2♠ 2♣", MissionIndex.De_Doi_A)]
    [InlineData("3♦ 4♦ 5♦ 6♦ 7♦", "4♠ 5♠ 6♠ 7♠ 8♠", MissionIndex.De_Sanh_5_La)]
    public void TheHumansPlayCountsAMissionByWhatItLandsOn(string table, string play, MissionIndex mission)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // The K♥ and Q♥ are spare cards: they keep One and Four from going out, so the match goes
        // on and the table still shows One's play.
        match.Deal("Four", play + " K♥", "9♥", "10♥", table + " Q♥");

        match.Play("Four", table);
        match.Play("One", play);

        Assert.Equal(play, match.Table);
        Assert.Equal(1, match.Api.GetDataMission((int)mission + 1).value);
    }
}
