/*
 * Puts 20000 seeded random hands through the mask form and the list form of the card rules and
 * demands equal answers. In a mask, card code c is bit c of a ulong; Mask and Cards convert
 * between the forms. Each round takes a hand apart, types and tries a random play, runs the
 * candidate search and looks for instant wins. One generator with a fixed seed feeds all of it, so
 * a failure repeats, but an added or removed draw changes everything after it.
 */
using TienLen.Engine;
using TienLen.Engine.Core;
using TienLen.Tests.Engine.Reference;

namespace TienLen.Tests.Engine.Core;

/// <summary>The mask forms of the decompositions, the type and beating rules and the bots' search give what the list forms as first written give.</summary>
public class MaskCoreAgainstReferenceTests
{
    /// <summary>
    /// Sorted because TryAscending has to accept the hand and because Cards lists a mask's cards in
    /// ascending order.
    /// </summary>
    private static List<int> RandomHand(Random random, int size) =>
        Enumerable.Range(0, CardCode.Count).OrderBy(_ => random.Next()).Take(size).Order().ToList();

    // Hands rich in pairs, runs and fours, which random deals rarely give.
    private static List<int> CrowdedHand(Random random, int size)
    {
        int low = random.Next(0, 8);
        // A window of 24 to 31 neighbouring codes, cut short where it would run past the last
        // card. Thirteen cards from so few codes must often share a rank.
        int span = Math.Min(CardCode.Count - CardCode.Of(low, 0), 24 + random.Next(0, 8));
        return Enumerable.Range(CardCode.Of(low, 0), span).OrderBy(_ => random.Next()).Take(size).Order().ToList();
    }

    /// <summary>
    /// Cards 0 and 3 give 1 | 8 = 9; an empty hand gives 0.
    /// </summary>
    private static ulong Mask(List<int> cards) => cards.Aggregate(0UL, (m, c) => m | 1UL << c);

    /// <summary>
    /// Looks at all 64 bits, so a stray bit above the last card code shows up as an extra card and
    /// fails the comparison.
    /// </summary>
    private static List<int> Cards(ulong mask) => Enumerable.Range(0, 64).Where(c => (mask >> c & 1) != 0).ToList();

    /// <summary>
    /// Null and an empty list both become empty text, so the two ways of finding nothing count as
    /// equal. Otherwise the order of candidates, and of cards within them, must match.
    /// </summary>
    private static string Text(List<List<int>>? candidates) =>
        candidates == null ? "" : string.Join(" | ", candidates.Select(c => string.Join(",", c)));

    [Fact]
    public void DecompositionsTypesAndSearchMatchTheListForms()
    {
        var random = new Random(20270103);
        var search = new MaskSearch();
        for (int round = 0; round < 20000; round++)
        {
            int size = random.Next(0, 14);
            var hand = round % 2 == 0 ? RandomHand(random, size) : CrowdedHand(random, size);
            ulong mask = Mask(hand);
            string at = string.Join(",", hand);

            Assert.True(CardMask.TryAscending(hand.ToArray(), out ulong built) && built == mask, at);
            Assert.Equal(ReferenceSearch.removePig(hand), Cards(CardMask.RemovePig(mask)));
            Assert.Equal(ReferenceSearch.removePair(hand), Cards(CardMask.RemovePair(mask)));
            Assert.Equal(ReferenceSearch.removeSingle(hand), Cards(CardMask.RemoveSingle(mask)));
            Assert.Equal(ReferenceSearch.removeThreeKind(hand), Cards(CardMask.RemoveThreeKind(mask)));
            Assert.Equal(ReferenceSearch.removeFourKind(hand), Cards(CardMask.RemoveFourKind(mask)));
            Assert.Equal(ReferenceSearch.removeFlush(hand), Cards(CardMask.RemoveFlush(mask)));
            Assert.Equal(ReferenceSearch.removeDoubleFlush(hand), Cards(CardMask.RemoveDoubleFlush(mask)));
            Assert.Equal(ReferenceSearch.checkFourKind(hand), CardMask.HasFourKind(mask));
            Assert.Equal(ReferenceSearch.checkDoubleFlush(hand), CardMask.HasDoubleFlush(mask));
            Assert.Equal(TLUtils.singleWeight(hand), CardMask.SingleWeight(mask));

            // A play: a random part of the hand, often a real combination; checked on a real table.
            var options = ReferenceSearch.prepareQuickChoice(new List<int>(), CrowdedHand(random, 13), false)!;
            var table = round % 3 == 0 || options.Count == 0 ? new List<int>() : options[random.Next(options.Count)].ToList();
            // A card cannot be in the hand and on the table at once. Taking cards out may break
            // the combination; if its type is then 0, the table is cleared and the round is played
            // as a lead.
            table.RemoveAll(hand.Contains);
            if (TLUtils.checkCardType(table) == 0)
                table.Clear();
            // Each card is taken with a chance of one in three, so many parts are no real
            // combination and the refusals are compared as well.
            var part = hand.Where(_ => random.Next(3) == 0).ToList();
            Assert.Equal(TLUtils.checkCardType(part), CardMask.Type(Mask(part)));
            var facts = new TablePlay(table.ToArray(), TLUtils.checkCardType(table));
            Assert.Equal(TLUtils.checkCardValid(new List<int>(table), new List<int>(part)), facts.BeatenBy(Mask(part)));

            bool force = random.Next(4) == 0;
            // The reference search gets copies, because the table and the hand are used again
            // below.
            var expected = ReferenceSearch.prepareQuickChoice(new List<int>(table), new List<int>(hand), force);
            Assert.Equal(Text(expected), Text(search.Prepare(facts, mask, force).ToLists()));
            if (table.Count > 0)
                Assert.True(ReferenceSearch.CheckHaveCardCombat(table, hand) == MaskSearch.CanAnswer(facts, mask), at + " on " + string.Join(",", table));

            // The instant wins of a dealt hand, crowded hands (which hold them) often.
            var game = new TLGame(3000, 10) { isLastFirstBlood = round % 4 < 2 };
            var deal = round % 3 == 0 ? CrowdedHand(random, 13) : RandomHand(random, 13);
            var expectedWin = ReferenceSearch.checkEarlyWinGame(deal, game.isLastFirstBlood, out var expectedCards);
            Assert.Equal(expectedWin, game.EarlyWinOf(Mask(deal), out ulong winCards));
            Assert.Equal(expectedCards, Cards(winCards));
        }
    }
}
