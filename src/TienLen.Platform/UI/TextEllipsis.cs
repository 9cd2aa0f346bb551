using System.Globalization;

namespace TienLen.Platform.UI;

/// <summary>
/// Cuts a one-line text that is wider than its box after the last letter that still fits with "…" behind it.
/// Widths come from the measuring function (the renderer's real font), so a row of wide letters is cut sooner
/// than a row of narrow ones; a letter with its tone marks is never split.
/// </summary>
public static class TextEllipsis
{
    public const string Mark = "…";

    /// <summary>The runs as they fit in <paramref name="width"/>: unchanged when they fit, else cut and ended with
    /// <see cref="Mark"/> (in the colour of the last letter kept).</summary>
    public static IReadOnlyList<TextRun> Fit(IReadOnlyList<TextRun> runs, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        string text = string.Concat(runs.Select(r => r.Text));
        if (text.Length == 0 || measure(text) <= width)
            return runs;

        // Text element starts; keeping k elements keeps the text up to starts[k].
        int[] starts = [.. StringInfo.ParseCombiningCharacters(text), text.Length];
        int low = 0, high = starts.Length - 2;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (measure(text[..starts[middle]].TrimEnd() + Mark) <= width)
                low = middle;
            else
                high = middle - 1;
        }
        int keep = text[..starts[low]].TrimEnd().Length;
        return Cut(runs, keep);
    }

    private static List<TextRun> Cut(IReadOnlyList<TextRun> runs, int keep)
    {
        var kept = new List<TextRun>();
        int at = 0;
        foreach (var run in runs)
        {
            if (at >= keep)
                break;
            int take = Math.Min(run.Text.Length, keep - at);
            kept.Add(run with { Text = run.Text[..take] });
            at += take;
        }
        if (kept.Count == 0)
            return [new TextRun(Mark, runs[0].Color)];
        kept[^1] = kept[^1] with { Text = kept[^1].Text + Mark };
        return kept;
    }
}
