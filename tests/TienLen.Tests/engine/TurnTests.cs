/*
 * Plays short scripted matches through MatchFixture to check whose turn it is, which moves are
 * accepted and how a match ends. Deal names the opener, or null for a first match, and gives the
 * hands to One, Two, Three and Four in that order. Play and Pass then drive the game, and the
 * tests read the result from the table, the hands, the log and the events the listener recorded.
 * Moves must follow turn order, since a move out of turn is ignored.
 */
using TienLen.Engine;
using TienLen.Platform.Logging;

namespace TienLen.Tests.Engine;

public class TurnTests
{
    private static readonly string[] SmallHands = { "3♠ 5♦ 9♣", "4♠ 6♦ 10♣", "4♣ 7♦ J♣", "4♦ 8♦ Q♣" };

    [Theory]
    // The opener of a first match must play the 3♠.
    [InlineData(null, "One", "3♠")]
    // A leader of a later match may not pass: its lowest card is played.
    [InlineData("Three", "Three", "4♣")]
    public void ALeaderWhoPassesPlaysItsLowestCard(string? opener, string leader, string played)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal(opener, SmallHands);
        Assert.Equal(leader, match.Turn);

        match.Pass(leader);

        Assert.Equal(played, match.Table);
        Assert.Contains("combat " + leader + " " + CardTexts.Of(played)[0], match.Listener.Events);
        // The pass must be turned into a play before anyone is told, so the listener sees a combat
        // event and no pass event.
        Assert.DoesNotContain(match.Listener.Events, e => e.StartsWith("pass "));
        Assert.Equal(match.Game.getNextPlayer(leader), match.Turn);
    }

    [Fact]
    public void AnOpeningPlayWithoutTheThreeOfSpadesIsReplacedByIt()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // The pair of 5s is a valid combination that One holds, so the missing 3♠ is the sole
        // reason to replace it. The 5s must then still be in the hand.
        match.Deal(null, "3♠ 5♦ 5♥ 9♣", "4♠ 6♦ 10♣", "4♣ 7♦ J♣", "4♦ 8♦ Q♣");

        match.Play("One", "5♦ 5♥");

        Assert.Equal("3♠", match.Table);
        Assert.Equal("5♦ 5♥ 9♣", match.Hand("One"));
        Assert.True(match.LogSink.Contains(LogLevel.Error, "khong co la nho nhat"));
        Assert.Equal("Two", match.Turn);
    }

    [Fact]
    public void WhenEveryoneElsePassesTheLastPlayerLeadsANewRound()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // Naming an opener makes this a later match: no 3♠ is dealt, and One may lead 9♠ although
        // 6♠ is lower.
        match.Deal("One", "6♠ 9♠ K♦", "4♠ 5♦ 7♣", "4♣ 7♦ 8♥", "4♦ 8♦ 10♥");

        match.Play("One", "9♠");
        match.Pass("Two");
        Assert.Equal(1, match["Two"].skipCount);
        match.Pass("Three");
        match.Pass("Four");

        Assert.Equal("One", match.Turn);
        Assert.Equal("", match.Table);
        Assert.True(match.Game.forceDuel);
        Assert.True(match.Listener.isNewRound);
        Assert.All(match.Game.players, p => Assert.False(((TLPlayer)p).isBanneds));
        Assert.Contains("new round", match.Listener.Events);

        // A pass while leading is not allowed; a play resets the pass count.
        match.Play("One", "6♠");
        // Two's count stood at 1 after its pass in the first round; once this play is accepted it
        // must read 0.
        match.Play("Two", "7♣");
        Assert.Equal(0, match["Two"].skipCount);
    }

    [Fact]
    public void APlayerWhoPassedComesBackWithFourConsecutivePairsOnASingleTwo()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        // Two's eight cards from 3 to 6 form the four pairs. The extra 9♦ keeps its hand from
        // emptying, so the chop does not also finish the match.
        match.Deal("One", "8♠ 2♥ K♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 9♦", "9♠ J♠", "10♠ Q♠");

        match.Play("One", "8♠");
        match.Pass("Two");
        match.Play("Three", "9♠");
        match.Play("Four", "10♠");
        match.Play("One", "2♥");

        // Two passed on 8♠ and would normally sit out the round. The turn returns to it because
        // One's 2♥ is a single 2 and Two holds four consecutive pairs.
        Assert.Equal("Two", match.Turn);
        Assert.Contains("hub pass Two False", match.Listener.Events);
        match.Play("Two", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣");
        Assert.Equal("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", match.Table);
    }

    /// <summary>
    /// Each row breaks one rule against the same deal with One to lead. Two does hold 4♠, for
    /// example, so only the turn can be the reason for that refusal.
    /// </summary>
    public static TheoryData<string, string> RefusedMoves => new()
    {
        { "Two", "4♠" },        // not Two's turn
        { "One", "5♦" },        // not in One's hand
        { "One", "6♠ 9♠" },     // not a combination
        { "One", "9♠ 9♠" },     // one card named twice
    };

    [Theory]
    [MemberData(nameof(RefusedMoves))]
    public void ARefusedMoveChangesNothing(string mover, string cards)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "6♠ 9♠ K♦", "4♠ 5♠ 7♣", "4♣ 7♦ 8♥", "4♦ 8♦ 10♥");
        // Counted after the deal, so that events from the setup don't matter and any event caused
        // by the refused move shows up.
        int events = match.Listener.Events.Count;

        match.Play(mover, cards);

        Assert.Equal("One", match.Turn);
        Assert.Equal("6♠ 9♠ K♦", match.Hand("One"));
        Assert.Equal("", match.Table);
        Assert.Equal(events, match.Listener.Events.Count);
    }

    [Fact]
    public void AFailureInsideAMoveIsLoggedAndNotThrown()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "6♠ 9♠ K♦", "4♠ 5♠ 7♣", "4♣ 7♦ 8♥", "4♦ 8♦ 10♥");
        // The listener throws while the game reports the play. Play must still return normally, as
        // an escaping exception would fail the test before the log is read.
        match.Listener.ThrowOnCombat = true;

        match.Play("One", "9♠");

        Assert.True(match.LogSink.Contains(LogLevel.Error, "the table failed"));
    }

    [Fact]
    public void APlayThatDoesNotBeatTheTableIsRefused()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("One", "6♠ 9♠ K♦", "4♠ 5♠ 7♣", "4♣ 7♦ 8♥", "4♦ 8♦ 10♥");
        match.Play("One", "9♠");

        match.Play("Two", "7♣");

        Assert.Equal("Two", match.Turn);
        Assert.Equal("9♠", match.Table);
        Assert.Equal("4♠ 5♠ 7♣", match.Hand("Two"));
    }

    /// <summary>
    /// Both hands hold thirteen cards and share none with each other or with the short hands, so
    /// their owners are caught cold when One goes out before they have played.
    /// </summary>
    private static readonly string FullHandTwo = "3♣ 4♣ 5♣ 6♣ 7♣ 8♣ 9♣ 10♣ J♣ Q♣ K♣ A♣ 3♦";
    private static readonly string FullHandFour = "4♦ 5♦ 6♦ 7♦ 8♦ 9♦ 10♦ J♦ Q♦ K♦ A♦ 4♥ 5♥";

    [Fact]
    public void ChooseTableEndsAtTheFirstFinishAndCatchesFullHandsCold()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE, money: 200_000);
        match.Deal("One", "5♠", FullHandTwo, "6♠ 7♠", FullHandFour);

        match.Play("One", "5♠");

        // Three has not played a card either, but with two cards left it is not cold. In this mode
        // it still shares rank 4 with the cold players.
        Assert.Equal(new[] { 1, 4, 4, 4 }, match.Game.players.Select(p => ((TLPlayer)p).rank));
        Assert.True(match["Two"].isDead && match["Four"].isDead && !match["Three"].isDead);
        Assert.Contains("dead Two", match.Listener.Events);
        Assert.Equal(1, match.Listener.EndGames);
        // Cold hands count 26 points, Three's two cards 2.
        Assert.Equal(-26 * MatchFixture.Stake, match["Two"].GetAddMoney());
        Assert.Equal(-2 * MatchFixture.Stake, match["Three"].GetAddMoney());
        // The winner collects what the others lose: 26 + 2 + 26 = 54 stakes. The same total must
        // reach both One's seat and the profile's coins.
        long won = (26 + 2 + 26) * MatchFixture.Stake;
        Assert.Equal(200_000 + won, match["One"].pxMoney);
        Assert.Equal(200_000 + won, match.Api.GetCoin());
        Assert.Equal(new[] { "One", "Two", "Three", "Four" }, match.Game.ranks);
        Assert.False(match.Game.isLastFirstBlood);
    }

    [Fact]
    public void PlayNowFirstFinishWithTwoColdOpponentsEndsTheMatch()
    {
        using var match = new MatchFixture(eMode.PLAY_NOW);
        match.Deal("One", "5♠", FullHandTwo, "6♠ 7♠", FullHandFour);

        match.Play("One", "5♠");

        // One's finish alone would leave three players in this mode. With Two and Four out cold
        // only Three remains, so it takes second place without playing and the match is over.
        Assert.Equal(new[] { 1, 4, 2, 4 }, match.Game.players.Select(p => ((TLPlayer)p).rank));
        Assert.Equal(1, match.Listener.EndGames);
        // First place 3 plus 6 from each cold player; second place 2.
        Assert.Equal(new[] { 15, -6, 2, -6 }, match.Game.players.Select(p => p.point));
        Assert.Contains("win One 1", match.Listener.Events);
    }
}
