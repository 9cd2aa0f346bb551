using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Tests.Desktop;

public class FramePacerTests
{
    // The monotonic clock's tick rate on Linux.
    private const long Ticks = 1_000_000_000;

    [Fact]
    public void Frames_are_paced_one_period_apart_and_a_late_frame_waits_for_nothing()
    {
        var pacer = new FramePacer(Ticks);

        Assert.InRange(pacer.WaitAfter(frameStart: 0, now: 0, rate: 60).TotalMilliseconds, 16.6, 16.7);
        // The next frame took 5 ms: it sleeps the rest of its period.
        var wait = pacer.WaitAfter(frameStart: (Ticks / 60), now: (Ticks / 60) + Ticks / 200, rate: 60);
        Assert.InRange(wait.TotalMilliseconds, 11.5, 11.8);
        // A frame that took 100 ms does not sleep, and the one after is paced from its own start.
        Assert.Equal(TimeSpan.Zero, pacer.WaitAfter(frameStart: 2 * (Ticks / 60), now: 2 * (Ticks / 60) + Ticks / 10, rate: 60));
        Assert.InRange(pacer.WaitAfter(frameStart: 2 * (Ticks / 60) + Ticks / 10, now: 2 * (Ticks / 60) + Ticks / 10, rate: 60).TotalMilliseconds, 16.6, 16.7);
    }

    // A clock moved back makes the previous due time lie hours ahead: the wait stays within one period
    // (a wait of more than about 922 s used to overflow into a negative sleep, which throws).
    [Theory]
    [InlineData(1_000)]
    [InlineData(100_000)]
    [InlineData(9_000_000_000)]
    public void A_clock_that_jumps_back_never_makes_a_wait_longer_than_one_frame(long secondsBack)
    {
        var pacer = new FramePacer(Ticks);
        long later = secondsBack * Ticks;
        pacer.WaitAfter(frameStart: later, now: later, rate: 60);

        var wait = pacer.WaitAfter(frameStart: 0, now: 0, rate: 60);

        Assert.InRange(wait.TotalMilliseconds, 0, 1000.0 / 60 + 0.01);
    }
}
