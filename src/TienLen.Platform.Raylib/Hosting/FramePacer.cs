namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// When the next frame is due, in timestamp ticks of a monotonic clock: one period after the previous due time,
/// so the rate holds on average; after a frame that ran late by more than a period, counted again from this
/// frame's start. The wait is never longer than one period, even when the clock jumps (a clock moved back would
/// otherwise ask for a wait of hours, and its tick count overflows when turned into a time span).
/// </summary>
internal sealed class FramePacer
{
    private readonly long ticksPerSecond;
    private long nextFrameDue;

    public FramePacer(long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ticksPerSecond, 1);
        this.ticksPerSecond = ticksPerSecond;
    }

    /// <summary>How long to sleep after a frame that started at <paramref name="frameStart"/>, it being
    /// <paramref name="now"/>, to keep <paramref name="rate"/> frames a second; zero when the frame is already late.</summary>
    public TimeSpan WaitAfter(long frameStart, long now, int rate)
    {
        if (rate <= 0)
            return TimeSpan.Zero;
        long period = Math.Max(1, ticksPerSecond / rate);
        long due = nextFrameDue + period;
        if (nextFrameDue == 0 || due < frameStart)
            due = frameStart + period;
        if (due - now > period)
            due = now + period;
        nextFrameDue = due;
        long wait = due - now;
        return wait <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds((double)wait / ticksPerSecond);
    }
}
