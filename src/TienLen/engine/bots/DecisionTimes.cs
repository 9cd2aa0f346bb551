namespace TienLen.Engine.Bots;

/// <summary>How long a bot took over each decision, for the simulator's report and the benchmarks.</summary>
public sealed class DecisionTimes
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(double ms) => milliseconds.Add(ms);

    public void AddRange(DecisionTimes other) => milliseconds.AddRange(other.milliseconds);

    public void Clear() => milliseconds.Clear();

    /// <summary>The time below which the given share of decisions fall (0.5 = median); 0 with none.</summary>
    public double Percentile(double share)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = new List<double>(milliseconds);
        sorted.Sort();
        int index = (int)Math.Ceiling(share * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    public double Max => milliseconds.Count == 0 ? 0 : milliseconds.Max();
}
