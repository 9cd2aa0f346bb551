using System.Runtime.InteropServices;
using System.Text;

namespace TienLen.Engine;

/// <summary>
/// Static operations on card codes and card lists (what a code means: <see cref="CardCode"/>).
/// The combination rules and the hand decomposition live in the other parts of this class.
/// </summary>
public static partial class TLUtils
{
    private static readonly string[] RankTexts = { "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2" };
    private static readonly string[] SuitSymbols = { "♠", "♣", "♦", "♥" };
    private static readonly string[] SuitLetters = { "a", "b", "c", "d" };
    private static readonly string[] RankNumbers = { "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "1", "2" };

    /// <summary>Bit i set for card code i; a card list maps to the OR of its entries.</summary>
    public static long[] cardIndex { get; private set; } = BuildCardIndex();

    /// <summary>Rebuilds <see cref="cardIndex"/>; the class also builds it when first used.</summary>
    public static void init() => cardIndex = BuildCardIndex();

    private static long[] BuildCardIndex()
    {
        var index = new long[CardCode.Count];
        for (int i = 0; i < index.Length; i++)
            index[i] = 1L << i;
        return index;
    }

    /// <summary>The rank of a card code: 0 is "3", 12 is "2".</summary>
    public static int cardName(int numb) => CardCode.Rank(numb);

    /// <summary>Rank text and suit symbol, for example "10♦" for 30.</summary>
    public static string cardString(int card)
    {
        int rank = CardCode.Rank(card);
        int suit = CardCode.Suit(card);
        string rankText = rank >= 0 && rank < RankTexts.Length ? RankTexts[rank] : "";
        string suitText = suit >= 0 && suit < SuitSymbols.Length ? SuitSymbols[suit] : "";
        return rankText + suitText;
    }

    /// <summary>Each card's text followed by one space; used in debug lines.</summary>
    public static string showCard(List<int> cards)
    {
        var text = new StringBuilder();
        foreach (int card in cards)
            text.Append(cardString(card)).Append(' ');
        return text.ToString();
    }

    /// <summary>Suit letter and rank number, for example "a3" for 0 and "d1" for 47.</summary>
    public static string convertCardToString(int card)
    {
        int rank = CardCode.Rank(card);
        int suit = CardCode.Suit(card);
        string suitText = suit >= 0 && suit < SuitLetters.Length ? SuitLetters[suit] : "";
        string rankText = rank >= 0 && rank < RankNumbers.Length ? RankNumbers[rank] : "";
        return suitText + rankText;
    }

    /// <summary>Parses texts in the <see cref="cardString"/> form back to card codes.</summary>
    /// <exception cref="FormatException">An element is not exactly the text of one card.</exception>
    public static int[] createCardArrayFromString(string[] arr)
    {
        ArgumentNullException.ThrowIfNull(arr);
        var codes = new int[arr.Length];
        for (int i = 0; i < arr.Length; i++)
            codes[i] = ParseCard(arr[i]);
        return codes;
    }

    private static int ParseCard(string? text)
    {
        if (string.IsNullOrEmpty(text))
            throw NotACard(text);

        int rank = text[0] switch
        {
            >= '3' and <= '9' => text[0] - '3',
            '1' => 7, // the 10
            'J' => 8,
            'Q' => 9,
            'K' => 10,
            'A' => CardCode.AceRank,
            '2' => CardCode.PigRank,
            _ => throw NotACard(text),
        };

        int suitAt = text.Length > 1 && text[1] == '0' ? 2 : 1;
        int suit = suitAt < text.Length ? Array.IndexOf(SuitSymbols, text[suitAt].ToString()) : -1;
        if (suit < 0)
            throw NotACard(text);

        int code = CardCode.Of(rank, suit);
        // Rejects leftovers such as "1♠" or "3♠x" that the character walk alone would accept.
        if (cardString(code) != text)
            throw NotACard(text);
        return code;
    }

    private static FormatException NotACard(string? text) =>
        new(text == null ? "Not a card text: null" : $"Not a card text: \"{text}\"");

    /// <summary>Sorts ascending in place.</summary>
    public static void sortCard(List<int> baseCard)
    {
        // Hands and plays are nearly always sorted already: one look, and a short insertion sort otherwise.
        var span = CollectionsMarshal.AsSpan(baseCard);
        int count = span.Length;
        int i = 1;
        while (i < count && span[i - 1] <= span[i])
            i++;
        if (i == count)
            return;
        // A dealt hand: distinct codes below 64 come out of their mask in order, with no shifting.
        if (count - i > 4 && CardSpans.TryMask(span, out ulong mask))
        {
            for (int k = 0; k < count; k++)
            {
                span[k] = System.Numerics.BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
            }
            return;
        }
        for (; i < count; i++)
        {
            int card = span[i];
            int j = i - 1;
            while (j >= 0 && span[j] > card)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = card;
        }
    }

    /// <summary>A copy of <paramref name="baseCards"/> without the first occurrence of each card of <paramref name="subCard"/>.</summary>
    public static List<int> subList(List<int> baseCards, List<int> subCard)
    {
        var result = new List<int>(baseCards);
        foreach (int card in subCard)
            result.Remove(card);
        return result;
    }

    /// <summary>The bit set of the cards in the list; the same cards in any order give the same value.</summary>
    public static long createCardLong(List<int> rummy)
    {
        long[] index = cardIndex;
        long bits = 0;
        foreach (int card in rummy)
            bits |= index[card];
        return bits;
    }
}
