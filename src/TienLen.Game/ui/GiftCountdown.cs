namespace TienLen.UI;

/// <summary>The free gift's 15-minute wait and the "mm:ss" text of its countdown.</summary>
public static class GiftCountdown
{
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(15);

    /// <summary>Time left before the next claim: last claim + 15 minutes − now (negative once claimable).</summary>
    public static TimeSpan Remaining(DateTime lastClaim, DateTime now) => lastClaim + Wait - now;

    /// <summary>Whole minutes (truncated, may pass 59) and the seconds component, each with two digits.</summary>
    public static string Format(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
            remaining = TimeSpan.Zero;
        return string.Format("{0:D2}:{1:D2}", (int)remaining.TotalMinutes, remaining.Seconds);
    }

    /// <summary>The countdown keeps running while at least one second remains.</summary>
    public static bool IsRunning(TimeSpan remaining) => remaining >= TimeSpan.FromSeconds(1);
}
