using TienLen.Platform.Randomness;

namespace TienLen.Table;

/// <summary>A bot's money when it sits down: between 5 and 20 stakes, in whole thousands.</summary>
public static class BotMoneyRule
{
    public const float MIN_STAKES = 5f;
    public const float MAX_STAKES = 20f;

    /// <summary>Draws a fresh amount for a bot at a table of <paramref name="stake"/>.</summary>
    public static long Draw(long stake) => FromFactor(GameRandom.Range(MIN_STAKES, MAX_STAKES), stake);

    /// <summary>The amount for a drawn factor: single precision, truncated, then down to a multiple of 1000.</summary>
    public static long FromFactor(float factor, long stake) => (long)(factor * (float)stake) / 1000 * 1000;
}
