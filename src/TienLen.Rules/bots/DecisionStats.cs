namespace TienLen.Engine.Bots;

/// <summary>How long a bot took over each decision and how many playouts it ran, for reports and benchmarks.</summary>
public sealed class DecisionStats
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    /// <summary>Playouts over all decisions.</summary>
    public long Playouts { get; private set; }

    /// <summary>Decisions that weighed more than one option.</summary>
    public int Searched { get; private set; }

    public void Add(double ms, long playouts)
    {
        milliseconds.Add(ms);
        Playouts += playouts;
        if (playouts > 0)
            Searched++;
    }

    public void AddRange(DecisionStats other)
    {
        milliseconds.AddRange(other.milliseconds);
        Playouts += other.Playouts;
        Searched += other.Searched;
    }

    public void Clear()
    {
        milliseconds.Clear();
        Playouts = 0;
        Searched = 0;
    }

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
