using System.Text;
using TienLen.Platform.Rendering;

namespace TienLen.Platform.UI;

/// <summary>
/// Reads the colour markup labels understand: <c>&lt;color=white&gt;xu&lt;/color&gt;</c> or
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>, nested to any depth. Anything that is not a well-formed
/// colour tag (an unknown tag, a bad colour, a closing tag with nothing open) stays in the text as
/// written, so a stray "&lt;" in a player's name is shown rather than swallowed.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Splits <paramref name="text"/> into runs of one colour each; text outside any tag gets
    /// <paramref name="baseColor"/>. Adjacent runs of the same colour are merged and empty runs dropped.
    /// </summary>
    public static IReadOnlyList<TextRun> Parse(string? text, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;

        var colours = new Stack<Color>();
        var current = new StringBuilder();
        Color Current() => colours.Count > 0 ? colours.Peek() : baseColor;

        void Flush()
        {
            if (current.Length == 0) return;
            Color colour = Current();
            string piece = current.ToString();
            current.Clear();
            if (runs.Count > 0 && runs[^1].Color == colour)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + piece };
            else
                runs.Add(new TextRun(piece, colour));
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpenTag(text, i, out Color colour, out int openLength))
                {
                    Flush();
                    colours.Push(colour);
                    i += openLength;
                    continue;
                }
                if (colours.Count > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush();
                    colours.Pop();
                    i += CloseTag.Length;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text as the player reads it: the markup of <see cref="Parse"/> removed.</summary>
    public static string StripTags(string? text) =>
        string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static bool TryReadOpenTag(string text, int start, out Color colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0)
            return false;
        int valueStart = start + OpenPrefix.Length;
        int end = text.IndexOf('>', valueStart);
        if (end < 0) return false;
        string value = text[valueStart..end];
        // A second '<' before the '>' means this was not a tag at all.
        if (value.Contains('<') || !Color.TryParse(value, out colour)) return false;
        length = end - start + 1;
        return true;
    }
}
