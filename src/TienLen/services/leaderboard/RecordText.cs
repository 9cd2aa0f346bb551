using System.Globalization;
using System.Text;

namespace TienLen.Services.Leaderboard;

/// <summary>Texts read from other players' records are untrusted: control and format characters go, long ones are cut.</summary>
public static class RecordText
{
    /// <summary>Longest name shown on the board, in text elements (a letter with its tone marks counts once).</summary>
    public const int MaxNameLength = 24;

    /// <summary>Longest text element kept whole, in UTF-16 units: a letter with its marks or a joined emoji fits;
    /// a letter piled with thousands of marks keeps only its first units.</summary>
    public const int MaxElementChars = 16;

    /// <summary>Longest social id kept; real ids are short digit strings.</summary>
    public const int MaxIdLength = 64;

    public static string CleanName(string? text) => Clean(text, MaxNameLength).Trim();

    public static string CleanId(string? text)
    {
        string id = Clean(text, MaxIdLength + 1);
        return id.Length > MaxIdLength ? "" : id;
    }

    private static string Clean(string? text, int maxElements)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var kept = new StringBuilder(Math.Min(text.Length, maxElements * 4));
        int elements = 0;
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        while (enumerator.MoveNext() && elements < maxElements)
        {
            string element = (string)enumerator.Current;
            var category = CharUnicodeInfo.GetUnicodeCategory(element, 0);
            // Control, format (bidirectional overrides, zero-width) and lone surrogate characters are dropped.
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse)
                continue;
            kept.Append(element.Length <= MaxElementChars ? element : element[..CutAt(element)]);
            elements++;
        }
        return kept.ToString();
    }

    // Where to cut an over-long element: at most MaxElementChars units, never between the halves of a pair.
    private static int CutAt(string element) =>
        char.IsLowSurrogate(element[MaxElementChars]) ? MaxElementChars - 1 : MaxElementChars;
}
