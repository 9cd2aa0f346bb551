using System.Text;

namespace TienLen.Platform.UI;

/// <summary>
/// Breaks coloured runs into lines that fit a width and places them inside a rectangle by an anchor.
/// Lines break at spaces, and a long path also after its separators ("/" or "\\"); a word is never cut:
/// one wider than the whole line stands alone on it (a label that shrinks to fit then steps its size down).
/// A single word is not left alone on the last line when the previous line can give it company.
/// "\n" always starts a new line. Widths come from a measuring
/// function so the same code runs against a real font and against a fake one in tests.
/// </summary>
public static class TextLayout
{
    /// <param name="runs">The text, as <see cref="RichText.Parse"/> gives it.</param>
    /// <param name="boxWidth">Width of the label's rectangle; lines wrap at it when <paramref name="wrap"/> is set.</param>
    /// <param name="boxHeight">Height of the label's rectangle, used for vertical alignment (text may overflow it).</param>
    /// <param name="anchor">Where the block of lines sits in the rectangle.</param>
    /// <param name="wrap">Whether long lines are broken to fit <paramref name="boxWidth"/>.</param>
    /// <param name="lineHeight">Distance from one line's top to the next.</param>
    /// <param name="measure">Width of a piece of text at the label's font size.</param>
    public static LaidOutText Layout(IReadOnlyList<TextRun> runs, float boxWidth, float boxHeight, TextAnchor anchor,
        bool wrap, float lineHeight, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        if (runs.Count == 0) return LaidOutText.Empty;

        var plain = new StringBuilder();
        var runStarts = new int[runs.Count + 1];
        for (int r = 0; r < runs.Count; r++)
        {
            runStarts[r] = plain.Length;
            plain.Append(runs[r].Text);
        }
        runStarts[runs.Count] = plain.Length;
        string text = plain.ToString();
        if (text.Length == 0) return LaidOutText.Empty;

        var lines = BreakLines(text, wrap && boxWidth > 0 ? boxWidth : float.PositiveInfinity, measure);

        float blockHeight = lines.Count * lineHeight;
        float top = LayoutPlacement.Vertical(anchor) * (boxHeight - blockHeight);
        float horizontal = LayoutPlacement.Horizontal(anchor);

        var placed = new List<PlacedTextRun>();
        var lineTexts = new List<string>(lines.Count);
        float widest = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            (int start, int end) = lines[l];
            string lineText = text[start..end];
            lineTexts.Add(lineText);
            float lineWidth = lineText.Length == 0 ? 0 : measure(lineText);
            widest = Math.Max(widest, lineWidth);
            float left = horizontal * (boxWidth - lineWidth);
            float y = top + l * lineHeight;

            for (int r = 0; r < runs.Count; r++)
            {
                int from = Math.Max(start, runStarts[r]);
                int to = Math.Min(end, runStarts[r + 1]);
                if (from >= to) continue;
                float x = left + (from > start ? measure(text[start..from]) : 0);
                placed.Add(new PlacedTextRun(text[from..to], runs[r].Color, x, y, l));
            }
        }
        return new LaidOutText(placed, lineTexts, widest, blockHeight);
    }

    /// <summary>The lines of <paramref name="text"/> as [start, end) ranges, trailing spaces of wrapped lines left out.</summary>
    internal static List<(int Start, int End)> BreakLines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<(int, int)>();
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            int contentEnd = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            BreakParagraph(text, paragraphStart, contentEnd, maxWidth, measure, lines);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
        return lines;
    }

    private static void BreakParagraph(string text, int start, int end, float maxWidth, Func<string, float> measure,
        List<(int, int)> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end || measure(text[start..end]) <= maxWidth)
        {
            lines.Add((start, end));
            return;
        }

        int first = lines.Count;
        int pos = start;
        while (pos < end)
        {
            // Greedily take whole pieces while the line (without its trailing spaces) still fits.
            int lineEnd = pos;
            int scan = pos;
            while (scan < end)
            {
                int pieceEnd = scan;
                while (pieceEnd < end && text[pieceEnd] == ' ') pieceEnd++;
                pieceEnd = EndOfPiece(text, pieceEnd, end);
                if (measure(text[pos..pieceEnd]) > maxWidth) break;
                lineEnd = pieceEnd;
                scan = pieceEnd;
            }

            // A piece wider than the whole line stands alone on it, whole: a word is never cut.
            if (lineEnd == pos)
                lineEnd = EndOfPiece(text, pos, end);

            lines.Add((pos, TrimEndSpaces(text, pos, lineEnd)));
            pos = lineEnd;
            while (pos < end && text[pos] == ' ') pos++;
        }
        KeepCompanyForLastWord(text, lines, first, maxWidth, measure);
    }

    // A piece runs to the next space; a path also breaks after each separator that is not its first character.
    private static int EndOfPiece(string text, int start, int end)
    {
        int i = start;
        while (i < end && text[i] != ' ')
        {
            char c = text[i++];
            if (IsPathSeparator(c) && i - 1 > start && i < end && text[i] != ' ')
                break;
        }
        return i;
    }

    // A single word alone on the last line reads badly: take the previous line's last piece (a word, or a part of
    // a path) down with it when both fit.
    private static void KeepCompanyForLastWord(string text, List<(int Start, int End)> lines, int first, float maxWidth,
        Func<string, float> measure)
    {
        if (lines.Count - first < 2) return;
        var (prevStart, prevEnd) = lines[^2];
        var (lastStart, lastEnd) = lines[^1];
        bool lastIsOneWord = text.IndexOf(' ', lastStart, lastEnd - lastStart) < 0;
        bool brokenAtSpace = prevEnd < text.Length && text[prevEnd] == ' ';
        if (!lastIsOneWord || !(brokenAtSpace || IsPathSeparator(text[prevEnd - 1]))) return;
        int pieceStart = prevEnd - 1;
        while (pieceStart > prevStart && text[pieceStart - 1] != ' ' && !IsPathSeparator(text[pieceStart - 1])) pieceStart--;
        if (pieceStart <= prevStart || measure(text[pieceStart..lastEnd]) > maxWidth) return;
        lines[^2] = (prevStart, TrimEndSpaces(text, prevStart, pieceStart));
        lines[^1] = (pieceStart, lastEnd);
    }

    private static bool IsPathSeparator(char c) => c == '/' || c == '\\';

    private static int TrimEndSpaces(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }
}
