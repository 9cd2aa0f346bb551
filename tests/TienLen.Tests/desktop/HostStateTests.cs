using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Tests.Desktop;

public class HostStateTests
{
    // Each step: focused, minimised -> event (P = pause, R = resume, - = none). Only minimising sends the game to
    // the background; losing the focus to another window does not.
    [Theory]
    [InlineData("FN FN FN", "- - -")]
    [InlineData("FN UN UN FN", "- - - -")]
    [InlineData("FN UM FM FN", "- P - R")]
    [InlineData("FN FM UM UN FN FN", "- P - R - -")]
    [InlineData("UN UM UN FN", "- P R -")]
    public void Only_minimising_pauses_once_and_restoring_resumes_once(string states, string events)
    {
        var tracker = new PauseTracker();
        var seen = states.Split(' ').Select(s => tracker.Update(s[0] == 'F', s[1] == 'M') switch
        {
            true => "P",
            false => "R",
            null => "-",
        });
        Assert.Equal(events, string.Join(' ', seen));
    }

    [Fact]
    public void Frame_statistics_report_mean_and_95th_percentile()
    {
        var stats = new FrameTimeStats();
        Assert.Equal(0, stats.Percentile(95));
        // 1..100 ms: the mean is 50.5, 95 % of frames take at most 95 ms.
        foreach (int ms in Enumerable.Range(1, 100).Reverse())
            stats.Add(ms);
        Assert.Equal(50.5, stats.Mean, 6);
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Max);
        Assert.StartsWith("100 frames: mean 50.50 ms, p95 95.00 ms", stats.Summary());
    }
}
