using System.Text;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// Composes Vietnamese letters written with combining marks into their single precomposed letters
/// (the NFC form), so every letter finds its glyph in the font atlas. The runtime runs with
/// invariant globalization, where <see cref="string.Normalize()"/> changes nothing, so the
/// composition for Vietnamese is done here from a table of base letters and marks.
/// </summary>
public static class VietnameseText
{
    // The vowels that carry tone marks, each with its shape mark already applied.
    private const string ToneBases = "aăâeêioôơuưyAĂÂEÊIOÔƠUƯY";

    // The five tone marks in table order: grave, acute, hook above, tilde, dot below.
    private static readonly char[] ToneMarks = { '\u0300', '\u0301', '\u0309', '\u0303', '\u0323' };

    // Row i holds ToneBases[i] with each tone of ToneMarks, in that order.
    private static readonly string[] ToneTable =
    {
        "àáảãạ", "ằắẳẵặ", "ầấẩẫậ", "èéẻẽẹ", "ềếểễệ", "ìíỉĩị", "òóỏõọ", "ồốổỗộ", "ờớởỡợ", "ùúủũụ", "ừứửữự", "ỳýỷỹỵ",
        "ÀÁẢÃẠ", "ẰẮẲẴẶ", "ẦẤẨẪẬ", "ÈÉẺẼẸ", "ỀẾỂỄỆ", "ÌÍỈĨỊ", "ÒÓỎÕỌ", "ỒỐỔỖỘ", "ỜỚỞỠỢ", "ÙÚỦŨỤ", "ỪỨỬỮỰ", "ỲÝỶỸỴ",
    };

    private const char Breve = '\u0306';
    private const char Circumflex = '\u0302';
    private const char Horn = '\u031B';
    private const char DotBelow = '\u0323';

    // Shape marks: plain letter + mark -> shaped letter.
    private static readonly Dictionary<(char, char), char> ShapeTable = new()
    {
        [('a', Breve)] = 'ă', [('a', Circumflex)] = 'â', [('e', Circumflex)] = 'ê',
        [('o', Circumflex)] = 'ô', [('o', Horn)] = 'ơ', [('u', Horn)] = 'ư',
        [('A', Breve)] = 'Ă', [('A', Circumflex)] = 'Â', [('E', Circumflex)] = 'Ê',
        [('O', Circumflex)] = 'Ô', [('O', Horn)] = 'Ơ', [('U', Horn)] = 'Ư',
    };

    private static readonly Dictionary<(char, char), char> Compositions = BuildCompositions();

    /// <summary>The text in composed form. Text without combining marks is returned as it is, without copying.</summary>
    public static string Normalize(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (!HasCombiningMark(text))
            return text;

        var sb = new StringBuilder(text.Length);
        var marks = new List<char>();
        int i = 0;
        while (i < text.Length)
        {
            char starter = text[i++];
            marks.Clear();
            while (i < text.Length && IsCombiningMark(text[i]))
                marks.Add(text[i++]);
            if (marks.Count == 0)
            {
                sb.Append(starter);
                continue;
            }

            // Canonical order: marks sorted by combining class, keeping the typed order within a class.
            var ordered = marks.Select((mark, index) => (mark, index))
                .OrderBy(m => CombiningClass(m.mark)).ThenBy(m => m.index)
                .Select(m => m.mark).ToList();

            // A mark joins the letter unless a mark left over before it has the same or a higher class.
            var leftOver = new List<char>();
            foreach (char mark in ordered)
            {
                bool blocked = leftOver.Count > 0 && CombiningClass(leftOver[^1]) >= CombiningClass(mark);
                if (!blocked && Compositions.TryGetValue((starter, mark), out char composed))
                    starter = composed;
                else
                    leftOver.Add(mark);
            }
            sb.Append(starter);
            foreach (char mark in leftOver)
                sb.Append(mark);
        }
        return sb.ToString();
    }

    // Horn and dot below sit on or under the letter and come first; the marks above share one class.
    private static int CombiningClass(char mark) => mark switch
    {
        Horn => 216,
        DotBelow => 220,
        _ => 230,
    };

    private static bool HasCombiningMark(string text)
    {
        foreach (char c in text)
            if (IsCombiningMark(c))
                return true;
        return false;
    }

    private static bool IsCombiningMark(char c) => c >= '\u0300' && c <= '\u036F';

    private static Dictionary<(char, char), char> BuildCompositions()
    {
        var table = new Dictionary<(char, char), char>(ShapeTable);
        for (int row = 0; row < ToneBases.Length; row++)
        {
            for (int tone = 0; tone < ToneMarks.Length; tone++)
            {
                char letter = ToneBases[row];
                char composed = ToneTable[row][tone];
                // ậ, ặ, ệ, ộ are the dotted letter with the shape mark on top, not the shaped letter with a dot.
                var shapeOverDot = ShapeTable.FirstOrDefault(p => p.Value == letter && p.Key.Item2 != Horn);
                if (ToneMarks[tone] == DotBelow && shapeOverDot.Value == letter)
                {
                    char plain = shapeOverDot.Key.Item1;
                    char dotted = ToneTable[ToneBases.IndexOf(plain)][tone];
                    table[(dotted, shapeOverDot.Key.Item2)] = composed;
                    // The shaped letter typed first and the dot after it makes the same letter.
                    table[(letter, DotBelow)] = composed;
                }
                else
                {
                    table[(letter, ToneMarks[tone])] = composed;
                }
            }
        }
        return table;
    }
}
