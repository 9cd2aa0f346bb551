namespace TienLen.Engine;

/// <summary>
/// The effects of a private match (the simulator's tables): coins, play count and mission progress kept here
/// and written nowhere; it never vibrates. The coins follow the profile's rules, so the simulator's check that
/// the stored coins match the human seat's holds as it does at the real table.
/// </summary>
public sealed class PrivateMatchEffects : IMatchEffects
{
    private readonly int[] missions = new int[(int)MissionIndex.COUNT];
    private long coin;
    private int playCount;

    public long GetCoin() => coin;

    public void SetCoin(long n) => coin = n < 0 ? 0 : n;

    public void AddCoin(long n)
    {
        // Saturate rather than wrap, as the profile does.
        long result = n > 0 && coin > long.MaxValue - n ? long.MaxValue : coin + n;
        coin = result < 0 ? 0 : result;
    }

    public int GetPlayCount() => playCount;

    public void AddPlayCount(int n) => playCount += n;

    /// <summary>The progress on <paramref name="index"/> so far.</summary>
    public int GetMission(MissionIndex index) => missions[(int)index];

    public void AddMission(MissionIndex index) => missions[(int)index]++;

    public void Vibrate()
    {
    }
}
