using TienLen.Platform.Randomness;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>Shuffles in place, every order equally likely, drawing from the game's random source.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
