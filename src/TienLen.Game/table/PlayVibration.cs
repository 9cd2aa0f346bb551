using TienLen.Engine;

namespace TienLen.Table;

/// <summary>Which of the human's plays shake the device: a pair of 2s, a four of a kind, a run of consecutive pairs.</summary>
public static class PlayVibration
{
    /// <summary>Whether <paramref name="play"/> (in the order the cards were lifted) shakes the device.</summary>
    public static bool Shakes(List<int> play) => play.Count > 0 && Combinations.KindOf(new List<int>(play)) switch
    {
        CombinationKind.Pair => CardCode.IsPig(play[0]),
        CombinationKind.FourOfAKind or CombinationKind.ConsecutivePairs => true,
        _ => false,
    };
}
