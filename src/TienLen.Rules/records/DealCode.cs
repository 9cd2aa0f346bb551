using System.Text;

namespace TienLen.Engine.Records;

/// <summary>
/// A short text for a whole deal: the four 13-card hands (seat order) numbered among all possible deals, written in
/// 20 base-32 characters, with a 21st that checks the others, shown as three groups of seven ("7K3M0QX-…").
/// Reading it back accepts lower case, no dashes, and O, I, L for 0, 1, 1; a changed character is refused.
/// </summary>
public static class DealCode
{
    public const int Seats = 4;
    public const int HandSize = 13;
    public const int DataLength = 20;
    public const int Length = DataLength + 1;
    public const int GroupLength = 7;

    // Without I, L, O and U, which read like other characters.
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    // Binomial[n, k] for n ≤ 52, k ≤ 13 (before DealCount, which is computed from it).
    private static readonly ulong[,] Binomial = BuildBinomials();

    /// <summary>How many different deals there are: 52! / (13!)^4.</summary>
    public static readonly UInt128 DealCount = Multinomial(HandSize, HandSize, HandSize, HandSize);

    /// <summary>The code of <paramref name="hands"/>: four hands of 13 different cards that hold all 52 between them.</summary>
    public static string Encode(IReadOnlyList<IReadOnlyList<int>> hands)
    {
        var seatOf = SeatsOf(hands);
        UInt128 index = 0;
        Span<int> left = stackalloc int[Seats] { HandSize, HandSize, HandSize, HandSize };
        for (int card = 0; card < CardCode.Count; card++)
        {
            int seat = seatOf[card];
            // Every deal that gives this card to an earlier seat, with the cards before it as they are, comes first.
            for (int earlier = 0; earlier < seat; earlier++)
            {
                if (left[earlier] == 0)
                    continue;
                left[earlier]--;
                index += Multinomial(left[0], left[1], left[2], left[3]);
                left[earlier]++;
            }
            left[seat]--;
        }

        Span<int> digits = stackalloc int[DataLength];
        for (int i = DataLength - 1; i >= 0; i--)
        {
            digits[i] = (int)(index % 32);
            index /= 32;
        }
        var text = new StringBuilder(Length + 2);
        for (int i = 0; i < DataLength; i++)
            text.Append(Alphabet[digits[i]]);
        text.Append(Alphabet[Check(digits)]);
        for (int at = GroupLength * 2; at > 0; at -= GroupLength)
            text.Insert(at, '-');
        return text.ToString();
    }

    /// <summary>The hands (seat order, each ascending) of <paramref name="code"/>, or false with a one-line reason.</summary>
    public static bool TryDecode(string? code, out int[][] hands, out string error)
    {
        hands = Array.Empty<int[]>();
        Span<int> digits = stackalloc int[Length];
        int count = 0;
        foreach (char raw in code ?? "")
        {
            if (raw is '-' or ' ')
                continue;
            char c = char.ToUpperInvariant(raw) switch { 'O' => '0', 'I' or 'L' => '1', var other => other };
            int digit = Alphabet.IndexOf(c);
            if (digit < 0)
            {
                error = $"'{raw}' is not a character of a deal code (they are 0-9 and A-Z without U).";
                return false;
            }
            if (count < Length)
                digits[count] = digit;
            count++;
        }
        if (count != Length)
        {
            error = $"A deal code has {Length} characters (such as 0000000-0000000-0000000 with any letters), not {count}.";
            return false;
        }
        if (digits[DataLength] != Check(digits[..DataLength]))
        {
            error = $"The deal code {code!.Trim()} has a mistyped character.";
            return false;
        }
        UInt128 index = 0;
        for (int i = 0; i < DataLength; i++)
            index = index * 32 + (uint)digits[i];
        if (index >= DealCount)
        {
            error = $"The deal code {code!.Trim()} is not the code of any deal.";
            return false;
        }

        hands = Unrank(index);
        error = "";
        return true;
    }

    /// <summary>The hands of <paramref name="code"/>; a <see cref="FormatException"/> with the reason when it is not a deal code.</summary>
    public static int[][] Decode(string code) =>
        TryDecode(code, out var hands, out string error) ? hands : throw new FormatException(error);

    private static int[][] Unrank(UInt128 index)
    {
        var hands = new List<int>[Seats];
        for (int seat = 0; seat < Seats; seat++)
            hands[seat] = new List<int>(HandSize);
        Span<int> left = stackalloc int[Seats] { HandSize, HandSize, HandSize, HandSize };
        for (int card = 0; card < CardCode.Count; card++)
        {
            for (int seat = 0; seat < Seats; seat++)
            {
                if (left[seat] == 0)
                    continue;
                left[seat]--;
                UInt128 deals = Multinomial(left[0], left[1], left[2], left[3]);
                if (index < deals)
                {
                    hands[seat].Add(card);
                    break;
                }
                index -= deals;
                left[seat]++;
            }
        }
        return hands.Select(h => h.ToArray()).ToArray();
    }

    // Odd weights: any one changed character changes the sum modulo 32.
    private static int Check(ReadOnlySpan<int> digits)
    {
        int sum = 0;
        for (int i = 0; i < digits.Length; i++)
            sum += (2 * i + 1) * digits[i];
        return sum % 32;
    }

    private static int[] SeatsOf(IReadOnlyList<IReadOnlyList<int>> hands)
    {
        if (hands.Count != Seats)
            throw new ArgumentException($"A deal has {Seats} hands, not {hands.Count}.", nameof(hands));
        var seatOf = new int[CardCode.Count];
        Array.Fill(seatOf, -1);
        for (int seat = 0; seat < Seats; seat++)
        {
            if (hands[seat].Count != HandSize)
                throw new ArgumentException($"Hand {seat} has {hands[seat].Count} cards, not {HandSize}.", nameof(hands));
            foreach (int card in hands[seat])
            {
                if (!CardCode.IsValid(card) || seatOf[card] >= 0)
                    throw new ArgumentException($"Card {card} is out of range or dealt twice.", nameof(hands));
                seatOf[card] = seat;
            }
        }
        return seatOf;
    }

    // The number of ways to deal a + b + c + d cards into hands of those sizes.
    private static UInt128 Multinomial(int a, int b, int c, int d) =>
        (UInt128)Binomial[a + b + c + d, a] * Binomial[b + c + d, b] * Binomial[c + d, c];

    private static ulong[,] BuildBinomials()
    {
        var table = new ulong[CardCode.Count + 1, HandSize + 1];
        for (int n = 0; n <= CardCode.Count; n++)
        {
            table[n, 0] = 1;
            for (int k = 1; k <= HandSize && k <= n; k++)
                table[n, k] = table[n - 1, k - 1] + (k <= n - 1 ? table[n - 1, k] : 0);
        }
        return table;
    }
}
