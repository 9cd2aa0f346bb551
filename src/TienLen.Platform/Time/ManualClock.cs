namespace TienLen.Platform.Time;

/// <summary>A clock that only moves when told to. Local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : ISystemClock
{
    /// <summary>A clock standing at <paramref name="utcNow"/>, local time <paramref name="localOffset"/> ahead of UTC.</summary>
    public ManualClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    /// <summary>The current time in UTC; set it to jump.</summary>
    public DateTime UtcNow { get; set; }
    /// <summary>Local time minus UTC.</summary>
    public TimeSpan LocalOffset { get; set; }
    /// <summary>The current local time.</summary>
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the clock forward by <paramref name="by"/>.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
