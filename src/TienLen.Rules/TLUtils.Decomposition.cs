using System.Runtime.InteropServices;

namespace TienLen.Engine;

// Taking combinations out of an ascending hand. Every operation returns a new list and leaves its
// input alone; the cards of the combinations themselves are subList(hand, result). The bots and the
// search depend on exactly which copy of a rank each rule leaves behind.
public static partial class TLUtils
{
    /// <summary>A copy without the 2s at the end of the list.</summary>
    public static List<int> removePig(List<int> baseCards) => Filtered(baseCards, CardSpans.RemovePig);

    /// <summary>A copy with pairs taken out: a triple leaves its highest card, a four of a kind nothing.</summary>
    public static List<int> removePair(List<int> baseCards) => Filtered(baseCards, CardSpans.RemovePair);

    /// <summary>A copy with the lone cards taken out; the last card always stays.</summary>
    public static List<int> removeSingle(List<int> baseCards) => Filtered(baseCards, CardSpans.RemoveSingle);

    /// <summary>A copy with triples taken out (not triples of 2s); a four of a kind keeps its highest card.</summary>
    public static List<int> removeThreeKind(List<int> baseCards) => Filtered(baseCards, CardSpans.RemoveThreeKind);

    /// <summary>A copy with every four of a kind taken out, four 2s included.</summary>
    public static List<int> removeFourKind(List<int> baseCards) => Filtered(baseCards, CardSpans.RemoveFourKind);

    /// <summary>Whether some four consecutive cards share a rank.</summary>
    public static bool checkFourKind(List<int> baseCards) => CardSpans.HasFourKind(CollectionsMarshal.AsSpan(baseCards));

    /// <summary>
    /// A copy with one card per rank of every straight of three or more ranks taken out: the lowest
    /// card of each rank, except the top rank, which gives up its highest card.
    /// </summary>
    public static List<int> removeFlush(List<int> baseCards) => Filtered(baseCards, CardSpans.RemoveFlush);

    /// <summary>
    /// A copy with every run of three or more consecutive pairs taken out: the two lowest cards of
    /// each rank, except the top rank, which gives up its lowest and its highest card.
    /// </summary>
    public static List<int> removeDoubleFlush(List<int> baseCards) => Filtered(baseCards, CardSpans.RemoveDoubleFlush);

    /// <summary>Whether some four consecutive ranks below the 2s each hold two cards or more (any order).</summary>
    internal static bool HasFourPairRun(List<int> cards)
    {
        if (cards.Count < 8)
            return false;
        // An ascending hand (as the match keeps them) is told from its paired ranks alone.
        if (CardSpans.TryRankMask(CollectionsMarshal.AsSpan(cards), 2, out int paired))
            return (paired & (paired >> 1) & (paired >> 2) & (paired >> 3)) != 0;
        Span<int> perRank = stackalloc int[CardCode.RankCount];
        foreach (int card in cards)
            perRank[CardCode.Rank(card)]++;
        int streak = 0;
        for (int rank = 0; rank < CardCode.PigRank; rank++)
        {
            streak = perRank[rank] >= 2 ? streak + 1 : 0;
            if (streak >= 4)
                return true;
        }
        return false;
    }

    /// <summary>Whether the list holds a run of three or more consecutive pairs.</summary>
    public static bool checkDoubleFlush(List<int> baseCards) => CardSpans.HasDoubleFlush(CollectionsMarshal.AsSpan(baseCards));

    /// <summary>count × 1000 − 1000 − sum of the codes; lower is better (fewer and higher leftovers).</summary>
    public static int singleWeight(List<int> baseCards) => CardSpans.SingleWeight(CollectionsMarshal.AsSpan(baseCards));

    private delegate int SpanFilter(ReadOnlySpan<int> source, Span<int> result);

    // A list form of a span rule: the same codes, in a new list.
    private static List<int> Filtered(List<int> baseCards, SpanFilter filter)
    {
        int n = baseCards.Count;
        Span<int> result = n <= CardSpans.StackLimit ? stackalloc int[n] : new int[n];
        int count = filter(CollectionsMarshal.AsSpan(baseCards), result);
        var list = new List<int>(count);
        list.AddRange(result.Slice(0, count));
        return list;
    }
}
