using TienLen.Cli;
using TienLen.Engine;

namespace TienLen.Tests.Engine;

/// <summary>
/// Whole simulation reports recorded from the engine as it played before any speed work. A faster search
/// or move path must give these same matches to the last figure.
/// </summary>
public class RecordedReportTests
{
    [Theory]
    [InlineData("choose-table", 1, 1)]
    [InlineData("choose-table", 250, 7)]
    [InlineData("choose-table", 1000, 42)]
    [InlineData("choose-table", 1000, 2026)]
    [InlineData("play-now", 1, 1)]
    [InlineData("play-now", 250, 7)]
    [InlineData("play-now", 1000, 42)]
    [InlineData("play-now", 1000, 2026)]
    public void ReportsMatchTheRecordedOnes(string mode, int matches, int seed)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "engine", "reports", $"{mode}-{matches}-seed{seed}.txt");
        string expected = File.ReadAllText(path);

        var report = SimulateCommand.Simulate(matches, mode == "play-now" ? eMode.PLAY_NOW : eMode.CHOOSE_TABLE, seed);

        Assert.Equal(expected, report.Format(withSpeed: false));
    }
}
