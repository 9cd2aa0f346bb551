namespace TienLen.Platform.Time;

/// <summary>Wall-clock time, injectable so tests can move minutes and days.</summary>
public interface ISystemClock
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }
    /// <summary>The current local time.</summary>
    DateTime Now { get; }
}
