namespace TienLen.Engine;

// Combination types and the beating rule. Type codes: 0 invalid, 1 single, 2 pair, 3 triple,
// 4 four of a kind, 5 straight, 6 consecutive pairs. Lists are read in ascending order.
public static partial class TLUtils
{
    // Codes 48..51 are the 2s (pigs).
    private const int FirstPigCode = 48;

    private static bool IsPig(int card) => card >= FirstPigCode;

    /// <summary>The combination type of an ascending card list; 0 for null, empty or no combination.</summary>
    public static int checkCardType(List<int>? cards)
    {
        if (cards == null || cards.Count == 0)
            return 0;
        int count = cards.Count;
        if (count == 1)
            return 1;
        if (count == 2)
            return cardName(cards[0]) == cardName(cards[1]) ? 2 : 0;

        if ((count == 3 || count == 4) && AllSameRank(cards))
            return count == 3 ? 3 : 4;

        if (!IsPig(cards[count - 1]) && IsRankRun(cards))
            return 5;

        if (count % 2 == 1 || count <= 5)
            return 0;
        foreach (int card in cards)
        {
            if (IsPig(card))
                return 0;
        }
        for (int i = 0; i < count; i += 2)
        {
            if (cardName(cards[i]) != cardName(cards[i + 1]))
                return 0;
            if (i > 0 && cardName(cards[i]) != cardName(cards[i - 2]) + 1)
                return 0;
        }
        return 6;
    }

    private static bool AllSameRank(List<int> cards)
    {
        int rank = cardName(cards[0]);
        for (int i = 1; i < cards.Count; i++)
        {
            if (cardName(cards[i]) != rank)
                return false;
        }
        return true;
    }

    private static bool IsRankRun(List<int> cards)
    {
        for (int i = 1; i < cards.Count; i++)
        {
            if (cardName(cards[i]) != cardName(cards[i - 1]) + 1)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether <paramref name="tryCard"/> may be played on <paramref name="baseCards"/> (empty or null when leading).
    /// Sorts both lists in place first.
    /// </summary>
    public static bool checkCardValid(List<int>? baseCards, List<int>? tryCard)
    {
        if (baseCards != null)
            sortCard(baseCards);
        if (tryCard != null)
            sortCard(tryCard);

        int tryType = checkCardType(tryCard);
        if (baseCards == null || baseCards.Count == 0)
            return tryType != 0;
        if (tryCard == null || tryType == 0)
            return false;

        int baseType = checkCardType(baseCards);

        // Chops: a single 2, a pair of 2s, three consecutive pairs and a four of a kind fall to
        // stronger chop combinations of another type.
        if (baseCards.Count == 1 && IsPig(baseCards[0]) && (tryType == 4 || tryType == 6))
            return true;
        if (baseType == 2 && IsPig(baseCards[0]) && (tryType == 4 || IsLongPairRun(tryType, tryCard)))
            return true;
        if (baseType == 6 && baseCards.Count == 6 && (tryType == 4 || IsLongPairRun(tryType, tryCard)))
            return true;
        if (baseType == 4 && IsLongPairRun(tryType, tryCard))
            return true;

        if (tryType != baseType || baseType < 1 || baseType > 6)
            return false;
        int tryLast = tryCard[tryCard.Count - 1];
        int baseLast = baseCards[baseCards.Count - 1];
        return baseType switch
        {
            2 => tryCard[1] > baseCards[1],
            5 => tryCard.Count == baseCards.Count && tryLast > baseLast,
            6 => tryCard.Count >= baseCards.Count && tryLast > baseLast,
            _ => tryCard[0] > baseCards[0],
        };
    }

    // Four or more consecutive pairs.
    private static bool IsLongPairRun(int type, List<int> cards) => type == 6 && cards.Count > 7;
}
