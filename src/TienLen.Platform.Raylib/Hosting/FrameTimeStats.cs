namespace TienLen.Platform.Raylib.Hosting;

/// <summary>Frame times collected during a run, summed up as a mean and a high percentile.</summary>
public sealed class FrameTimeStats
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    public double Mean => milliseconds.Count == 0 ? 0 : milliseconds.Average();

    /// <summary>The frame time that <paramref name="percent"/> percent of the frames stay at or below (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public double Max => milliseconds.Count == 0 ? 0 : milliseconds.Max();

    /// <summary>One line for the console: frames, mean, 95th percentile, worst, and the rate the mean allows.</summary>
    public string Summary()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        double mean = Mean;
        string fps = mean > 0 ? (1000 / mean).ToString("F0", inv) : "-";
        return string.Format(inv, "{0} frames: mean {1:F2} ms, p95 {2:F2} ms, max {3:F2} ms (about {4} frames per second)",
            Count, mean, Percentile(95), Max, fps);
    }
}
