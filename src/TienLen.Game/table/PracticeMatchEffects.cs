using TienLen.Engine;
using TienLen.Profile;

namespace TienLen.Table;

/// <summary>
/// What a practice deal does to the world: it vibrates as the game does, and its coins, play count and mission
/// progress are written nowhere (the stored balance is only read).
/// </summary>
public sealed class PracticeMatchEffects : IMatchEffects
{
    private static IMatchEffects? Live => DataAPIManager.TryGetInstance(out var live) ? live : null;

    public long GetCoin() => Live?.GetCoin() ?? 0;

    public void SetCoin(long n)
    {
    }

    public void AddCoin(long n)
    {
    }

    public void AddPlayCount(int n)
    {
    }

    public void AddMission(MissionIndex index)
    {
    }

    public void Vibrate() => Live?.Vibrate();
}
