namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>
/// The easy level ("Dễ"): always its lowest cards. It leads its lowest card and answers
/// with the lowest play of the table's own shape, passing when it has none. It keeps its 2s back until
/// it holds four cards or fewer, never chops a 2 and never decides by chance, so a player can read it.
/// </summary>
public sealed class EasyBot : IBotStrategy
{

    /// <summary>While it holds more cards than this, it answers nothing with a 2.</summary>
    private const int KEEP_TWOS_ABOVE = 4;

    public BotMove ChooseMove(TLGame game, TLPlayer seat)
    {
        var hand = new List<int>(seat.hand);
        TLUtils.sortCard(hand);
        if (hand.Count == 0)
            return BotMove.Pass();

        var table = new List<int>(game.currentCard);
        TLUtils.sortCard(table);
        if (table.Count == 0)
            return BotMove.Play(new List<int> { hand[0] });

        var answer = LowestOfShape(hand, table);
        // The engine has the last word on what beats the table.
        if (answer == null || !TLUtils.checkCardValid(table, new List<int>(answer)))
            return BotMove.Pass();
        // A beginner's habit: the 2s are kept for the end of the hand.
        if (answer.Exists(code => CardCode.Rank(code) == CardCode.PigRank) && hand.Count > KEEP_TWOS_ABOVE)
            return BotMove.Pass();
        return BotMove.Play(answer);
    }

    /// <summary>The lowest play of the table's type and length that beats it; none when the hand has none.</summary>
    internal static List<int>? LowestOfShape(List<int> hand, List<int> table)
    {
        var byRank = ByRank(hand);
        int top = table[^1];
        switch (TLUtils.checkCardType(table))
        {
            case 1:
                int single = hand.FindIndex(code => code > top);
                return single < 0 ? null : new List<int> { hand[single] };
            case 2:
                return LowestSet(byRank, 2, top);
            case 3:
                return LowestSet(byRank, 3, top);
            case 4:
                return LowestSet(byRank, 4, top);
            case 5:
                return LowestRun(byRank, table.Count, 1, top);
            case 6:
                return LowestRun(byRank, table.Count / 2, 2, top);
            default:
                return null;
        }
    }

    private static List<int>[] ByRank(List<int> hand)
    {
        var byRank = new List<int>[CardCode.RankCount];
        for (int r = 0; r < byRank.Length; r++)
            byRank[r] = new List<int>();
        foreach (int code in hand)
            byRank[CardCode.Rank(code)].Add(code);
        return byRank;
    }

    // Cards of one rank whose highest card is above the table's highest card.
    private static List<int>? LowestSet(List<int>[] byRank, int size, int top)
    {
        for (int rank = 0; rank < byRank.Length; rank++)
        {
            var set = TopAbove(byRank[rank], size, top);
            if (set != null)
                return set;
        }
        return null;
    }

    // Consecutive ranks (no 2s), each with `width` cards, whose highest card is above the table's.
    private static List<int>? LowestRun(List<int>[] byRank, int ranks, int width, int top)
    {
        for (int start = 0; start + ranks <= CardCode.PigRank; start++)
        {
            var run = new List<int>();
            for (int rank = start; rank < start + ranks - 1 && run != null; rank++)
            {
                if (byRank[rank].Count < width)
                    run = null;
                else
                    run.AddRange(byRank[rank].GetRange(0, width));
            }
            if (run == null)
                continue;
            var last = TopAbove(byRank[start + ranks - 1], width, top);
            if (last == null)
                continue;
            run.AddRange(last);
            return run;
        }
        return null;
    }

    // `size` cards of one rank (ascending) ending on the lowest card above `top` that allows it.
    private static List<int>? TopAbove(List<int> cards, int size, int top)
    {
        if (cards.Count < size)
            return null;
        for (int last = size - 1; last < cards.Count; last++)
        {
            if (cards[last] > top)
            {
                var set = cards.GetRange(0, size - 1);
                set.Add(cards[last]);
                return set;
            }
        }
        return null;
    }
}
