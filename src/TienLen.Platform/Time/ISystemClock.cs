namespace TienLen.Platform.Time;

/// <summary>Wall-clock time, injectable so tests can move minutes and days.</summary>
public interface ISystemClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
