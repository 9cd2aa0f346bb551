namespace TienLen.UI;

/// <summary>The daily support: 15,000 coins once per UTC date to a player holding at most 8,999.</summary>
public static class DailySupportRule
{
    public const long MAX_COIN_FOR_SUPPORT = 8999;
    public const long SUPPORT_COIN = 15000;

    public static bool IsDue(long coins, DateTime utcNow, DateTime lastSupportDate) =>
        coins <= MAX_COIN_FOR_SUPPORT && utcNow.Date != lastSupportDate.Date;
}
