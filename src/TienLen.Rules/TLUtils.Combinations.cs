using System.Runtime.InteropServices;

namespace TienLen.Engine;

// Combination types and the beating rule. Type codes: 0 invalid, 1 single, 2 pair, 3 triple,
// 4 four of a kind, 5 straight, 6 consecutive pairs. Lists are read in ascending order.
public static partial class TLUtils
{
    // Codes 48..51 are the 2s (pigs); the rules themselves live in CardSpans.
    /// <summary>The combination type of an ascending card list; 0 for null, empty or no combination.</summary>
    public static int checkCardType(List<int>? cards) => cards == null ? 0 : CardSpans.Type(CollectionsMarshal.AsSpan(cards));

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

        if (baseCards == null || baseCards.Count == 0)
            return checkCardType(tryCard) != 0;
        if (tryCard == null)
            return false;
        var table = CollectionsMarshal.AsSpan(baseCards);
        return CardSpans.Beats(table, CardSpans.Type(table), CollectionsMarshal.AsSpan(tryCard));
    }
}
