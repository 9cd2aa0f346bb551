namespace TienLen.UI;

/// <summary>When the main menu asks for a rating, from the stored next-rate mark.</summary>
public static class RatingRule
{
    public const int FIRST_RATE_LEVEL = 3;

    /// <summary>Mark 0: from level 3 on; a positive mark: once the play count reaches it; a negative mark: never.</summary>
    public static bool ShouldAsk(int nextRate, int level, int playCount)
    {
        if (nextRate == 0)
            return level >= FIRST_RATE_LEVEL;
        if (nextRate > 0)
            return playCount >= nextRate;
        return false;
    }
}
