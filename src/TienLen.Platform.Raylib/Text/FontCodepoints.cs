namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// The characters the font atlas is built with: printable ASCII and Latin-1, every Vietnamese
/// letter with its marks in both cases, the card suits, and the punctuation the texts use.
/// </summary>
public static class FontCodepoints
{
    /// <summary>Suits in card-code order: spades, clubs, diamonds, hearts.</summary>
    public const string Suits = "♠♣♦♥";

    /// <summary>Symbols and punctuation beyond Latin-1.</summary>
    public const string Symbols = "♤♧♢♡…•–—‘’‚“”„‹›€₫←↑→↓★☆✓✔✕✖×÷±−≤≥∞%‰№";

    private static readonly int[] all = Build();

    /// <summary>The sorted, distinct codepoints.</summary>
    public static IReadOnlyList<int> All => all;

    /// <summary>A copy for the font loader.</summary>
    public static int[] ToArray() => (int[])all.Clone();

    public static bool Contains(int codepoint) => Array.BinarySearch(all, codepoint) >= 0;

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        // Vietnamese: every plain vowel with every shape mark and tone mark, kept where the pair
        // composes into one letter.
        string[] shapeMarks = { "", "\u0306", "\u0302", "\u031B" };
        string[] toneMarks = { "", "\u0300", "\u0301", "\u0309", "\u0303", "\u0323" };
        foreach (char vowel in "aeiouyAEIOUY")
            foreach (string shape in shapeMarks)
                foreach (string tone in toneMarks)
                {
                    string letter = VietnameseText.Normalize(vowel + shape + tone);
                    if (letter.Length == 1)
                        set.Add(letter[0]);
                }
        set.Add('đ');
        set.Add('Đ');
        foreach (char c in Suits + Symbols)
            set.Add(c);
        return set.ToArray();
    }
}
