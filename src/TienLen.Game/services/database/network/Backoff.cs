namespace TienLen.Services.Database.Network;

/// <summary>Waits that double after each failure, from a least to a most, with a little spread so many clients do not retry together.</summary>
internal sealed class Backoff
{
    private readonly TimeSpan min;
    private readonly TimeSpan max;
    private TimeSpan next;

    public Backoff(TimeSpan min, TimeSpan max)
    {
        this.min = min;
        this.max = max < min ? min : max;
        next = min;
    }

    public TimeSpan Next()
    {
        TimeSpan wait = next;
        next = TimeSpan.FromTicks(Math.Min(max.Ticks, next.Ticks * 2));
        double spread = 0.8 + Random.Shared.NextDouble() * 0.4;
        return TimeSpan.FromTicks((long)(wait.Ticks * spread));
    }

    public void Reset() => next = min;
}
