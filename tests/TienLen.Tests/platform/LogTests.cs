using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform;

public class LogTests
{
    private sealed class ErrorsOnly : ILogSink
    {
        public List<string> Lines { get; } = new();
        public LogLevel MinimumLevel => LogLevel.Error;
        public void Write(in LogEntry entry) => Lines.Add(entry.Level + " " + entry.Message);
    }

    [Fact]
    public void LinesGoOnlyToSinksThatWantTheirLevel()
    {
        var errors = new ErrorsOnly();
        var all = new MemoryLogSink();
        Log.AddLocalSink(errors);
        try
        {
            Assert.False(Log.IsEnabled(LogLevel.Info));
            Assert.True(Log.IsEnabled(LogLevel.Error));
            Log.Info("quiet");
            Log.Error("loud");
            Assert.Equal(new[] { "Error loud" }, errors.Lines);

            Log.AddLocalSink(all);
            Assert.True(Log.IsEnabled(LogLevel.Info));
            Log.Info("now kept");
            Assert.True(all.Contains(LogLevel.Info, "now kept"));

            Log.RemoveLocalSink(all);
            Assert.False(Log.IsEnabled(LogLevel.Info));
        }
        finally
        {
            Log.RemoveLocalSink(errors);
            Log.RemoveLocalSink(all);
        }
    }
}
