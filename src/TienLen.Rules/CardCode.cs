using System.Runtime.CompilerServices;

namespace TienLen.Engine;

/// <summary>
/// What a card code means. A card is a code 0..51: rank = code / 4 (0 is the 3, 11 the ace, 12 the 2), suit =
/// code % 4 (♠ ♣ ♦ ♥), so a larger code is a stronger single card and the 2s ("pigs") are the codes 48..51.
/// Everything that reads a code's rank, suit or range goes through here; the helpers inline to the bare arithmetic.
/// </summary>
public static class CardCode
{
    /// <summary>Cards in the deck: codes 0 .. Count - 1.</summary>
    public const int Count = 52;

    /// <summary>Ranks 0 .. RankCount - 1, from the 3 up to the 2.</summary>
    public const int RankCount = 13;

    /// <summary>Suits 0 .. SuitCount - 1: ♠ ♣ ♦ ♥.</summary>
    public const int SuitCount = 4;

    /// <summary>Rank of the aces.</summary>
    public const int AceRank = 11;

    /// <summary>Rank of the 2s, the highest.</summary>
    public const int PigRank = 12;

    /// <summary>The longest straight: every rank from the 3 up to the ace (a straight never holds a 2).</summary>
    public const int LongestStraight = PigRank;

    /// <summary>The lowest 2 (2♠); every code from here up is a 2.</summary>
    public const int FirstPig = PigRank * SuitCount;

    /// <summary>The first red suit (♦); ♦ and ♥ are red.</summary>
    public const int FirstRedSuit = 2;

    /// <summary>The rank of <paramref name="code"/>: 0 is the 3, 12 the 2.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Rank(int code) => code / SuitCount;

    /// <summary>The suit of <paramref name="code"/>: 0 ♠, 1 ♣, 2 ♦, 3 ♥.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Suit(int code) => code % SuitCount;

    /// <summary>The code of the card of <paramref name="rank"/> and <paramref name="suit"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(int rank, int suit) => rank * SuitCount + suit;

    /// <summary>Whether <paramref name="code"/> is a 2 (a "pig"); codes beyond the deck count as 2s too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsPig(int code) => code >= FirstPig;

    /// <summary>Whether <paramref name="code"/> is one of the 52 cards.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsValid(int code) => (uint)code < Count;

    /// <summary>Whether the card <paramref name="code"/> is of a red suit (♦ ♥).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsRed(int code) => Suit(code) >= FirstRedSuit;

    /// <summary>Whether the two codes are cards of one rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SameRank(int a, int b) => a / SuitCount == b / SuitCount;
}
