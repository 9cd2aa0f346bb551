namespace TienLen.Platform.Time;

/// <summary>The process-wide wall clock. Tests replace <see cref="Current"/> with a <see cref="ManualClock"/>.</summary>
public static class WallClock
{
    private static ISystemClock current = SystemClock.Instance;

    public static ISystemClock Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => current.UtcNow;
    public static DateTime Now => current.Now;
}
