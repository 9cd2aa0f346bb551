namespace TienLen.Engine;

/// <summary>
/// The hand decompositions of <see cref="TLUtils"/> on spans: each reads an ascending run of card codes and
/// writes its result into a buffer the caller owns (at least as long as the input), returning how many codes
/// it wrote. Step for step the same rules as the list forms, which are thin wrappers over these, so both give
/// exactly the same cards; nothing here allocates.
/// </summary>
[System.Runtime.CompilerServices.SkipLocalsInit]
internal static class CardSpans
{
    public const int FirstPigCode = CardCode.FirstPig;

    // Longer inputs (only ever from outside callers) get their scratch space from the heap.
    public const int StackLimit = 128;

    private static int Rank(int code) => CardCode.Rank(code);

    private static void RemoveAt(Span<int> cards, ref int count, int index, int length)
    {
        cards.Slice(index + length, count - index - length).CopyTo(cards.Slice(index));
        count -= length;
    }

    private static bool SameRank(ReadOnlySpan<int> cards, int start, int length)
    {
        int rank = Rank(cards[start]);
        for (int k = start + 1; k < start + length; k++)
        {
            if (Rank(cards[k]) != rank)
                return false;
        }
        return true;
    }

    public static int RemovePig(ReadOnlySpan<int> source, Span<int> result)
    {
        int count = source.Length;
        while (count > 0 && source[count - 1] >= FirstPigCode)
            count--;
        source.Slice(0, count).CopyTo(result);
        return count;
    }

    // The removals below read the input once, left to right: a step that drops cards at the scan position
    // leaves the cards after it untouched, so the list forms' "remove here and look again" is the same as
    // skipping over the input.

    public static int RemovePair(ReadOnlySpan<int> source, Span<int> result)
    {
        int n = source.Length, j = 0, count = 0;
        while (n - j >= 2)
        {
            if (Rank(source[j]) == Rank(source[j + 1]))
                j += 2;
            else
                result[count++] = source[j++];
        }
        while (j < n)
            result[count++] = source[j++];
        return count;
    }

    public static int RemoveSingle(ReadOnlySpan<int> source, Span<int> result)
    {
        int n = source.Length, j = 0, count = 0;
        while (j < n - 1)
        {
            if (Rank(source[j]) == Rank(source[j + 1]))
            {
                result[count++] = source[j];
                result[count++] = source[j + 1];
                j += 2;
            }
            else
            {
                j++;
            }
        }
        while (j < n)
            result[count++] = source[j++];
        return count;
    }

    public static int RemoveThreeKind(ReadOnlySpan<int> source, Span<int> result)
    {
        int n = source.Length, j = 0, count = 0;
        while (n - j >= 3)
        {
            if (source[j] < FirstPigCode && SameRank(source, j, 3))
                j += 3;
            else
                result[count++] = source[j++];
        }
        while (j < n)
            result[count++] = source[j++];
        return count;
    }

    public static int RemoveFourKind(ReadOnlySpan<int> source, Span<int> result)
    {
        int n = source.Length, j = 0, count = 0;
        while (n - j >= 4)
        {
            if (SameRank(source, j, 4))
                j += 4;
            else
                result[count++] = source[j++];
        }
        while (j < n)
            result[count++] = source[j++];
        return count;
    }

    public static bool HasFourKind(ReadOnlySpan<int> cards)
    {
        for (int i = 0; i + 4 <= cards.Length; i++)
        {
            if (SameRank(cards, i, 4))
                return true;
        }
        return false;
    }

    public static int RemoveFlush(ReadOnlySpan<int> source, Span<int> result)
    {
        if (TryRankMask(source, 1, out int present))
            return DropRuns(source, RunRanks(present), pairs: false, result);
        Span<bool> marked = source.Length <= StackLimit ? stackalloc bool[source.Length] : new bool[source.Length];
        marked.Clear();
        Span<int> run = source.Length <= StackLimit ? stackalloc int[source.Length] : new int[source.Length];
        int runCount = 0;
        for (int i = 0; i < source.Length; i++)
        {
            if (source[i] >= FirstPigCode)
                continue;
            if (runCount == 0)
            {
                run[runCount++] = i;
                continue;
            }
            int rank = Rank(source[i]);
            int lastRank = Rank(source[run[runCount - 1]]);
            if (rank == lastRank)
                continue;
            if (rank > lastRank + 1)
            {
                CloseRun(source, run, runCount, 3, marked);
                runCount = 0;
            }
            run[runCount++] = i;
        }
        CloseRun(source, run, runCount, 3, marked);
        return Unmarked(source, marked, result);
    }

    public static int RemoveDoubleFlush(ReadOnlySpan<int> source, Span<int> result)
    {
        if (TryRankMask(source, 2, out int paired))
            return DropRuns(source, RunRanks(paired), pairs: true, result);
        Span<bool> marked = source.Length <= StackLimit ? stackalloc bool[source.Length] : new bool[source.Length];
        marked.Clear();
        ScanPairRuns(source, marked, mark: true);
        return Unmarked(source, marked, result);
    }

    public static bool HasDoubleFlush(ReadOnlySpan<int> cards)
    {
        if (TryRankMask(cards, 2, out int paired))
            return RunRanks(paired) != 0;
        return ScanPairRuns(cards, Span<bool>.Empty, mark: false) > 0;
    }

    // In an ascending hand the scans below come down to rank counts: a straight is three or more
    // consecutive ranks below the 2s, a run of pairs the same with two cards or more of each rank. The
    // bits are the ranks below the 2s holding at least minCount cards; false when the cards are not
    // ascending codes of 0..51, where only the scans themselves decide.
    public static bool TryRankMask(ReadOnlySpan<int> cards, int minCount, out int mask)
    {
        mask = 0;
        int bits = 0, previous = 0, streak = 0, lastRank = -1;
        foreach (int card in cards)
        {
            if ((uint)card >= CardCode.Count || card < previous)
                return false;
            previous = card;
            int rank = card >> 2;
            streak = rank == lastRank ? streak + 1 : 1;
            lastRank = rank;
            // Without a branch: the 2s' rank bit is cleared once at the end.
            bits |= streak >= minCount ? 1 << rank : 0;
        }
        mask = bits & BelowPigRanks;
        return true;
    }

    // The rank bits of the ranks below the 2s.
    private const int BelowPigRanks = (1 << CardCode.PigRank) - 1;

    /// <summary>
    /// What an ascending hand can hold at all, from its rank counts: a four of a kind, a run of pairs, a
    /// straight. Every part of the hand holds no more than the hand. All true when the cards are not
    /// ascending codes of 0..51 (nothing is ruled out then).
    /// </summary>
    public static void Shape(ReadOnlySpan<int> hand, out bool fours, out bool pairRuns, out bool straights)
    {
        fours = pairRuns = straights = true;
        int present = 0, paired = 0, previous = 0, streak = 0, lastRank = -1;
        bool four = false;
        foreach (int card in hand)
        {
            if ((uint)card >= CardCode.Count || card < previous)
                return;
            previous = card;
            int rank = card >> 2;
            streak = rank == lastRank ? streak + 1 : 1;
            lastRank = rank;
            four |= streak >= 4;
            // Without a branch: the 2s' rank bit is cleared once at the end.
            int bit = 1 << rank;
            present |= bit;
            paired |= streak >= 2 ? bit : 0;
        }
        fours = four;
        pairRuns = RunRanks(paired & BelowPigRanks) != 0;
        straights = RunRanks(present & BelowPigRanks) != 0;
    }

    // The ranks lying in a row of three or more set bits.
    private static int RunRanks(int rankBits)
    {
        int starts = rankBits & (rankBits >> 1) & (rankBits >> 2);
        return starts | (starts << 1) | (starts << 2);
    }

    // What the scans leave of an ascending hand, given the ranks of its runs: of a straight the lowest
    // card of each rank goes, of the top rank its highest; of a run of pairs the two lowest cards of each
    // rank go, of the top rank its lowest and its highest.
    private static int DropRuns(ReadOnlySpan<int> source, int runRanks, bool pairs, Span<int> result)
    {
        if (runRanks == 0)
        {
            source.CopyTo(result);
            return source.Length;
        }
        int topRanks = runRanks & ~(runRanks >> 1);
        int count = 0, lastRank = -1, indexInRank = 0;
        for (int i = 0; i < source.Length; i++)
        {
            int card = source[i];
            int rank = card >> 2;
            indexInRank = rank == lastRank ? indexInRank + 1 : 0;
            lastRank = rank;
            int bit = 1 << rank;
            if ((runRanks & bit) == 0)
            {
                result[count++] = card;
                continue;
            }
            bool lastOfRank = i + 1 == source.Length || source[i + 1] >> 2 != rank;
            bool drop = (topRanks & bit) != 0
                ? lastOfRank || (pairs && indexInRank == 0)
                : indexInRank == 0 || (pairs && indexInRank == 1);
            if (!drop)
                result[count++] = card;
        }
        return count;
    }

    private static int ScanPairRuns(ReadOnlySpan<int> cards, Span<bool> marked, bool mark)
    {
        const int minPositions = 6;
        int closed = 0;
        Span<int> run = cards.Length < StackLimit ? stackalloc int[cards.Length + 1] : new int[cards.Length + 1];
        int runCount = 0;
        int i = 0;
        while (i < cards.Length)
        {
            if (cards[i] >= FirstPigCode)
            {
                i++;
                continue;
            }
            int rank = Rank(cards[i]);
            if (runCount > 0)
            {
                int lastRank = Rank(cards[run[runCount - 1]]);
                if (rank == lastRank)
                {
                    i++;
                    continue;
                }
                if (rank > lastRank + 1)
                {
                    closed += CloseRun(cards, run, runCount, minPositions, mark ? marked : Span<bool>.Empty);
                    runCount = 0;
                    continue; // the same card starts over with an empty run
                }
            }
            if (i + 1 < cards.Length && Rank(cards[i + 1]) == rank)
            {
                run[runCount++] = i;
                run[runCount++] = i + 1;
                i += 2;
            }
            else
            {
                // A lone card of the next rank: passed over, so the rank above it closes the run.
                i++;
            }
        }
        closed += CloseRun(cards, run, runCount, minPositions, mark ? marked : Span<bool>.Empty);
        return closed;
    }

    // Closes a run of positions: when it is long enough, its top position moves onto the highest card of the
    // top rank and every position is marked (when there are marks to set). Returns 1 when the run counted.
    private static int CloseRun(ReadOnlySpan<int> cards, Span<int> run, int runCount, int minPositions, Span<bool> marked)
    {
        if (runCount < minPositions)
            return 0;
        int last = run[runCount - 1];
        while (last + 1 < cards.Length && Rank(cards[last + 1]) == Rank(cards[last]))
            last++;
        run[runCount - 1] = last;
        if (!marked.IsEmpty)
        {
            for (int k = 0; k < runCount; k++)
                marked[run[k]] = true;
        }
        return 1;
    }

    private static int Unmarked(ReadOnlySpan<int> cards, ReadOnlySpan<bool> marked, Span<int> result)
    {
        int count = 0;
        for (int i = 0; i < cards.Length; i++)
        {
            if (!marked[i])
                result[count++] = cards[i];
        }
        return count;
    }

    /// <summary><paramref name="source"/> without the first occurrence of each code of <paramref name="taken"/>.</summary>
    public static int Without(ReadOnlySpan<int> source, ReadOnlySpan<int> taken, Span<int> result)
    {
        // Cards of one hand are distinct codes below 64: then "the first occurrence" is the only one and a
        // mask says what goes. Anything else takes the general way.
        if (TryMask(taken, out ulong drop) && TryMask(source, out _))
        {
            int kept = 0;
            foreach (int card in source)
            {
                if ((drop & (1UL << card)) == 0)
                    result[kept++] = card;
            }
            return kept;
        }

        source.CopyTo(result);
        int count = source.Length;
        foreach (int card in taken)
        {
            int at = result.Slice(0, count).IndexOf(card);
            if (at >= 0)
                RemoveAt(result, ref count, at, 1);
        }
        return count;
    }

    // The codes as a mask; false when one is outside 0..63 or appears twice.
    public static bool TryMask(ReadOnlySpan<int> cards, out ulong mask)
    {
        mask = 0;
        foreach (int card in cards)
        {
            if ((uint)card >= 64)
                return false;
            ulong bit = 1UL << card;
            if ((mask & bit) != 0)
                return false;
            mask |= bit;
        }
        return true;
    }

    public static int SingleWeight(ReadOnlySpan<int> cards)
    {
        int sum = 0;
        foreach (int card in cards)
            sum += card;
        return cards.Length * 1000 - 1000 - sum;
    }

    /// <summary>The combination type of an ascending run of codes (0 none, 1 single, 2 pair, 3 triple, 4 four of a kind, 5 straight, 6 consecutive pairs).</summary>
    public static int Type(ReadOnlySpan<int> cards)
    {
        int count = cards.Length;
        if (count == 0)
            return 0;
        if (count == 1)
            return 1;
        if (count == 2)
            return Rank(cards[0]) == Rank(cards[1]) ? 2 : 0;

        if ((count == 3 || count == 4) && SameRank(cards, 0, count))
            return count == 3 ? 3 : 4;

        if (cards[count - 1] < FirstPigCode && IsRankRun(cards))
            return 5;

        if (count % 2 == 1 || count <= 5)
            return 0;
        foreach (int card in cards)
        {
            if (card >= FirstPigCode)
                return 0;
        }
        for (int i = 0; i < count; i += 2)
        {
            if (Rank(cards[i]) != Rank(cards[i + 1]))
                return 0;
            if (i > 0 && Rank(cards[i]) != Rank(cards[i - 2]) + 1)
                return 0;
        }
        return 6;
    }

    private static bool IsRankRun(ReadOnlySpan<int> cards)
    {
        for (int i = 1; i < cards.Length; i++)
        {
            if (Rank(cards[i]) != Rank(cards[i - 1]) + 1)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether <paramref name="play"/> may go on <paramref name="table"/> (empty when leading); both ascending.
    /// <paramref name="tableType"/> is <see cref="Type"/> of the table, worked out once per decision.
    /// </summary>
    public static bool Beats(ReadOnlySpan<int> table, int tableType, ReadOnlySpan<int> play) =>
        Beats(table, tableType, play, Type(play));

    /// <summary>The same, with <paramref name="tryType"/> the <see cref="Type"/> of the play, already worked out.</summary>
    public static bool Beats(ReadOnlySpan<int> table, int tableType, ReadOnlySpan<int> play, int tryType)
    {
        if (table.Length == 0)
            return tryType != 0;
        if (tryType == 0)
            return false;

        // Chops: a single 2, a pair of 2s, three consecutive pairs and a four of a kind fall to
        // stronger chop combinations of another type.
        bool longPairRun = tryType == 6 && play.Length > 7;
        if (table.Length == 1 && table[0] >= FirstPigCode && (tryType == 4 || tryType == 6))
            return true;
        if (tableType == 2 && table[0] >= FirstPigCode && (tryType == 4 || longPairRun))
            return true;
        if (tableType == 6 && table.Length == 6 && (tryType == 4 || longPairRun))
            return true;
        if (tableType == 4 && longPairRun)
            return true;

        if (tryType != tableType || tableType < 1 || tableType > 6)
            return false;
        int tryLast = play[play.Length - 1];
        int baseLast = table[table.Length - 1];
        return tableType switch
        {
            2 => play[1] > table[1],
            5 => play.Length == table.Length && tryLast > baseLast,
            6 => play.Length >= table.Length && tryLast > baseLast,
            _ => play[0] > table[0],
        };
    }
}
