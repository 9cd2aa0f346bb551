/*
 * Plays scripted matches to pin down who pays when a 2 is chopped, or when the chop itself is
 * chopped. Each test deals known hands through MatchFixture, feeds plays and passes in turn order,
 * then compares the recorded Kills, the money or points, and the pigKillInfo tracker. The stake
 * starts from the value of the 2s, doubles with each chop of a chop, and is charged to the last
 * player beaten when the round or the match ends.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class ChopTests
{
    // Four leads 2♠, One answers 2♥, Two chops with four 5s, Three chops Two with four consecutive pairs.
    private static readonly string[] ChainHands =
    {
        "2♥ 8♠ 9♦",
        "5♠ 5♣ 5♦ 5♥ 10♠ J♦",
        "6♠ 6♣ 7♠ 7♣ 8♣ 8♦ 9♠ 9♣ Q♠",
        "2♠ 3♠ 7♥",
    };

    /// <summary>
    /// Every hand keeps cards after its plays, so nobody finishes during the chain, and the three
    /// closing passes leave Three unbeaten, which ends the round.
    /// </summary>
    private static void PlayChain(MatchFixture match)
    {
        match.Deal("Four", ChainHands);
        match.Play("Four", "2♠");
        match.Play("One", "2♥");
        match.Play("Two", "5♠ 5♣ 5♦ 5♥");
        match.Play("Three", "6♠ 6♣ 7♠ 7♣ 8♣ 8♦ 9♠ 9♣");
        match.Pass("Four");
        match.Pass("One");
        match.Pass("Two");
    }

    [Theory]
    [InlineData(100_000, 18_000)]
    [InlineData(1_000, 1_000)]
    public void AChopOfAChopDoublesTheStakeAndThePreviousKillerPays(long twoMoney, long paid)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // 2♠ and 2♥ make 1 + 2 = 3, doubled to 6 stakes of 3,000, or 18,000. With only 1,000 Two
        // pays just that, and Three receives no more than was paid.
        match["Two"].pxMoney = twoMoney;

        PlayChain(match);

        Assert.Equal(new[] { ("Three", "Two", 6) }, match.Listener.Kills);
        Assert.Equal(twoMoney - paid, match["Two"].pxMoney);
        Assert.Equal(100_000 + paid, match["Three"].pxMoney);
        Assert.Equal(100_000, match["One"].pxMoney);
        Assert.Equal(100_000, match["Four"].pxMoney);
        Assert.Equal("Three", match.Turn);
        Assert.False(match.Game.pigKillInfo.isActive);
    }

    [Fact]
    public void PlayNowChopsMovePointsInsteadOfMoney()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);

        PlayChain(match);

        Assert.Equal(new[] { ("Three", "Two", 6) }, match.Listener.Kills);
        // The same 6 units move as plain points here, without being multiplied by the stake.
        Assert.Equal((-6, 6), (match["Two"].point, match["Three"].point));
        Assert.All(match.Game.players, p => Assert.Equal(100_000, p.pxMoney));
    }

    [Fact]
    public void ThreeChopsInARowDoubleTheStakeTwice()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One",
            "2♠ 3♠",
            "6♠ 6♣ 6♦ 6♥ 4♦",
            "7♠ 7♣ 8♠ 8♣ 9♠ 9♣ 10♠ 10♣ 3♣",
            "J♠ J♣ Q♠ Q♣ K♠ K♣ A♠ A♣ 3♦");

        match.Play("One", "2♠");
        match.Play("Two", "6♠ 6♣ 6♦ 6♥");
        match.Play("Three", "7♠ 7♣ 8♠ 8♣ 9♠ 9♣ 10♠ 10♣");
        match.Play("Four", "J♠ J♣ Q♠ Q♣ K♠ K♣ A♠ A♣");
        match.Pass("One");
        match.Pass("Two");
        match.Pass("Three");

        // The 2♠ counts 1, Three's chop of Two raises it to 2 and Four's to 4. One kill is
        // recorded for the whole chain, so Three pays 12,000.
        Assert.Equal(new[] { ("Four", "Three", 4) }, match.Listener.Kills);
        Assert.Equal(100_000 - 4 * MatchFixture.Stake, match["Three"].pxMoney);
    }

    [Fact]
    public void ATwoThatNobodyBeatsCostsNothing()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "2♥ 8♠", "4♠ 5♠", "4♣ 7♦", "4♦ 8♦");

        match.Play("One", "2♥");
        match.Pass("Two");
        match.Pass("Three");
        match.Pass("Four");

        Assert.Empty(match.Listener.Kills);
        // With no chop the round must still clear the victim and the base, not only skip the
        // payment.
        Assert.Null(match.Game.pigKillInfo.victim);
        Assert.Equal(0f, match.Game.pigKillInfo.pigBase);
        Assert.All(match.Game.players, p => Assert.Equal(100_000, p.pxMoney));
    }

    [Fact]
    public void AChopThatFinishesTheMatchIsPaidBeforeTheSettlement()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("Four", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", "7♠ 8♠", "10♠ J♠", "2♥ 9♠");

        match.Play("Four", "2♥");
        // These are One's last six cards, so the match ends with no passes to close the round, and
        // the chop has to be settled by the finish itself.
        match.Play("One", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣");

        Assert.Equal(new[] { ("One", "Four", 2) }, match.Listener.Kills);
        // Four: the chop (2 stakes) and its one card left; Two and Three: two cards each.
        Assert.Equal(100_000 - 3 * MatchFixture.Stake, match["Four"].pxMoney);
        // Seven stakes of 3,000 bring One to 121,000: 2 for the chop, 1 for Four's card and 2 each
        // for Two and Three.
        Assert.Equal(100_000 + (2 + 1 + 2 + 2) * MatchFixture.Stake, match["One"].pxMoney);
        Assert.Equal(match["One"].pxMoney, match.Api.GetCoin());
        AssertTrackerEmpty(match.Game);
    }

    [Fact]
    public void AStakeLeftOnTheTableAtTheEndOfAMatchDoesNotCarryOver()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "2♥", "7♠ 8♠", "10♠ J♠", "4♦ 9♠");

        // The 2♥ is One's only card, so the match ends while its stake is still open and
        // unanswered.
        match.Play("One", "2♥");

        Assert.Equal(1, match.Listener.EndGames);
        AssertTrackerEmpty(match.Game);
    }

    [Fact]
    public void ARoundEndingWithThePasserLeadingAfterAFinisherSettlesItsChop()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        // Two holds thirteen cards and only passes, so it still has a full hand when One finishes;
        // that is what makes it dead below.
        match.Deal("One",
            "7♠ 3♠ 3♣ 4♠ 4♣ 5♣ 5♦",
            "3♦ 4♦ 6♦ 7♦ 9♠ 10♠ J♠ Q♠ K♠ A♠ 3♥ 4♥ 6♥",
            "2♥ 9♦ 10♦",
            "8♦ J♦");

        match.Play("One", "7♠");
        match.Pass("Two");
        match.Play("Three", "2♥");
        match.Pass("Four");
        // One chops the 2 and finishes; Two is caught cold and the match goes on.
        match.Play("One", "3♠ 3♣ 4♠ 4♣ 5♣ 5♦");
        Assert.True(match["Two"].isDead);
        Assert.Equal("Three", match.Turn);

        // Four has passed, so Three's pass makes Three the leader of the next round.
        match.Pass("Three");

        Assert.Equal(new[] { ("One", "Three", 2) }, match.Listener.Kills);
        Assert.Equal("Three", match.Turn);
        Assert.Equal("Three", match.Game.lastStandPlayer!.name);
        Assert.Equal("", match.Table);
        // One has finished and Two is dead, which leaves just Three and Four in play.
        Assert.True(match.Game.forceDuel);
    }

    private static void AssertTrackerEmpty(TLGame game)
    {
        // All four fields are compared because isActive alone would not reveal a leftover player
        // or base.
        var info = game.pigKillInfo;
        Assert.False(info.isActive);
        Assert.Null(info.victim);
        Assert.Null(info.killer);
        Assert.Equal(0f, info.pigBase);
    }
}
