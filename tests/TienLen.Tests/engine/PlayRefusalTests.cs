/*
 * Deals four fixed hands, optionally lets One put a play on the table, then asks checkPlay about a
 * selection and makes the same move through logicMakeMove. A row passes only if the answer is the
 * expected one and the move then does what that answer implies. A separate test covers a table
 * where nothing has been dealt.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

/// <summary>The rule that answers whether a selection can be played now, checked against what the move itself does.</summary>
public class PlayRefusalTests
{
    /// <summary>
    /// Seat order, One to Four. One holds 3♠ and so opens a first match; Two holds four kings and
    /// the pairs 9-10-J, so it can chop 2♥ as well as offer plays of the wrong kind.
    /// </summary>
    private static readonly string[] Hands =
    {
        "3♠ 3♣ 6♠ 7♠ 8♠ 2♥ J♥ 9♦",
        "4♦ 5♦ 6♦ 9♠ 9♣ 10♠ 10♣ J♠ J♣ K♠ K♣ K♦ K♥",
        "4♣ 5♣ Q♦ A♠",
        "4♥ 5♥ Q♣ A♣",
    };

    [Theory]
    // The opening play of a visit's first match (the 3♠ opens).
    [InlineData(null, "", "One", "3♣ 7♠", PlayRefusal.NotACombination)]
    [InlineData(null, "", "One", "J♥", PlayRefusal.MustHoldLowestCard)]
    [InlineData(null, "", "One", "3♠ 3♣", PlayRefusal.None)]
    [InlineData(null, "", "Two", "9♠", PlayRefusal.NotYourTurn)]
    // A later match: the opener leads with anything.
    [InlineData("One", "", "One", "J♥", PlayRefusal.None)]
    [InlineData("One", "", "One", "4♦", PlayRefusal.NotInHand)]
    [InlineData("One", "", "One", "3♠ 3♠", PlayRefusal.NotInHand)]
    [InlineData("One", "", "One", "", PlayRefusal.NothingSelected)]
    // Answering the table's play.
    [InlineData("One", "9♦", "Two", "9♠ 9♣", PlayRefusal.WrongKindForTable)]
    [InlineData("One", "6♠ 7♠ 8♠", "Two", "4♦ 5♦ 6♦", PlayRefusal.DoesNotBeatTable)]
    [InlineData("One", "6♠ 7♠ 8♠", "Two", "9♠ 10♠ J♠", PlayRefusal.None)]
    [InlineData("One", "6♠ 7♠ 8♠", "Two", "9♠ 10♠ J♠ K♠", PlayRefusal.NotACombination)]
    [InlineData("One", "3♠ 3♣", "Two", "9♠ 9♣ 10♠ 10♣ J♠ J♣", PlayRefusal.WrongKindForTable)]
    [InlineData("One", "J♥", "Two", "9♠", PlayRefusal.DoesNotBeatTable)]
    [InlineData("One", "J♥", "Two", "K♠", PlayRefusal.None)]
    [InlineData("One", "2♥", "Two", "K♠ K♣ K♦ K♥", PlayRefusal.None)]
    [InlineData("One", "2♥", "Two", "9♠ 9♣ 10♠ 10♣ J♠ J♣", PlayRefusal.None)]
    [InlineData("One", "2♥", "Two", "K♠ K♣", PlayRefusal.WrongKindForTable)]
    [InlineData("One", "2♥", "Three", "A♠", PlayRefusal.NotYourTurn)]
    public void TheRuleAndTheMoveAgree(string? opener, string table, string mover, string tried, PlayRefusal expected)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal(opener, Hands);
        // One makes every table play, so rows with a table name One as opener; the turn then goes
        // to Two, which is why Three is refused.
        if (table != "")
            match.Play("One", table);
        // Taken after the table play but before checkPlay, so a refusal that altered the table,
        // hand or turn in either call would show.
        string tableBefore = match.Table, handBefore = match.Hand(mover), turnBefore = match.Turn;

        Assert.Equal(expected, match.Game.checkPlay(mover, CardTexts.Of(tried)));

        match.Play(mover, tried);
        // An accepted play is compared in ascending card code, the order the table is expected to
        // show it in.
        if (expected == PlayRefusal.None)
            Assert.Equal(CardTexts.Text(CardTexts.Of(tried).OrderBy(c => c).ToList()), match.Table);
        else if (expected == PlayRefusal.MustHoldLowestCard)
            Assert.Equal("3♠", match.Table); // the move plays the lowest card instead
        else
            Assert.Equal((tableBefore, handBefore, turnBefore), (match.Table, match.Hand(mover), match.Turn));
    }

    [Fact]
    public void NoMatchRunningIsNobodysTurn()
    {
        // No Deal here, so the players are seated but no match has been started.
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        Assert.Equal(PlayRefusal.NotYourTurn, match.Game.checkPlay("One", CardTexts.Of("3♠")));
    }
}
