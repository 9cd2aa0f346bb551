using System.Numerics;
using System.Runtime.CompilerServices;

namespace TienLen.Engine.Core;

/// <summary>
/// A set of cards as a 52-bit mask: bit c is card code c. Because a code is rank × 4 + suit, each rank owns one
/// nibble (bits 4r..4r+3), so per-rank counts, "the lowest card of each rank" and runs of ranks are a few word
/// operations on the whole hand. A rank set is kept in the same layout: bit 4r stands for rank r ("rank bits").
/// Every decomposition here gives exactly what the list form gives for an ascending hand of distinct codes.
/// </summary>
internal static class CardMask
{
    public const ulong AllCards = (1UL << CardCode.Count) - 1;

    /// <summary>The four 2s.</summary>
    public const ulong Pigs = 0xFUL << CardCode.FirstPig;

    /// <summary>Rank bits of every rank, and of every rank below the 2s.</summary>
    public const ulong AllRanks = 0x1_1111_1111_1111UL;
    public const ulong RanksBelowPig = 0x1111_1111_1111UL;

    private const ulong Nibble1 = 0x1111_1111_1111_1111UL;
    private const ulong Nibble3 = 0x3333_3333_3333_3333UL;
    private const ulong Nibble5 = 0x5555_5555_5555_5555UL;
    private const ulong Nibble7 = 0x7777_7777_7777_7777UL;
    private const ulong Nibble8 = 0x8888_8888_8888_8888UL;
    private const ulong NibbleC = 0xCCCC_CCCC_CCCC_CCCCUL;
    private const ulong NibbleE = 0xEEEE_EEEE_EEEE_EEEEUL;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(ulong cards) => BitOperations.PopCount(cards);

    /// <summary>The lowest code of a non-empty set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int LowestCode(ulong cards) => BitOperations.TrailingZeroCount(cards);

    /// <summary>The highest code of a non-empty set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int HighestCode(ulong cards) => 63 - BitOperations.LeadingZeroCount(cards);

    /// <summary>The cards of a rank set: every card of those ranks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Spread(ulong rankBits) => rankBits * 0xF;

    /// <summary>Each rank's card count, in its own nibble (0..4).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong RankCounts(ulong cards)
    {
        ulong x = cards - ((cards >> 1) & Nibble5);
        return (x & Nibble3) + ((x >> 2) & Nibble3);
    }

    /// <summary>The ranks holding at least <paramref name="k"/> (1..4) cards, from <see cref="RankCounts"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong AtLeast(ulong counts, int k) =>
        // A count of 0..4 plus 4 − k reaches 4 (bit 2 of the nibble) exactly when it is k or more; no carry leaves the nibble.
        ((counts + (ulong)(4 - k) * AllRanks) >> 2) & AllRanks;

    /// <summary>The highest card of each rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong HighestOfRanks(ulong cards)
    {
        ulong above = ((cards >> 1) & Nibble7) | ((cards >> 2) & Nibble3) | ((cards >> 3) & Nibble1);
        return cards & ~above;
    }

    /// <summary>The lowest card of each rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong LowestOfRanks(ulong cards)
    {
        ulong below = ((cards << 1) & NibbleE) | ((cards << 2) & NibbleC) | ((cards << 3) & Nibble8);
        return cards & ~below;
    }

    /// <summary>The ranks lying in a row of three or more of the given ranks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong RunRanks(ulong rankBits)
    {
        ulong starts = rankBits & (rankBits >> 4) & (rankBits >> 8);
        return starts | (starts << 4) | (starts << 8);
    }

    /// <summary>The most ranks in a row among the given ranks (0 for none).</summary>
    public static int LongestRow(ulong rankBits)
    {
        int length = 0;
        while (rankBits != 0)
        {
            rankBits &= rankBits >> 4;
            length++;
        }
        return length;
    }

    public static ulong RemovePig(ulong cards) => cards & ~Pigs;

    /// <summary>Every four of a kind out (2s included).</summary>
    public static ulong RemoveFourKind(ulong cards) => cards & ~Spread(AtLeast(RankCounts(cards), 4));

    public static bool HasFourKind(ulong cards) => AtLeast(RankCounts(cards), 4) != 0;

    /// <summary>Triples out, not of 2s; of a four of a kind the three lowest go.</summary>
    public static ulong RemoveThreeKind(ulong cards)
    {
        ulong counts = RankCounts(cards);
        ulong four = AtLeast(counts, 4) & RanksBelowPig;
        ulong three = AtLeast(counts, 3) & RanksBelowPig & ~four;
        return cards & ~(Spread(three) | four * 0x7);
    }

    /// <summary>Pairs out: of an odd count the highest card stays, of an even count nothing.</summary>
    public static ulong RemovePair(ulong cards)
    {
        ulong odd = RankCounts(cards) & AllRanks;
        return HighestOfRanks(cards) & Spread(odd);
    }

    /// <summary>Lone cards out (of a triple its highest), but the highest card of the set always stays.</summary>
    public static ulong RemoveSingle(ulong cards)
    {
        if (cards == 0)
            return 0;
        ulong counts = RankCounts(cards);
        ulong two = AtLeast(counts, 2), three = AtLeast(counts, 3);
        ulong one = AtLeast(counts, 1) & ~two;
        ulong triple = three & ~AtLeast(counts, 4);
        ulong kept = cards & ~Spread(one) & ~(HighestOfRanks(cards) & Spread(triple));
        return kept | 1UL << HighestCode(cards);
    }

    /// <summary>Straights out: of each run of three or more ranks below the 2s the lowest card of each rank, and of its top rank the highest.</summary>
    public static ulong RemoveFlush(ulong cards)
    {
        ulong runs = RunRanks(AtLeast(RankCounts(cards), 1) & RanksBelowPig);
        if (runs == 0)
            return cards;
        ulong top = runs & ~(runs >> 4);
        ulong drop = (LowestOfRanks(cards) & Spread(runs & ~top)) | (HighestOfRanks(cards) & Spread(top));
        return cards & ~drop;
    }

    /// <summary>The ranks of the runs of three or more consecutive pairs below the 2s.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong PairRunRanks(ulong cards) => RunRanks(AtLeast(RankCounts(cards), 2) & RanksBelowPig);

    /// <summary>Runs of three or more consecutive pairs out: the two lowest cards of each rank, of the top rank its lowest and its highest.</summary>
    public static ulong RemoveDoubleFlush(ulong cards)
    {
        ulong runs = PairRunRanks(cards);
        if (runs == 0)
            return cards;
        ulong top = runs & ~(runs >> 4);
        ulong low1 = LowestOfRanks(cards);
        ulong low2 = LowestOfRanks(cards & ~low1);
        ulong drop = ((low1 | low2) & Spread(runs & ~top)) | ((low1 | HighestOfRanks(cards)) & Spread(top));
        return cards & ~drop;
    }

    public static bool HasDoubleFlush(ulong cards) => PairRunRanks(cards) != 0;

    /// <summary>Whether four or more consecutive ranks below the 2s each hold a pair.</summary>
    public static bool HasFourPairRun(ulong cards)
    {
        ulong paired = AtLeast(RankCounts(cards), 2) & RanksBelowPig;
        return (paired & (paired >> 4) & (paired >> 8) & (paired >> 12)) != 0;
    }

    /// <summary>count × 1000 − 1000 − the sum of the codes: fewer and higher cards left over weigh less.</summary>
    public static int SingleWeight(ulong cards)
    {
        int sum = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
            sum += BitOperations.TrailingZeroCount(rest);
        return Count(cards) * 1000 - 1000 - sum;
    }

    /// <summary>The combination type of the set (0 none, 1 single … 6 consecutive pairs), as for its ascending list.</summary>
    public static int Type(ulong cards)
    {
        int count = Count(cards);
        if (count <= 1)
            return count;
        int lowRank = LowestCode(cards) >> 2, highRank = HighestCode(cards) >> 2;
        if (count == 2)
            return lowRank == highRank ? 2 : 0;
        if (count <= 4 && lowRank == highRank)
            return count == 3 ? 3 : 4;
        ulong counts = RankCounts(cards);
        int ranks = BitOperations.PopCount(AtLeast(counts, 1));
        int span = highRank - lowRank + 1;
        // Each card one rank above the one before: one card a rank, no gap, not ending on a 2.
        if (highRank < CardCode.PigRank && ranks == count && span == count)
            return 5;
        if ((count & 1) == 1 || count <= 5 || (cards & Pigs) != 0)
            return 0;
        // Two cards of each rank, the ranks in a row.
        bool allPairs = (AtLeast(counts, 2) & ~AtLeast(counts, 3)) == AtLeast(counts, 1);
        return allPairs && ranks * 2 == count && span == ranks ? 6 : 0;
    }

    /// <summary>
    /// The mask of an ascending list of distinct codes 0..51 (every hand the match keeps); false for anything
    /// else, which only the list forms decide.
    /// </summary>
    public static bool TryAscending(ReadOnlySpan<int> cards, out ulong mask)
    {
        mask = 0;
        int previous = -1;
        foreach (int card in cards)
        {
            if ((uint)card >= CardCode.Count || card <= previous)
                return false;
            previous = card;
            mask |= 1UL << card;
        }
        return true;
    }

    /// <summary>The codes of the set, ascending, into <paramref name="codes"/>; returns how many.</summary>
    public static int Codes(ulong cards, Span<int> codes)
    {
        int n = 0;
        for (ulong rest = cards; rest != 0; rest &= rest - 1)
            codes[n++] = BitOperations.TrailingZeroCount(rest);
        return n;
    }

    /// <summary>The <paramref name="n"/> lowest cards of the set (all of it when it holds fewer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Lowest(ulong cards, int n)
    {
        ulong taken = 0;
        for (int i = 0; i < n && cards != 0; i++)
        {
            ulong bit = cards & (0 - cards);
            taken |= bit;
            cards ^= bit;
        }
        return taken;
    }
}
