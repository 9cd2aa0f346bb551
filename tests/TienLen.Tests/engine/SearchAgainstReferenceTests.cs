/*
 * Runs the engine's search and ReferenceSearch side by side on 6000 seeded hands and requires
 * equal results, including the order of candidates. Each round builds a hand, compares the ways of
 * splitting it, then makes a table from a second hand and compares the answers to it, and last
 * compares instant wins and hand sorting. Candidate lists are compared as text through Text, and
 * most failures print the hand. All random values come from one generator, so adding or moving a
 * draw changes every later case.
 */
using TienLen.Engine;
using TienLen.Tests.Engine.Reference;

namespace TienLen.Tests.Engine;

/// <summary>The search on random hands and tables gives exactly what the search as first written on lists gives.</summary>
public class SearchAgainstReferenceTests
{
    /// <summary>
    /// Shuffles the deck and takes the first cards, so codes are distinct; the result is ascending,
    /// and size 0 gives an empty hand.
    /// </summary>
    private static List<int> RandomHand(Random random, int size)
    {
        var deck = Enumerable.Range(0, CardCode.Count).OrderBy(_ => random.Next()).Take(size).ToList();
        deck.Sort();
        return deck;
    }

    // Hands rich in pairs, runs and fours, which random deals rarely give.
    private static List<int> CrowdedHand(Random random, int size)
    {
        // The lowest rank is 0 to 7, which is 3 to 10.
        int low = random.Next(0, 8);
        // Takes cards from only 24 to 31 neighbouring codes, about six to eight ranks, so ranks
        // repeat often. The cap keeps the range in the deck: from rank 7 it starts at code 28 and
        // only 24 codes are left.
        var pool = Enumerable.Range(CardCode.Of(low, 0), Math.Min(CardCode.Count - CardCode.Of(low, 0), 24 + random.Next(0, 8))).OrderBy(_ => random.Next()).Take(size).ToList();
        pool.Sort();
        return pool;
    }

    /// <summary>
    /// Null becomes "null" while an empty list becomes an empty text, so a search that returns one
    /// in place of the other fails.
    /// </summary>
    private static string Text(List<List<int>>? candidates) =>
        candidates == null ? "null" : string.Join(" | ", candidates.Select(c => string.Join(",", c)));

    [Fact]
    public void EveryDecompositionAndSearchMatchesTheReferenceOnRandomHands()
    {
        var random = new Random(424242);
        for (int round = 0; round < 6000; round++)
        {
            // The bound is exclusive: sizes run from 0, the empty hand, to a full 13.
            int size = random.Next(0, 14);
            var hand = round % 2 == 0 ? RandomHand(random, size) : CrowdedHand(random, size);
            string at = string.Join(",", hand);

            Assert.True(ReferenceSearch.removePig(hand).SequenceEqual(TLUtils.removePig(hand)), at);
            Assert.True(ReferenceSearch.removePair(hand).SequenceEqual(TLUtils.removePair(hand)), at);
            Assert.True(ReferenceSearch.removeSingle(hand).SequenceEqual(TLUtils.removeSingle(hand)), at);
            Assert.True(ReferenceSearch.removeThreeKind(hand).SequenceEqual(TLUtils.removeThreeKind(hand)), at);
            Assert.True(ReferenceSearch.removeFourKind(hand).SequenceEqual(TLUtils.removeFourKind(hand)), at);
            Assert.True(ReferenceSearch.removeFlush(hand).SequenceEqual(TLUtils.removeFlush(hand)), at);
            Assert.True(ReferenceSearch.removeDoubleFlush(hand).SequenceEqual(TLUtils.removeDoubleFlush(hand)), at);
            Assert.Equal(ReferenceSearch.checkFourKind(hand), TLUtils.checkFourKind(hand));
            Assert.Equal(ReferenceSearch.checkDoubleFlush(hand), TLUtils.checkDoubleFlush(hand));

            Assert.Equal(Text(ReferenceSearch.chooseSingle(hand)), Text(TLUtils.chooseSingle(hand)));
            Assert.Equal(Text(ReferenceSearch.choosePair(hand)), Text(TLUtils.choosePair(hand)));
            Assert.Equal(Text(ReferenceSearch.chooseThreeKind(hand)), Text(TLUtils.chooseThreeKind(hand)));
            Assert.Equal(Text(ReferenceSearch.chooseButcher(hand)), Text(TLUtils.chooseButcher(hand)));
            Assert.Equal(Text(ReferenceSearch.chooseAllFlush(hand)), Text(TLUtils.chooseAllFlush(hand)));
            int length = random.Next(1, 13);
            Assert.Equal(Text(ReferenceSearch.flushExtract(hand, length)), Text(TLUtils.flushExtract(hand, length)));

            // A table: empty (a lead), or a real combination taken from another random hand.
            var other = CrowdedHand(random, 13);
            var options = ReferenceSearch.prepareQuickChoice(new List<int>(), other, false)!;
            // Every third round is a lead. Otherwise a copy of one option is taken, since the next
            // step removes cards from it.
            var table = round % 3 == 0 || options.Count == 0 ? new List<int>() : options[random.Next(options.Count)].ToList();
            // The two hands are drawn apart and may share cards, which no real deal allows. Taking
            // them out can break the combination: 3 4 5 without its 4 has type 0, and the table is
            // then cleared to a lead.
            table.RemoveAll(hand.Contains);
            if (TLUtils.checkCardType(table) == 0)
                table.Clear();
            bool force = random.Next(4) == 0;
            // Each search gets its own copies, so sorting or removing in one cannot change what
            // the other sees.
            var expected = ReferenceSearch.prepareQuickChoice(new List<int>(table), new List<int>(hand), force);
            Assert.Equal(Text(expected), Text(TLUtils.prepareQuickChoice(new List<int>(table), new List<int>(hand), force)));
            // The bots' search: the same candidates in the same order, none standing for null.
            var fast = new DecisionSearch().Prepare(table.ToArray(), hand.ToArray(), force).ToLists();
            // DecisionSearch has no null result, so a null from the reference is compared as an
            // empty list.
            Assert.Equal(Text(expected ?? new List<List<int>>()), Text(fast));
            if (table.Count > 0)
            {
                Assert.Equal(ReferenceSearch.CheckHaveCardCombat(table, hand), TLUtils.CheckHaveCardCombat(table, hand));
                // Nothing to beat the table with means no candidate either: bots pass on that alone.
                if (!TLUtils.CheckHaveCardCombat(table, hand))
                    Assert.True(expected == null || expected.Count == 0, at + " on " + string.Join(",", table));
            }
            // Cycles of 4 for the flag and 5 for the kind of deal share no factor, so both kinds
            // of deal meet both values of the flag.
            var game = new TLGame(3000, 10) { isLastFirstBlood = round % 4 < 2 };
            var deal = round % 5 == 0 ? CrowdedHand(random, 13) : RandomHand(random, 13);
            var expectedWin = ReferenceSearch.checkEarlyWinGame(deal, game.isLastFirstBlood, out var expectedCards);
            Assert.Equal(expectedWin, game.checkEarlyWinGame(deal, out var winCards));
            Assert.True(expectedCards.SequenceEqual(winCards), string.Join(",", deal));

            // Each sort type gets fresh copies, and the last flag of AutoSortCards2 is true for
            // types 0 and 2 only.
            for (int type = 0; type <= 3; type++)
            {
                var a = ReferenceSearch.AutoSortCards(new List<int>(hand), type);
                var b = TLUtils.AutoSortCards(new List<int>(hand), type);
                Assert.True(a.SequenceEqual(b), at);
                int ta = ReferenceSearch.AutoSortCards2(new List<int>(hand), type, out var ra, type % 2 == 0);
                int tb = TLUtils.AutoSortCards2(new List<int>(hand), type, out var rb, type % 2 == 0);
                Assert.Equal(ta, tb);
                Assert.True(ra.SequenceEqual(rb), at);
            }
        }
    }
}
