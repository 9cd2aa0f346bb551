using System.Globalization;
using System.Text;

namespace TienLen.Util;

/// <summary>Text from outside the game (other players' records, a server's words): control, format, separator and
/// private-use characters go, and it is cut to a number of text elements (a letter with its tone marks counts
/// once), so it can neither spoil a screen or a log line nor make it endless.</summary>
public static class UntrustedText
{
    /// <summary>Longest text element kept whole, in UTF-16 units: a letter with its marks or a joined emoji fits;
    /// a letter piled with thousands of marks keeps only its first units.</summary>
    public const int MaxElementChars = 16;

    /// <summary>Longest outside text a log line quotes by default, in text elements.</summary>
    public const int MaxLogElements = 120;

    /// <summary>The first <paramref name="maxElements"/> text elements that may be shown.</summary>
    public static string Clean(string? text, int maxElements) => Clean(text, maxElements, out _);

    /// <summary>The text as a log line may quote it: cleaned, and cut with "…" past <paramref name="maxElements"/>.</summary>
    public static string ForLog(string? text, int maxElements = MaxLogElements)
    {
        string kept = Clean(text, maxElements, out bool cut).Trim();
        return cut ? kept + "…" : kept;
    }

    private static string Clean(string? text, int maxElements, out bool cut)
    {
        cut = false;
        if (string.IsNullOrEmpty(text))
            return "";
        var kept = new StringBuilder(Math.Min(text.Length, maxElements * 4));
        int elements = 0;
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        while (enumerator.MoveNext())
        {
            string element = (string)enumerator.Current;
            var category = CharUnicodeInfo.GetUnicodeCategory(element, 0);
            // Control, format (bidirectional overrides, zero-width) and lone surrogate characters are dropped.
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse)
                continue;
            if (elements == maxElements)
            {
                cut = true;
                break;
            }
            kept.Append(element.Length <= MaxElementChars ? element : element[..CutAt(element)]);
            elements++;
        }
        return kept.ToString();
    }

    // Where to cut an over-long element: at most MaxElementChars units, never between the halves of a pair.
    private static int CutAt(string element) =>
        char.IsLowSurrogate(element[MaxElementChars]) ? MaxElementChars - 1 : MaxElementChars;
}
