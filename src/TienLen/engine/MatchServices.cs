using TienLen.Platform.Randomness;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.Engine;

/// <summary>
/// The calls a match makes outside the rules: the stored profile, vibration, shuffling and random draws.
/// Kept in one place so the rules read plainly and the outside can be swapped in one file.
/// </summary>
internal static class MatchServices
{
    public static void AddCoin(long amount) => DataAPIManager.Instance.AddCoin(amount);

    public static void AddPlayCount(int count) => DataAPIManager.Instance.AddPlayCount(count);

    public static void AddMission(MissionIndex index) => DataAPIManager.Instance.AddDataMissionValue(index, 1);

    public static void Vibrate() => GameUtils.Vibrate();

    public static void Shuffle(List<int> cards) => GameUtils.ShuffleList(cards);

    /// <summary>A uniform draw from [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => GameRandom.Range(minInclusive, maxExclusive);
}
