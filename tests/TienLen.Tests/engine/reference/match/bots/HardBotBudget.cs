namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>
/// How long the hard bot may think about one move: it stops at the time limit or after the most
/// playouts, whichever comes first, but always plays every option out at least <see cref="MinRounds"/> times.
/// A faster engine therefore buys more playouts in the same time.
/// </summary>
public sealed record HardBotBudget(TimeSpan TimeLimit, int MaxPlayouts, int MinRounds = 1)
{
    /// <summary>The table's budget: well inside the bots' thinking pause.</summary>
    public static HardBotBudget Default { get; } = new(TimeSpan.FromMilliseconds(1.8), 100_000);

    /// <summary>A budget of playouts only, the same on every machine: for reproducible runs.</summary>
    public static HardBotBudget Playouts(int count) => new(TimeSpan.MaxValue, count);
}
