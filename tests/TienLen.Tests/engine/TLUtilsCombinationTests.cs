/*
 * Fixes the two questions every play depends on: what combination a set of cards is, and whether
 * it beats the table. checkCardType gives a number from 0 to 6, where 0 is no combination, and
 * checkCardValid compares a play with the table, an empty table being a lead. Ordinary plays must
 * match in type and length and have the higher top card; the chops are the exceptions and have
 * their own table of cases.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class TLUtilsCombinationTests
{
    /// <summary>
    /// Types 1 to 4 are that many cards of one rank, 5 is a run of three or more ranks, and 6 is
    /// three or more consecutive pairs. A 2 never fits in a run of either kind, so Q K A is the
    /// highest end. The last two rows have six cards but uneven ranks, so counting cards alone
    /// would wrongly accept them.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("3♠", 1)]
    [InlineData("2♥", 1)]
    [InlineData("3♠ 3♣", 2)]
    [InlineData("2♠ 2♥", 2)]
    [InlineData("3♠ 4♠", 0)]
    [InlineData("A♠ 2♠", 0)]
    [InlineData("9♠ 9♣ 9♥", 3)]
    [InlineData("2♠ 2♣ 2♦", 3)]
    [InlineData("8♠ 8♣ 8♦ 8♥", 4)]
    [InlineData("2♠ 2♣ 2♦ 2♥", 4)]
    [InlineData("3♠ 4♠ 5♠", 5)]
    [InlineData("3♠ 4♦ 5♣ 6♥", 5)]
    [InlineData("10♠ J♠ Q♠ K♠ A♠", 5)]
    [InlineData("K♠ A♠ 2♠", 0)]
    [InlineData("3♠ 3♣ 4♠", 0)]
    [InlineData("3♠ 4♠ 6♠", 0)]
    [InlineData("3♠ 3♣ 4♠ 4♣", 0)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", 6)]
    [InlineData("Q♠ Q♣ K♠ K♣ A♠ A♣", 6)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", 6)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠", 0)]
    [InlineData("K♠ K♣ A♠ A♣ 2♠ 2♣", 0)]
    [InlineData("3♠ 3♣ 5♠ 5♣ 6♠ 6♣", 0)]
    [InlineData("3♠ 3♣ 3♦ 4♠ 4♣ 5♠", 0)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 4♦ 4♥", 0)]
    public void Combination_type(string cards, int type)
    {
        Assert.Equal(type, TLUtils.checkCardType(CardTexts.Of(cards)));
    }

    [Fact]
    public void Null_list_has_no_type()
    {
        Assert.Equal(0, TLUtils.checkCardType(null));
    }

    /// <summary>
    /// The highest code decides between equal types: 3♠ 3♥ has top code 3 and beats 3♣ 3♦ with top
    /// code 2, though its other card is lower. Runs must also be equally long, so neither 3 4 5 6
    /// nor 4 5 6 beats the other.
    /// </summary>
    [Theory]
    // leads
    [InlineData("", "3♠", true)]
    [InlineData("", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", true)]
    [InlineData("", "3♠ 4♠", false)]
    [InlineData("", "", false)]
    // same type, higher card
    [InlineData("7♦", "7♥", true)]
    [InlineData("7♥", "7♦", false)]
    [InlineData("2♠", "2♣", true)]
    [InlineData("3♣ 3♦", "3♠ 3♥", true)]
    [InlineData("3♠ 3♥", "3♣ 3♦", false)]
    [InlineData("9♠ 9♣ 9♦", "10♠ 10♣ 10♦", true)]
    [InlineData("10♠ 10♣ 10♦", "9♠ 9♣ 9♥", false)]
    [InlineData("7♠ 8♠ 9♠", "7♣ 8♣ 9♣", true)]
    [InlineData("7♠ 8♠ 9♥", "7♣ 8♣ 9♦", false)]
    [InlineData("4♠ 5♠ 6♠", "3♠ 4♠ 5♠ 6♠", false)]
    [InlineData("3♠ 4♠ 5♠ 6♠", "4♠ 5♠ 6♠", false)]
    [InlineData("4♠ 5♠ 6♠", "4♣ 5♣ 6♣", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", "4♦ 4♥ 5♦ 5♥ 6♠ 6♣", true)]
    [InlineData("4♦ 4♥ 5♦ 5♥ 6♠ 6♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    // different types never beat each other outside the chops
    [InlineData("7♠", "8♠ 8♣", false)]
    [InlineData("7♠ 7♣", "8♠ 8♣ 8♦", false)]
    [InlineData("A♠", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    [InlineData("A♠ A♣", "8♠ 8♣ 8♦ 8♥", false)]
    [InlineData("2♥", "3♠ 4♠", false)]
    public void Beating_rule(string table, string play, bool valid)
    {
        Assert.Equal(valid, TLUtils.checkCardValid(CardTexts.Of(table), CardTexts.Of(play)));
    }

    /// <summary>
    /// A single 2 falls to three pairs, a four of a kind or four pairs; a pair of 2s only to the
    /// last two. Four low pairs beat three high ones, but among runs of four or more pairs the play
    /// needs both at least as many pairs and a higher top card: 3 to 7 does not beat 9 to Q.
    /// </summary>
    [Theory]
    // a single 2
    [InlineData("2♥", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", true)]
    [InlineData("2♥", "8♠ 8♣ 8♦ 8♥", true)]
    [InlineData("2♥", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    // a pair of 2s
    [InlineData("2♠ 2♣", "8♠ 8♣ 8♦ 8♥", true)]
    [InlineData("2♠ 2♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    [InlineData("2♠ 2♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    [InlineData("2♠ 2♣", "2♦ 2♥", true)]
    // three consecutive pairs
    [InlineData("Q♠ Q♣ K♠ K♣ A♠ A♣", "3♠ 3♣ 3♦ 3♥", true)]
    [InlineData("Q♠ Q♣ K♠ K♣ A♠ A♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", "3♦ 3♥ 4♦ 4♥ 5♦ 5♥", true)]
    [InlineData("Q♠ Q♣ K♠ K♣ A♠ A♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    // a four of a kind
    [InlineData("8♠ 8♣ 8♦ 8♥", "9♠ 9♣ 9♦ 9♥", true)]
    [InlineData("9♠ 9♣ 9♦ 9♥", "8♠ 8♣ 8♦ 8♥", false)]
    [InlineData("A♠ A♣ A♦ A♥", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    [InlineData("8♠ 8♣ 8♦ 8♥", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    [InlineData("2♠ 2♣ 2♦ 2♥", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    // four or more consecutive pairs
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", "3♦ 3♥ 4♦ 4♥ 5♦ 5♥ 6♦ 6♥", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", "4♦ 4♥ 5♦ 5♥ 6♦ 6♥ 7♠ 7♣ 8♠ 8♣", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣", "8♠ 8♣ 9♠ 9♣ 10♠ 10♣ J♠ J♣", false)]
    [InlineData("9♠ 9♣ 10♠ 10♣ J♠ J♣ Q♠ Q♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣", false)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", "K♠ K♣ K♦ K♥", false)]
    // triples of 2s fall to nothing
    [InlineData("2♠ 2♣ 2♦", "8♠ 8♣ 8♦ 8♥", false)]
    [InlineData("2♠ 2♣ 2♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", false)]
    // a single non-2 is never chopped
    [InlineData("A♥", "8♠ 8♣ 8♦ 8♥", false)]
    public void Chop_rules(string table, string play, bool valid)
    {
        Assert.Equal(valid, TLUtils.checkCardValid(CardTexts.Of(table), CardTexts.Of(play)));
    }

    /// <summary>
    /// Codes 5 9 13 are 4♣ 5♣ 6♣, beaten by the same run in ♦, whose top is 14. A caller that needs
    /// its card order afterwards must pass copies.
    /// </summary>
    [Fact]
    public void Beating_check_sorts_both_lists_in_place()
    {
        var table = new List<int> { 9, 5, 13 };
        var play = new List<int> { 14, 6, 10 };
        Assert.True(TLUtils.checkCardValid(table, play));
        Assert.Equal(new[] { 5, 9, 13 }, table);
        Assert.Equal(new[] { 6, 10, 14 }, play);
    }

    /// <summary>
    /// A null table acts like an empty one, but a play is still required, so null on null is false.
    /// </summary>
    [Fact]
    public void Null_table_is_a_lead_and_null_play_never_beats()
    {
        Assert.True(TLUtils.checkCardValid(null, new List<int> { 0 }));
        Assert.False(TLUtils.checkCardValid(new List<int> { 0 }, null));
        Assert.False(TLUtils.checkCardValid(null, null));
    }
}
