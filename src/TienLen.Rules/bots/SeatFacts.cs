namespace TienLen.Engine.Bots;

/// <summary>What everybody at the table can see of one seat: never its cards, only how many it holds.</summary>
public readonly record struct SeatFacts(
    string Name,
    int CardCount,
    int Rank,
    bool IsDead,
    bool IsLefted,
    bool PassedThisRound,
    int SkipCount,
    long Money,
    int Points)
{
    /// <summary>Still playing for a place.</summary>
    public bool InPlay => Rank <= 0 && !IsDead && !IsLefted;
}
