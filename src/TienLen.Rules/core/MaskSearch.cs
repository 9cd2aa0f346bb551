using System.Numerics;

namespace TienLen.Engine.Core;

/// <summary>
/// The bots' combination search on card masks: for an ascending hand it gives the candidates of
/// <see cref="TLUtils.prepareQuickChoice"/> in the same order, each group found by the decompositions of
/// <see cref="CardMask"/>. One search per thread (<see cref="ForThisThread"/>), reused by every match on it.
/// </summary>
internal sealed class MaskSearch
{
    [ThreadStatic]
    private static MaskSearch? threadSearch;

    public static MaskSearch ForThisThread => threadSearch ??= new MaskSearch();

    public MaskCandidates Candidates { get; } = new();

    /// <summary>Fills <see cref="Candidates"/> for a turn: answers to the table, or leads when it is empty.</summary>
    public MaskCandidates Prepare(in TablePlay table, ulong hand, bool isForceSingle)
    {
        Candidates.Clear();
        if (table.IsEmpty)
            Leads(hand);
        else
            Answers(table, hand, isForceSingle);
        return Candidates;
    }

    private void Answers(in TablePlay table, ulong hand, bool isForceSingle)
    {
        var buffer = Candidates;
        switch (table.Kind)
        {
            case 1:
                if (table.First >= CardCode.FirstPig)
                {
                    AddButcher(hand, CardMask.RemoveFourKind(hand));
                    buffer.KeepBeating(table);
                    if (buffer.Count > 0)
                        return;
                    AddSingles(hand, CardMask.RemoveFlush(StraightBasis(hand)));
                    buffer.KeepBeating(table);
                    return;
                }
                if (!isForceSingle)
                    AddSingles(hand, CardMask.RemoveFlush(StraightBasis(hand)));
                else
                {
                    for (ulong rest = hand; rest != 0; rest &= rest - 1)
                        buffer.Add(rest & (0 - rest));
                }
                buffer.KeepBeating(table);
                return;
            case 2:
                if (table.First >= CardCode.FirstPig)
                {
                    AddButcher(hand, CardMask.RemoveFourKind(hand));
                    buffer.KeepBeating(table);
                    if (buffer.Count > 0)
                        return;
                }
                AddPairs(CardMask.RemoveFourKind(hand));
                buffer.KeepBeating(table);
                return;
            case 3:
                AddTriples(CardMask.RemoveFourKind(hand));
                buffer.KeepBeating(table);
                return;
            case 5:
            {
                ulong basis = StraightBasis(hand);
                AddStraights(basis, basis & ~CardMask.RemoveFlush(basis), table.Length, bestOnly: false);
                buffer.KeepBeating(table);
                return;
            }
            case 4:
            case 6:
                AddButcher(hand, CardMask.RemoveFourKind(hand));
                buffer.KeepBeating(table);
                return;
        }
    }

    private void Leads(ulong hand)
    {
        var buffer = Candidates;
        ulong withoutFours = CardMask.RemoveFourKind(hand);
        ulong basis = StraightBasis(hand);
        ulong afterFlush = CardMask.RemoveFlush(basis);

        AddSingles(hand, afterFlush);
        AddPairs(withoutFours);
        if (afterFlush != basis)
        {
            ulong runs = basis & ~afterFlush;
            // The longest length with a straight: the longest row of the runs' ranks.
            int length = Math.Min(CardMask.LongestRow(CardMask.AtLeast(CardMask.RankCounts(runs), 1)), CardCode.LongestStraight);
            if (length >= 1)
                AddStraights(basis, runs, length, bestOnly: true);
        }
        AddTriples(withoutFours);

        // Lowest first; among equal lowest cards, the longer play first (the exchange sort of the list form). The key
        // lowest card × 64 + (63 − length) orders exactly so; it is worked out once and swapped along.
        int count = buffer.Count;
        Span<int> keys = stackalloc int[count];
        for (int i = 0; i < count; i++)
            keys[i] = CardMask.LowestCode(buffer[i]) * 64 + 63 - CardMask.Count(buffer[i]);
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (keys[j] < keys[i])
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    buffer.Swap(i, j);
                }
            }
        }
        buffer.Truncate(5);

        int before = buffer.Count;
        AddButcher(hand, withoutFours);
        buffer.Truncate(before + 1);

        // A play that would empty the hand goes last: the bot keeps it for when nothing else is left.
        for (int i = buffer.Count - 1; i >= 0; i--)
        {
            if (buffer[i] == hand)
            {
                buffer.MoveToEnd(i);
                break;
            }
        }
    }

    // removeDoubleFlush(removeFourKind(removePig(hand))): what singles and straights are taken from.
    private static ulong StraightBasis(ulong hand) =>
        CardMask.RemoveDoubleFlush(CardMask.RemoveFourKind(CardMask.RemovePig(hand)));

    // The true singles, then the 2s; with one card besides the 2s, all the 2s together.
    private void AddSingles(ulong hand, ulong afterFlush)
    {
        ulong pigs = hand & CardMask.Pigs;
        if (pigs != 0 && CardMask.Count(hand & ~CardMask.Pigs) == 1)
        {
            Candidates.Add(pigs);
            return;
        }
        ulong singles = CardMask.RemovePair(CardMask.RemoveThreeKind(afterFlush));
        for (ulong rest = singles; rest != 0; rest &= rest - 1)
            Candidates.Add(rest & (0 - rest));
        for (ulong rest = pigs; rest != 0; rest &= rest - 1)
            Candidates.Add(rest & (0 - rest));
    }

    // Pairs outside four of a kinds and runs, ascending, taken two cards at a time (of a triple its two lowest).
    private void AddPairs(ulong withoutFours)
    {
        ulong rest = CardMask.RemoveSingle(CardMask.RemoveDoubleFlush(withoutFours));
        while (CardMask.Count(rest) >= 2)
        {
            ulong pair = CardMask.Lowest(rest, 2);
            Candidates.Add(pair);
            rest &= ~pair;
        }
    }

    // Triples outside four of a kinds, ascending.
    private void AddTriples(ulong withoutFours)
    {
        ulong triples = withoutFours & ~CardMask.RemoveThreeKind(withoutFours);
        while (CardMask.Count(triples) >= 3)
        {
            ulong triple = CardMask.Lowest(triples, 3);
            Candidates.Add(triple);
            triples &= ~triple;
        }
    }

    // Each four of a kind, then one candidate holding every run-of-pairs card.
    private void AddButcher(ulong hand, ulong withoutFours)
    {
        ulong fours = hand & ~withoutFours;
        while (CardMask.Count(fours) >= 4)
        {
            ulong four = CardMask.Lowest(fours, 4);
            Candidates.Add(four);
            fours &= ~four;
        }
        ulong runs = hand & ~CardMask.RemoveDoubleFlush(hand);
        if (runs != 0)
            Candidates.Add(runs);
    }

    // Every window of length consecutive ranks of the runs (one card a rank), the one that leaves the fewest
    // loose cards first (only that one with bestOnly); each ends on the strongest copy of its top rank.
    private void AddStraights(ulong basis, ulong runs, int length, bool bestOnly)
    {
        int runCount = CardMask.Count(runs);
        if (length <= 0 || runCount < length)
            return;
        var buffer = Candidates;
        int first = buffer.Count;
        Span<int> codes = stackalloc int[CardCode.Count];
        CardMask.Codes(runs, codes);
        for (int i = 0; i + length <= runCount; i++)
        {
            // The runs hold one card a rank: a window is a straight when its ends are length − 1 ranks apart.
            if ((codes[i + length - 1] >> 2) - (codes[i] >> 2) != length - 1)
                continue;
            ulong window = 0;
            for (int k = i; k < i + length; k++)
                window |= 1UL << codes[k];
            buffer.Add(window);
        }
        int count = buffer.Count - first;
        if (count == 0)
            return;

        // The straight cards with every other copy of their ranks.
        ulong extended = basis & CardMask.Spread(CardMask.AtLeast(CardMask.RankCounts(runs), 1));
        for (int c = 0; c < count; c++)
        {
            ulong candidate = buffer[first + c];
            int top = CardMask.HighestCode(candidate);
            ulong topRank = extended & (0xFUL << (top & ~3));
            buffer.Set(first + c, (candidate & ~(1UL << top)) | 1UL << CardMask.HighestCode(topRank));
        }
        if (count == 1)
            return;

        Span<int> weights = stackalloc int[count];
        for (int c = 0; c < count; c++)
        {
            ulong left = extended & ~buffer[first + c];
            weights[c] = CardMask.SingleWeight(CardMask.RemovePair(CardMask.RemoveThreeKind(CardMask.RemoveFlush(left))));
        }
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (weights[j] < weights[i])
                {
                    (weights[i], weights[j]) = (weights[j], weights[i]);
                    buffer.Swap(first + i, first + j);
                }
            }
        }
        if (bestOnly)
            buffer.Truncate(first + 1);
    }

    /// <summary>
    /// Whether the hand holds anything at all that could beat the (non-empty) table: the answer of
    /// <see cref="TLUtils.CheckHaveCardCombat(List{int}, List{int})"/> for an ascending hand.
    /// </summary>
    public static bool CanAnswer(in TablePlay table, ulong hand)
    {
        if (hand == 0)
            return false;
        int highest = CardMask.HighestCode(hand);
        ulong counts = CardMask.RankCounts(hand);
        switch (table.Kind)
        {
            case 1:
                if (highest > table.First)
                    return true;
                if (CardCode.IsPig(table.First))
                    return CardMask.HasDoubleFlush(hand) || CardMask.AtLeast(counts, 4) != 0;
                return false;
            case 2:
            {
                bool pigPair = CardCode.IsPig(table.First);
                if (highest < table.Second && !pigPair)
                    return false;
                // A rank of two or more whose highest card beats the table's higher card.
                ulong pairTops = CardMask.HighestOfRanks(hand) & CardMask.Spread(CardMask.AtLeast(counts, 2));
                if (Above(pairTops, table.Second))
                    return true;
                if (pigPair)
                    return CardMask.AtLeast(counts, 4) != 0 || PairRunCardCount(hand) > 6;
                return false;
            }
            case 3:
            {
                if (highest < table.Third)
                    return false;
                // A rank of three or more whose highest card is not below the table's third card.
                ulong tripleTops = CardMask.HighestOfRanks(hand) & CardMask.Spread(CardMask.AtLeast(counts, 3));
                return tripleTops != 0 && CardMask.HighestCode(tripleTops) >= table.Third;
            }
            case 4:
            {
                ulong fours = CardMask.Spread(CardMask.AtLeast(counts, 4)) & hand;
                if (fours != 0 && CardMask.HighestCode(fours) > table.Fourth)
                    return true;
                return PairRunCardCount(hand) > 6;
            }
            case 5:
                return CanBeatStraight(table, hand, counts);
            case 6:
            {
                ulong runs = hand & ~CardMask.RemoveDoubleFlush(hand);
                int count = CardMask.Count(runs);
                if (table.Length == 6)
                {
                    if (CardMask.AtLeast(counts, 4) != 0)
                        return true;
                    if (count > 6)
                        return true;
                    if (count != 6)
                        return false;
                    return CardMask.HighestCode(runs) > table.Last;
                }
                return count >= table.Length && count > 0 && CardMask.HighestCode(runs) > table.Last;
            }
            default:
                return false;
        }
    }

    // Whether the set holds a card above code (any code, even outside the deck).
    private static bool Above(ulong cards, int code) =>
        code < 0 ? cards != 0 : code < 63 && (cards >> (code + 1)) != 0;

    private static int PairRunCardCount(ulong hand) => CardMask.Count(hand & ~CardMask.RemoveDoubleFlush(hand));

    // A row of at least the table's length of ranks below the 2s whose top rank's highest card is not below the
    // table's top. The highest such row has the highest top card, so only the highest window end is looked at.
    private static bool CanBeatStraight(in TablePlay table, ulong hand, ulong counts)
    {
        int length = table.Length;
        if (length <= 0 || CardMask.Count(hand) < length)
            return false;
        ulong present = CardMask.AtLeast(counts, 1) & CardMask.RanksBelowPig;
        // The ranks ending a window of length present ranks in a row.
        ulong ends = present;
        for (int k = 1; k < length && ends != 0; k++)
            ends &= present << (4 * k);
        if (ends == 0)
            return false;
        int topRank = CardMask.HighestCode(ends) >> 2;
        return CardMask.HighestCode(hand & (0xFUL << (topRank * 4))) >= table.Last;
    }
}
