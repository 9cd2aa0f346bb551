namespace TienLen.Platform.Time;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : ISystemClock
{
    /// <summary>The one instance.</summary>
    public static readonly SystemClock Instance = new();

    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;
    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}
