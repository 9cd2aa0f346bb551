using TienLen.Platform.Hosting;

namespace TienLen.Platform.Time;

/// <summary>
/// The wall clock of the game running on this flow (<see cref="HostServices.WallClock"/> of
/// <see cref="HostServices.Current"/>). Tests replace <see cref="Current"/> with a <see cref="ManualClock"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The clock in use.</summary>
    public static ISystemClock Current
    {
        get => HostServices.Current.WallClock;
        set => HostServices.Current.WallClock = value;
    }

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow => Current.UtcNow;
    /// <summary>The current local time.</summary>
    public static DateTime Now => Current.Now;
}
