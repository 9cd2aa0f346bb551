namespace TienLen.Platform.Time;

/// <summary>The process-wide wall clock. Tests replace <see cref="Current"/> with a <see cref="ManualClock"/>.</summary>
public static class WallClock
{
    private static ISystemClock current = SystemClock.Instance;

    /// <summary>The clock in use.</summary>
    public static ISystemClock Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow => current.UtcNow;
    /// <summary>The current local time.</summary>
    public static DateTime Now => current.Now;
}
