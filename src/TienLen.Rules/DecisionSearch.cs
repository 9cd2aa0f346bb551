namespace TienLen.Engine;

/// <summary>
/// The combination search of <see cref="TLUtils"/> for one decision, on spans and into a
/// <see cref="CandidateBuffer"/> it owns: the same candidates in the same order as
/// <see cref="TLUtils.prepareQuickChoice"/>, with the table classified once and without allocating.
/// Hands and tables are ascending, as the match keeps them. A decision runs start to end on one thread,
/// so each thread has one search (<see cref="ForThisThread"/>) that every match on it reuses.
/// </summary>
[System.Runtime.CompilerServices.SkipLocalsInit]
internal sealed class DecisionSearch
{
    [ThreadStatic]
    private static DecisionSearch? threadSearch;

    public static DecisionSearch ForThisThread => threadSearch ??= new DecisionSearch();

    public CandidateBuffer Candidates { get; } = new();

    // What the decision's hand can hold at all; false rules it out for every part of the hand too.
    private bool mayHaveFours, mayHavePairRuns, mayHaveStraights;

    /// <summary>Fills <see cref="Candidates"/> for a turn: answers to <paramref name="table"/>, or leads when it is empty.</summary>
    public CandidateBuffer Prepare(ReadOnlySpan<int> table, ReadOnlySpan<int> hand, bool isForceSingle) =>
        Prepare(table, table.Length > 0 ? CardSpans.Type(table) : 0, hand, isForceSingle);

    /// <summary>The same, with the type of a non-empty table already worked out.</summary>
    public CandidateBuffer Prepare(ReadOnlySpan<int> table, int tableType, ReadOnlySpan<int> hand, bool isForceSingle)
    {
        Candidates.Clear();
        CardSpans.Shape(hand, out mayHaveFours, out mayHavePairRuns, out mayHaveStraights);
        if (table.Length > 0)
            Answers(table, tableType, hand, isForceSingle);
        else
            Leads(hand);
        return Candidates;
    }

    private void Answers(ReadOnlySpan<int> table, int type, ReadOnlySpan<int> hand, bool isForceSingle)
    {
        var buffer = Candidates;
        switch (type)
        {
            case 1:
                if (table[0] >= CardSpans.FirstPigCode)
                {
                    AddButcher(hand);
                    Clean(table, type);
                    if (buffer.Count > 0)
                        return;
                    AddSingles(hand);
                    Clean(table, type);
                    return;
                }
                if (!isForceSingle)
                {
                    AddSingles(hand);
                    Clean(table, type);
                    return;
                }
                foreach (int code in hand)
                    buffer.Add(code);
                Clean(table, type);
                return;
            case 2:
                if (table[0] >= CardSpans.FirstPigCode)
                {
                    AddButcher(hand);
                    Clean(table, type);
                    if (buffer.Count > 0)
                        return;
                }
                AddPairs(hand);
                Clean(table, type);
                return;
            case 3:
                AddTriples(hand);
                Clean(table, type);
                return;
            case 5:
                AddStraights(hand, table.Length, bestOnly: false);
                Clean(table, type);
                return;
            case 4:
            case 6:
                AddButcher(hand);
                Clean(table, type);
                return;
        }
    }

    // Drops every candidate that does not beat the table, keeping the others in order.
    private void Clean(ReadOnlySpan<int> table, int tableType)
    {
        var buffer = Candidates;
        int count = buffer.Count;
        Span<bool> beats = stackalloc bool[count];
        bool all = true;
        for (int i = 0; i < count; i++)
        {
            beats[i] = CardSpans.Beats(table, tableType, buffer[i]);
            all &= beats[i];
        }
        if (!all)
            buffer.KeepMarked(beats);
    }

    private void Leads(ReadOnlySpan<int> hand)
    {
        var buffer = Candidates;
        // What several groups start from, worked out once: the hand without its four of a kinds, and the
        // straight basis (no 2s, fours or runs of pairs) with what removeFlush leaves of it.
        Span<int> withoutFours = stackalloc int[hand.Length];
        Span<int> basis = stackalloc int[hand.Length];
        Span<int> afterFlush = stackalloc int[hand.Length];
        int f = WithoutFours(hand, withoutFours);
        int b = StraightBasis(hand, basis);
        int l = WithoutStraights(basis.Slice(0, b), afterFlush);

        AddSingles(hand, afterFlush.Slice(0, l));
        AddPairsOf(withoutFours.Slice(0, f));
        AddLongestStraight(basis.Slice(0, b), afterFlush.Slice(0, l));
        AddTriplesOf(withoutFours.Slice(0, f));

        // Lowest first; among equal lowest cards, the longer play first. Each candidate's lowest card and
        // length are read once and swapped along with it.
        int count = buffer.Count;
        Span<int> lowest = stackalloc int[count];
        Span<int> length = stackalloc int[count];
        for (int i = 0; i < count; i++)
        {
            lowest[i] = buffer[i][0];
            length[i] = buffer.LengthOf(i);
        }
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                int first = lowest[i], other = lowest[j];
                bool lower = other < first;
                bool longerTie = other == first && length[i] < length[j];
                if (lower || longerTie)
                {
                    buffer.Swap(i, j);
                    (lowest[i], lowest[j]) = (lowest[j], lowest[i]);
                    (length[i], length[j]) = (length[j], length[i]);
                }
            }
        }
        buffer.Truncate(5);

        int before = buffer.Count;
        AddButcher(hand, withoutFours.Slice(0, f));
        buffer.Truncate(before + 1);

        // A play that would empty the hand goes last: the bot keeps it for when nothing else is left.
        long whole = Mask(hand);
        for (int i = buffer.Count - 1; i >= 0; i--)
        {
            if (Mask(buffer[i]) == whole)
            {
                buffer.MoveToEnd(i);
                break;
            }
        }
    }

    private static long Mask(ReadOnlySpan<int> cards)
    {
        long[] index = TLUtils.cardIndex;
        long bits = 0;
        foreach (int card in cards)
            bits |= index[card];
        return bits;
    }

    // The true singles, then the 2s; with one card besides the 2s, all the 2s together.
    private void AddSingles(ReadOnlySpan<int> hand)
    {
        Span<int> basis = stackalloc int[hand.Length];
        Span<int> afterFlush = stackalloc int[hand.Length];
        int n = StraightBasis(hand, basis);
        n = WithoutStraights(basis.Slice(0, n), afterFlush);
        AddSingles(hand, afterFlush.Slice(0, n));
    }

    // With the straight basis after removeFlush already worked out.
    private void AddSingles(ReadOnlySpan<int> hand, ReadOnlySpan<int> afterFlush)
    {
        Span<int> pigs = stackalloc int[hand.Length];
        int pigCount = 0, others = 0;
        foreach (int code in hand)
        {
            if (code >= CardSpans.FirstPigCode)
                pigs[pigCount++] = code;
            else
                others++;
        }
        if (pigCount > 0 && others == 1)
        {
            Candidates.Add(pigs.Slice(0, pigCount));
            return;
        }
        AddSinglesAndPigs(afterFlush, pigs.Slice(0, pigCount));
    }

    private void AddSinglesAndPigs(ReadOnlySpan<int> afterFlush, ReadOnlySpan<int> pigs)
    {
        Span<int> a = stackalloc int[afterFlush.Length];
        Span<int> b = stackalloc int[afterFlush.Length];
        int n = CardSpans.RemoveThreeKind(afterFlush, a);
        n = CardSpans.RemovePair(a.Slice(0, n), b);
        foreach (int code in b.Slice(0, n))
            Candidates.Add(code);
        foreach (int code in pigs)
            Candidates.Add(code);
    }

    // removeDoubleFlush(removeFourKind(removePig(hand))): what singles and straights are taken from.
    private int StraightBasis(ReadOnlySpan<int> hand, Span<int> basis)
    {
        Span<int> scratch = stackalloc int[hand.Length];
        // The 2s are the end of an ascending hand: removePig is a shorter view of it.
        int n = hand.Length;
        while (n > 0 && hand[n - 1] >= CardSpans.FirstPigCode)
            n--;
        n = WithoutFours(hand.Slice(0, n), scratch);
        return WithoutPairRuns(scratch.Slice(0, n), basis);
    }

    // removeFourKind, removeDoubleFlush and removeFlush, skipped when the hand cannot hold what they take out.
    private int WithoutFours(ReadOnlySpan<int> cards, Span<int> result) =>
        mayHaveFours ? CardSpans.RemoveFourKind(cards, result) : Copy(cards, result);

    private int WithoutPairRuns(ReadOnlySpan<int> cards, Span<int> result) =>
        mayHavePairRuns ? CardSpans.RemoveDoubleFlush(cards, result) : Copy(cards, result);

    private int WithoutStraights(ReadOnlySpan<int> cards, Span<int> result) =>
        mayHaveStraights ? CardSpans.RemoveFlush(cards, result) : Copy(cards, result);

    private static int Copy(ReadOnlySpan<int> cards, Span<int> result)
    {
        cards.CopyTo(result);
        return cards.Length;
    }

    // Pairs outside four of a kinds and runs, ascending (of a triple its two lowest cards).
    private void AddPairs(ReadOnlySpan<int> hand)
    {
        Span<int> withoutFours = stackalloc int[hand.Length];
        int n = WithoutFours(hand, withoutFours);
        AddPairsOf(withoutFours.Slice(0, n));
    }

    private void AddPairsOf(ReadOnlySpan<int> withoutFours)
    {
        Span<int> a = stackalloc int[withoutFours.Length];
        Span<int> b = stackalloc int[withoutFours.Length];
        int n = WithoutPairRuns(withoutFours, b);
        n = CardSpans.RemoveSingle(b.Slice(0, n), a);
        for (int i = 0; i + 1 < n; i += 2)
            Candidates.Add(a.Slice(i, 2));
    }

    // Triples outside four of a kinds, ascending.
    private void AddTriples(ReadOnlySpan<int> hand)
    {
        Span<int> withoutFours = stackalloc int[hand.Length];
        int w = WithoutFours(hand, withoutFours);
        AddTriplesOf(withoutFours.Slice(0, w));
    }

    private void AddTriplesOf(ReadOnlySpan<int> withoutFours)
    {
        Span<int> rest = stackalloc int[withoutFours.Length];
        Span<int> triples = stackalloc int[withoutFours.Length];
        int r = CardSpans.RemoveThreeKind(withoutFours, rest);
        if (r == withoutFours.Length)
            return; // the rules only ever drop cards: nothing dropped, no triples
        int t = CardSpans.Without(withoutFours, rest.Slice(0, r), triples);
        for (int i = 0; i + 2 < t; i += 3)
            Candidates.Add(triples.Slice(i, 3));
    }

    // Each four of a kind, then one candidate holding every run-of-pairs card.
    private void AddButcher(ReadOnlySpan<int> hand)
    {
        Span<int> withoutFours = stackalloc int[hand.Length];
        int w = WithoutFours(hand, withoutFours);
        AddButcher(hand, withoutFours.Slice(0, w));
    }

    private void AddButcher(ReadOnlySpan<int> hand, ReadOnlySpan<int> withoutFours)
    {
        Span<int> rest = stackalloc int[hand.Length];
        Span<int> taken = stackalloc int[hand.Length];
        // The rules only ever drop cards: when nothing was dropped there is nothing to take.
        if (withoutFours.Length < hand.Length)
        {
            int t4 = CardSpans.Without(hand, withoutFours, taken);
            for (int i = 0; i + 3 < t4; i += 4)
                Candidates.Add(taken.Slice(i, 4));
        }
        int r = WithoutPairRuns(hand, rest);
        if (r == hand.Length)
            return;
        int t = CardSpans.Without(hand, rest.Slice(0, r), taken);
        if (t > 0)
            Candidates.Add(taken.Slice(0, t));
    }

    private void AddLongestStraight(ReadOnlySpan<int> basis, ReadOnlySpan<int> afterFlush)
    {
        if (afterFlush.Length == basis.Length)
            return; // no straight was taken out of the basis
        Span<int> runs = stackalloc int[basis.Length];
        int runCount = CardSpans.Without(basis, afterFlush, runs);
        // The longest length with a straight, at most the longest there is: one look at the runs.
        int length = Math.Min(LongestStreak(runs.Slice(0, runCount)), CardCode.LongestStraight);
        if (length >= 1)
            AddStraightsOf(basis, runs.Slice(0, runCount), length, bestOnly: true);
    }

    // The most consecutive ranks in a row (0 for no cards): a straight of every length up to it is there.
    private static int LongestStreak(ReadOnlySpan<int> runs)
    {
        if (runs.Length == 0)
            return 0;
        int streak = 1, longest = 1;
        for (int k = 1; k < runs.Length; k++)
        {
            streak = CardCode.Rank(runs[k]) == CardCode.Rank(runs[k - 1]) + 1 ? streak + 1 : 1;
            longest = Math.Max(longest, streak);
        }
        return longest;
    }

    private void AddStraights(ReadOnlySpan<int> hand, int length, bool bestOnly)
    {
        Span<int> basis = stackalloc int[hand.Length];
        Span<int> afterFlush = stackalloc int[hand.Length];
        Span<int> runs = stackalloc int[hand.Length];
        int b = StraightBasis(hand, basis);
        int l = WithoutStraights(basis.Slice(0, b), afterFlush);
        int r = CardSpans.Without(basis.Slice(0, b), afterFlush.Slice(0, l), runs);
        AddStraightsOf(basis.Slice(0, b), runs.Slice(0, r), length, bestOnly);
    }

    // Every window of length consecutive ranks, the one that leaves the fewest loose cards first
    // (only that one with bestOnly). False when there is none.
    private bool AddStraightsOf(ReadOnlySpan<int> basis, ReadOnlySpan<int> runs, int length, bool bestOnly)
    {
        if (length <= 0 || runs.Length < length || length > CandidateBuffer.MaxCards)
            return false;
        var buffer = Candidates;
        int first = buffer.Count;
        for (int i = 0; i + length <= runs.Length; i++)
        {
            bool consecutive = true;
            for (int k = i + 1; k < i + length; k++)
            {
                if (CardCode.Rank(runs[k]) != CardCode.Rank(runs[k - 1]) + 1)
                {
                    consecutive = false;
                    break;
                }
            }
            if (consecutive)
                buffer.Add(runs.Slice(i, length));
        }
        int count = buffer.Count - first;
        if (count == 0)
            return false;
        if (count == 1)
        {
            // Nothing to weigh against: only the top card moves onto the strongest copy of its rank,
            // which the basis holds (every straight card comes from it).
            var only = buffer.Edit(first);
            int top = only[^1];
            foreach (int code in basis)
            {
                if (CardCode.SameRank(code, top) && code > top)
                    top = code;
            }
            only[^1] = top;
            return true;
        }

        // The straight cards with every other copy of their ranks, ascending.
        Span<int> extended = stackalloc int[runs.Length + basis.Length];
        runs.CopyTo(extended);
        int e = runs.Length;
        foreach (int code in basis)
        {
            if (extended.Slice(0, e).Contains(code))
                continue;
            foreach (int r in runs)
            {
                if (CardCode.SameRank(r, code))
                {
                    extended[e++] = code;
                    break;
                }
            }
        }
        extended.Slice(0, e).Sort();
        var ext = extended.Slice(0, e);

        Span<int> weights = stackalloc int[count];
        Span<int> a = stackalloc int[e];
        Span<int> b = stackalloc int[e];
        for (int c = 0; c < count; c++)
        {
            // A straight ends on the strongest copy of its top rank.
            var candidate = buffer.Edit(first + c);
            int topRank = CardCode.Rank(candidate[^1]);
            int highest = candidate[^1];
            foreach (int code in ext)
            {
                if (CardCode.Rank(code) == topRank && code > highest)
                    highest = code;
            }
            candidate[^1] = highest;

            int n = CardSpans.Without(ext, candidate, a);
            n = CardSpans.RemoveFlush(a.Slice(0, n), b);
            n = CardSpans.RemoveThreeKind(b.Slice(0, n), a);
            n = CardSpans.RemovePair(a.Slice(0, n), b);
            weights[c] = CardSpans.SingleWeight(b.Slice(0, n));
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
        return true;
    }
}
