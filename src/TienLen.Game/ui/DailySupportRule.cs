namespace TienLen.UI;

/// <summary>
/// The daily support: 15,000 coins to a player holding at most 8,999, once per UTC date. Paid only on a date later
/// than the stored one; a stored date later than today (a clock that was set ahead) is replaced by today without
/// paying, so moving the clock back and forth does not pay again at every change.
/// </summary>
public static class DailySupportRule
{
    public const long MAX_COIN_FOR_SUPPORT = 8999;
    public const long SUPPORT_COIN = 15000;

    public static bool IsDue(long coins, DateTime utcNow, DateTime lastSupportDate) =>
        coins <= MAX_COIN_FOR_SUPPORT && utcNow.Date > lastSupportDate.Date;

    /// <summary>True when the stored date lies after today and is to be replaced by today.</summary>
    public static bool IsFromLaterDate(DateTime utcNow, DateTime lastSupportDate) => lastSupportDate.Date > utcNow.Date;
}
