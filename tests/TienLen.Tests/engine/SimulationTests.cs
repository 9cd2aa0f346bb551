using TienLen.Cli;
using TienLen.Engine;
using TienLen.Platform.Logging;

namespace TienLen.Tests.Engine;

public class SimulationTests
{
    // Error lines the rules write on purpose (a bot forced to beat a 2, an opening play replaced).
    private static readonly string[] ExpectedErrorLines = { "Force danh heo", "khong co la nho nhat" };

    /// <summary>Keeps only the error lines, so a long run does not hold every debug line.</summary>
    private sealed class ErrorLines : ILogSink
    {
        public List<string> Unexpected { get; } = new();

        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Error)
                return;
            string message = entry.Message;
            if (!ExpectedErrorLines.Any(message.Contains) && Unexpected.Count < 10)
                Unexpected.Add(message);
        }
    }

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE, 15_000, 11)]
    [InlineData(eMode.PLAY_NOW, 15_000, 12)]
    public void ManySeededMatchesKeepEveryRule(eMode mode, int matches, int seed)
    {
        var errors = new ErrorLines();
        Log.AddLocalSink(errors);
        try
        {
            var report = SimulateCommand.Simulate(matches, mode, seed);

            Assert.Equal(matches, report.Matches);
            Assert.Empty(report.Violations);
            Assert.Equal(0, report.ViolationCount);
            Assert.Empty(errors.Unexpected);
            // Sanity of the figures: every seat wins sometimes, chops and instant wins happen.
            for (int seat = 0; seat < 4; seat++)
                Assert.InRange(report.Wins(seat), matches / 8, matches / 2);
            Assert.True(report.Chops > 0);
            Assert.NotEmpty(report.InstantWins);
        }
        finally
        {
            Log.RemoveLocalSink(errors);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameReport()
    {
        string first = SimulateCommand.Simulate(300, eMode.PLAY_NOW, 5).Format(withSpeed: false);
        string again = SimulateCommand.Simulate(300, eMode.PLAY_NOW, 5).Format(withSpeed: false);
        string other = SimulateCommand.Simulate(300, eMode.PLAY_NOW, 6).Format(withSpeed: false);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
