namespace TienLen.Engine;

// Taking combinations out of an ascending hand. Every operation returns a new list and leaves its
// input alone; the cards of the combinations themselves are subList(hand, result). The bots and the
// search depend on exactly which copy of a rank each rule leaves behind.
public static partial class TLUtils
{
    /// <summary>A copy without the 2s at the end of the list.</summary>
    public static List<int> removePig(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        while (cards.Count > 0 && IsPig(cards[cards.Count - 1]))
            cards.RemoveAt(cards.Count - 1);
        return cards;
    }

    /// <summary>A copy with pairs taken out: a triple leaves its highest card, a four of a kind nothing.</summary>
    public static List<int> removePair(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 2)
        {
            if (cardName(cards[i]) == cardName(cards[i + 1]))
                cards.RemoveRange(i, 2);
            else
                i++;
        }
        return cards;
    }

    /// <summary>A copy with the lone cards taken out; the last card always stays.</summary>
    public static List<int> removeSingle(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (i < cards.Count - 1)
        {
            if (cardName(cards[i]) == cardName(cards[i + 1]))
                i += 2;
            else
                cards.RemoveAt(i);
        }
        return cards;
    }

    /// <summary>A copy with triples taken out (not triples of 2s); a four of a kind keeps its highest card.</summary>
    public static List<int> removeThreeKind(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 3)
        {
            if (IsPig(cards[i]))
                i++;
            else if (SameRank(cards, i, 3))
                cards.RemoveRange(i, 3);
            else
                i++;
        }
        return cards;
    }

    /// <summary>A copy with every four of a kind taken out, four 2s included.</summary>
    public static List<int> removeFourKind(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 4)
        {
            if (SameRank(cards, i, 4))
                cards.RemoveRange(i, 4);
            else
                i++;
        }
        return cards;
    }

    /// <summary>Whether some four consecutive cards share a rank.</summary>
    public static bool checkFourKind(List<int> baseCards)
    {
        for (int i = 0; i + 4 <= baseCards.Count; i++)
        {
            if (SameRank(baseCards, i, 4))
                return true;
        }
        return false;
    }

    private static bool SameRank(List<int> cards, int start, int length)
    {
        int rank = cardName(cards[start]);
        for (int k = start + 1; k < start + length; k++)
        {
            if (cardName(cards[k]) != rank)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A copy with one card per rank of every straight of three or more ranks taken out: the lowest
    /// card of each rank, except the top rank, which gives up its highest card.
    /// </summary>
    public static List<int> removeFlush(List<int> baseCards)
    {
        var marked = new bool[baseCards.Count];
        var run = new List<int>();
        for (int i = 0; i < baseCards.Count; i++)
        {
            if (IsPig(baseCards[i]))
                continue;
            if (run.Count == 0)
            {
                run.Add(i);
                continue;
            }
            int rank = cardName(baseCards[i]);
            int lastRank = cardName(baseCards[run[run.Count - 1]]);
            if (rank == lastRank)
                continue;
            if (rank > lastRank + 1)
            {
                CloseRun(baseCards, run, 3, marked);
                run.Clear();
            }
            run.Add(i);
        }
        CloseRun(baseCards, run, 3, marked);
        return Unmarked(baseCards, marked);
    }

    /// <summary>
    /// A copy with every run of three or more consecutive pairs taken out: the two lowest cards of
    /// each rank, except the top rank, which gives up its lowest and its highest card.
    /// </summary>
    public static List<int> removeDoubleFlush(List<int> baseCards)
    {
        var marked = new bool[baseCards.Count];
        ScanPairRuns(baseCards, marked);
        return Unmarked(baseCards, marked);
    }

    /// <summary>Whether some four consecutive ranks below the 2s each hold two cards or more (any order).</summary>
    internal static bool HasFourPairRun(List<int> cards)
    {
        if (cards.Count < 8)
            return false;
        Span<int> perRank = stackalloc int[13];
        foreach (int card in cards)
            perRank[card / 4]++;
        int streak = 0;
        for (int rank = 0; rank < 12; rank++)
        {
            streak = perRank[rank] >= 2 ? streak + 1 : 0;
            if (streak >= 4)
                return true;
        }
        return false;
    }

    /// <summary>Whether the list holds a run of three or more consecutive pairs.</summary>
    public static bool checkDoubleFlush(List<int> baseCards) => ScanPairRuns(baseCards, null) > 0;

    // Walks the runs of consecutive pairs; marks the cards of every run of three pairs or more when
    // asked to, and returns how many such runs were closed.
    private static int ScanPairRuns(List<int> cards, bool[]? marked)
    {
        const int minPositions = 6;
        int closed = 0;
        var run = new List<int>();
        int i = 0;
        while (i < cards.Count)
        {
            if (IsPig(cards[i]))
            {
                i++;
                continue;
            }
            int rank = cardName(cards[i]);
            if (run.Count > 0)
            {
                int lastRank = cardName(cards[run[run.Count - 1]]);
                if (rank == lastRank)
                {
                    i++;
                    continue;
                }
                if (rank > lastRank + 1)
                {
                    closed += CloseRun(cards, run, minPositions, marked);
                    run.Clear();
                    continue; // the same card starts over with an empty run
                }
            }
            if (i + 1 < cards.Count && cardName(cards[i + 1]) == rank)
            {
                run.Add(i);
                run.Add(i + 1);
                i += 2;
            }
            else
            {
                // A lone card of the next rank: passed over, so the rank above it closes the run.
                i++;
            }
        }
        closed += CloseRun(cards, run, minPositions, marked);
        return closed;
    }

    // Closes a run of positions: when it is long enough, its top position moves onto the highest
    // card of the top rank and every position is marked. Returns 1 when the run counted.
    private static int CloseRun(List<int> cards, List<int> run, int minPositions, bool[]? marked)
    {
        if (run.Count < minPositions)
            return 0;
        int last = run[run.Count - 1];
        while (last + 1 < cards.Count && cardName(cards[last + 1]) == cardName(cards[last]))
            last++;
        run[run.Count - 1] = last;
        if (marked != null)
        {
            foreach (int position in run)
                marked[position] = true;
        }
        return 1;
    }

    private static List<int> Unmarked(List<int> cards, bool[] marked)
    {
        var result = new List<int>(cards.Count);
        for (int i = 0; i < cards.Count; i++)
        {
            if (!marked[i])
                result.Add(cards[i]);
        }
        return result;
    }

    /// <summary>count × 1000 − 1000 − sum of the codes; lower is better (fewer and higher leftovers).</summary>
    public static int singleWeight(List<int> baseCards)
    {
        int sum = 0;
        foreach (int card in baseCards)
            sum += card;
        return baseCards.Count * 1000 - 1000 - sum;
    }
}
