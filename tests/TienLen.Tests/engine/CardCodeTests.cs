/*
 * Checks the numbering of cards as codes from 0 to CardCode.Count - 1, four suits to a rank, and
 * the 2s at codes 48 to 51, which alone carry a pig value here.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class CardCodeTests
{
    [Fact]
    public void Every_code_splits_into_rank_and_suit_and_back()
    {
        for (int code = 0; code < CardCode.Count; code++)
        {
            Assert.InRange(CardCode.Rank(code), 0, CardCode.RankCount - 1);
            // Of must undo the split exactly, so two codes sharing both rank and suit would fail
            // here.
            Assert.Equal(code, CardCode.Of(CardCode.Rank(code), CardCode.Suit(code)));
            Assert.True(CardCode.IsValid(code));
        }
        Assert.False(CardCode.IsValid(-1));
        Assert.False(CardCode.IsValid(CardCode.Count));
    }

    [Theory]
    [InlineData(0, false, false, 0)]   // 3♠
    [InlineData(47, false, true, 0)]   // A♥
    [InlineData(48, true, false, TLConstant.BLACK_PIG_MONEY)] // 2♠
    [InlineData(49, true, false, TLConstant.BLACK_PIG_MONEY)] // 2♣
    [InlineData(50, true, true, TLConstant.RED_PIG_MONEY)]    // 2♦
    [InlineData(51, true, true, TLConstant.RED_PIG_MONEY)]    // 2♥
    [InlineData(52, true, false, 0)]   // past the deck: counts as a 2 in comparisons, worth nothing
    [InlineData(-1, false, false, 0)]
    public void The_2s_and_their_pig_value(int code, bool pig, bool red, int pigValue)
    {
        Assert.Equal(pig, CardCode.IsPig(code));
        // IsRed is asked only for codes in the deck, so the red column of the rows for 52 and -1
        // is not compared.
        if (CardCode.IsValid(code))
            Assert.Equal(red, CardCode.IsRed(code));
        Assert.Equal(pigValue, new TLGame(3000, 10).getPointPig(code));
    }
}
