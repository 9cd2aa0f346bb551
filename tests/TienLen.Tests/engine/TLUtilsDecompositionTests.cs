/*
 * Checks the TLUtils functions that take one kind of combination out of a hand, such as pairs,
 * triples, straights or runs of pairs. CardTexts.Of turns each row's text into card codes, the
 * function returns the leftover cards, and CardTexts.Text turns those back for an exact
 * comparison, order included. Later tests hold rules across calls: the input list stays unchanged,
 * a combination is the hand minus the leftover, and sorted and shuffled hands give the same
 * answer.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class TLUtilsDecompositionTests
{
    [Theory]
    [InlineData("3♠ K♥ 2♠ 2♥", "3♠ K♥")]
    [InlineData("2♠ 2♥", "")]
    [InlineData("3♠ K♥", "3♠ K♥")]
    [InlineData("", "")]
    public void Remove_pig(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removePig(CardTexts.Of(hand))));
    }

    /// <summary>
    /// Pairs are taken from the low end, so an odd count leaves one card. Of 3♠ 3♣ 3♦ the first two
    /// go and 3♦ has no partner; four of a rank are two pairs and vanish.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♣ 3♦", "3♦")] // a triple leaves its highest card
    [InlineData("3♠ 3♣ 3♦ 3♥", "")]
    [InlineData("3♠ 4♠ 4♣ 5♠", "3♠ 5♠")]
    [InlineData("3♠ 3♣ 3♦ 4♠ 4♣ 4♦ 4♥", "3♦")]
    [InlineData("9♠ 2♠ 2♥", "9♠")]
    [InlineData("3♠ 5♠ 7♠", "3♠ 5♠ 7♠")]
    public void Remove_pair(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removePair(CardTexts.Of(hand))));
    }

    /// <summary>
    /// Cards are paired off from the low end and those without a partner go. In 3♠ 3♣ 3♦ 5♠ the
    /// first two 3s pair up, 3♦ is alone beside 5♠ and goes, and 5♠ stays only because it is last.
    /// </summary>
    [Theory]
    [InlineData("3♥ 5♣", "5♣")] // the last card always stays
    [InlineData("3♠ 3♣ 3♦ 5♠", "3♠ 3♣ 5♠")]
    [InlineData("3♠ 4♠ 5♠", "5♠")]
    [InlineData("3♠ 3♣ 3♦", "3♠ 3♣ 3♦")]
    [InlineData("3♠ 4♣ 4♦ 4♥ 5♣", "4♣ 4♦ 5♣")]
    [InlineData("3♠ 3♣ 4♠ 4♣", "3♠ 3♣ 4♠ 4♣")]
    public void Remove_single(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removeSingle(CardTexts.Of(hand))));
    }

    /// <summary>
    /// Triples of 2s are kept, while Remove_four_kind does take out four 2s. A four of a lower rank
    /// loses its three lowest cards, so 3♥ is left.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♣ 3♦ 3♥", "3♥")]
    [InlineData("2♠ 2♣ 2♦", "2♠ 2♣ 2♦")]
    [InlineData("3♠ 3♣ 3♦ 4♠ 4♣ 4♦ 2♠ 2♣ 2♦", "2♠ 2♣ 2♦")]
    [InlineData("3♠ 4♠ 4♣ 4♦ 5♠", "3♠ 5♠")]
    [InlineData("3♠ 3♣ 4♠ 4♣", "3♠ 3♣ 4♠ 4♣")]
    public void Remove_three_kind(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removeThreeKind(CardTexts.Of(hand))));
    }

    [Theory]
    [InlineData("3♠ 3♣ 3♦ 3♥ 2♠ 2♣ 2♦ 2♥", "")]
    [InlineData("3♠ 3♣ 3♦ 4♠ 4♣ 4♦ 4♥", "3♠ 3♣ 3♦")]
    [InlineData("9♠ K♠ K♣ K♦ K♥ A♠", "9♠ A♠")]
    [InlineData("3♠ 3♣ 3♦", "3♠ 3♣ 3♦")]
    public void Remove_four_kind(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removeFourKind(CardTexts.Of(hand))));
    }

    [Theory]
    [InlineData("3♠ 3♣ 3♦ 3♥", true)]
    [InlineData("5♠ 2♠ 2♣ 2♦ 2♥", true)]
    [InlineData("3♠ 3♣ 3♦ 4♠", false)]
    [InlineData("3♠ 3♣ 3♦", false)]
    public void Check_four_kind(string hand, bool found)
    {
        Assert.Equal(found, TLUtils.checkFourKind(CardTexts.Of(hand)));
    }

    /// <summary>
    /// With pairs of 3, 4 and 5 the straight takes 3♠, 4♠ and 5♣, because only the top rank gives
    /// up its highest card. That leaves 3♣ 4♣ 5♠.
    /// </summary>
    [Theory]
    [InlineData("3♠ 4♠ 5♠ 5♣ 5♥", "5♠ 5♣")] // the top rank gives up its highest card
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", "3♣ 4♣ 5♠")]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 6♠ 6♣", "3♣ 4♣ 6♠")]
    [InlineData("3♠ 4♠ 6♠ 7♠ 8♠", "3♠ 4♠")] // a run of two ranks is dropped
    [InlineData("3♠ 4♠ 5♠ 7♠ 8♠ 9♠", "")]
    [InlineData("K♠ A♠ 2♠", "K♠ A♠ 2♠")] // 2s never belong to a straight
    [InlineData("Q♠ K♠ A♠ 2♠", "2♠")]
    [InlineData("3♠ 5♠ 7♠", "3♠ 5♠ 7♠")]
    [InlineData("", "")]
    public void Remove_flush(string hand, string left)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removeFlush(CardTexts.Of(hand))));
    }

    /// <summary>
    /// The flag is true in just those rows where cards are removed, so the removal and the check
    /// must share one idea of a run: at least three neighbouring ranks with a pair each, and no 2s.
    /// </summary>
    [Theory]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣", "", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 6♠ 6♣", "3♠ 3♣ 4♠ 4♣ 5♠ 6♠ 6♣", false)] // a lone 5 breaks the run
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠", "6♠", true)] // a lone card of the next rank ends it
    [InlineData("3♠ 3♣ 3♦ 4♠ 4♣ 5♠ 5♣ 5♦", "3♦ 5♣", true)] // top rank gives lowest and highest
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 2♠ 2♣", "2♠ 2♣", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 7♠ 7♣ 8♠ 8♣ 9♠ 9♣", "", true)]
    [InlineData("3♠ 3♣ 4♠ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣", "3♠ 3♣ 4♠", true)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 6♠ 6♣ 7♠ 7♣", "3♠ 3♣ 4♠ 4♣ 6♠ 6♣ 7♠ 7♣", false)]
    [InlineData("Q♠ Q♣ K♠ K♣ A♠ A♣ 2♠ 2♣", "2♠ 2♣", true)]
    [InlineData("K♠ K♣ A♠ A♣ 2♠ 2♣", "K♠ K♣ A♠ A♣ 2♠ 2♣", false)]
    [InlineData("", "", false)]
    public void Remove_double_flush_and_check_agree(string hand, string left, bool found)
    {
        Assert.Equal(left, CardTexts.Text(TLUtils.removeDoubleFlush(CardTexts.Of(hand))));
        Assert.Equal(found, TLUtils.checkDoubleFlush(CardTexts.Of(hand)));
    }

    /// <summary>
    /// The weight is count × 1000 − 1000 − the sum of the codes. An empty list gives −1000, 3♠ with
    /// code 0 gives 0, and codes 10 and 16 give 974.
    /// </summary>
    [Theory]
    [InlineData("", -1000)]
    [InlineData("3♠", 0)]
    [InlineData("5♦ 7♠", 2000 - 1000 - (10 + 16))]
    public void Single_weight(string hand, int weight)
    {
        Assert.Equal(weight, TLUtils.singleWeight(CardTexts.Of(hand)));
    }

    [Fact]
    public void Decompositions_leave_their_input_unchanged()
    {
        // Each operation has something to drop here: 2s, pairs, loose cards, the three 3s, the
        // four 5s, the straight 3-4-5 and the pairs 3-3 4-4 5-5. One that edited its argument
        // would therefore change the text.
        const string hand = "3♠ 3♣ 3♦ 4♠ 4♣ 5♠ 5♣ 5♦ 5♥ 7♠ 2♠ 2♣ 2♦";
        var cards = CardTexts.Of(hand);
        Func<List<int>, List<int>>[] operations =
        {
            TLUtils.removePig, TLUtils.removePair, TLUtils.removeSingle, TLUtils.removeThreeKind,
            TLUtils.removeFourKind, TLUtils.removeFlush, TLUtils.removeDoubleFlush,
        };
        foreach (var operation in operations)
        {
            Assert.NotSame(cards, operation(cards));
            Assert.Equal(hand, CardTexts.Text(cards));
        }
        TLUtils.checkFourKind(cards);
        TLUtils.checkDoubleFlush(cards);
        Assert.Equal(hand, CardTexts.Text(cards));
    }

    [Fact]
    public void Combination_cards_are_the_hand_minus_the_result()
    {
        var hand = CardTexts.Of("3♠ 8♠ 8♣ 8♦ 8♥ J♠");
        Assert.Equal("8♠ 8♣ 8♦ 8♥", CardTexts.Text(TLUtils.subList(hand, TLUtils.removeFourKind(hand))));
    }

    [Fact]
    public void Four_pair_run_is_found_in_sorted_and_unsorted_hands_alike()
    {
        // Sorted hands take the rank-mask way, shuffled ones the counting way: both must agree with a plain count.
        var random = new Random(77);
        for (int round = 0; round < 3000; round++)
        {
            // Leaving out the ranks below low packs the 6 to 13 cards into fewer ranks, which
            // makes runs of pairs likelier. Even low = 9 leaves 16 cards to draw from.
            int low = random.Next(0, 10);
            var hand = Enumerable.Range(CardCode.Of(low, 0), CardCode.Count - CardCode.Of(low, 0)).OrderBy(_ => random.Next()).Take(random.Next(6, 14)).ToList();
            var perRank = new int[CardCode.RankCount];
            foreach (int card in hand)
                perRank[CardCode.Rank(card)]++;
            // The starting rank stops at 8, so r + 3 reaches at most 11, the ace. Pairs of 2s,
            // rank 12, must not extend a run.
            bool expected = Enumerable.Range(0, 9).Any(r => perRank[r] >= 2 && perRank[r + 1] >= 2 && perRank[r + 2] >= 2 && perRank[r + 3] >= 2);

            Assert.Equal(expected, TLUtils.HasFourPairRun(hand));
            hand.Sort();
            Assert.Equal(expected, TLUtils.HasFourPairRun(hand));
        }
    }
}
