namespace TienLen.Platform.Time;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : ISystemClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}
