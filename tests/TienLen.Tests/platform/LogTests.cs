using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform;

// Process-wide sinks are shared by the whole process: the window tests' game adds its log file as one.
[Collection(ProcessWideCollection.Name)]
public class LogTests
{
    private sealed class ErrorsOnly : ILogSink
    {
        public System.Collections.Concurrent.ConcurrentQueue<string> Lines { get; } = new();
        public LogLevel MinimumLevel => LogLevel.Error;
        public void Write(in LogEntry entry) => Lines.Enqueue(entry.Level + " " + entry.Message);
    }

    [Fact]
    public void LinesGoOnlyToSinksThatWantTheirLevel()
    {
        var errors = new ErrorsOnly();
        var all = new MemoryLogSink();
        Log.AddSink(errors);
        try
        {
            Assert.False(Log.IsEnabled(LogLevel.Info));
            Assert.True(Log.IsEnabled(LogLevel.Error));
            Log.Info("quiet");
            Log.Error("loud");
            // Tests running beside this one write to process-wide sinks too: no line but errors may arrive.
            Assert.Contains("Error loud", errors.Lines);
            Assert.All(errors.Lines, line => Assert.StartsWith("Error ", line));

            Log.AddSink(all);
            Assert.True(Log.IsEnabled(LogLevel.Info));
            Log.Info("now kept");
            Assert.True(all.Contains(LogLevel.Info, "now kept"));

            Log.RemoveSink(all);
            Assert.False(Log.IsEnabled(LogLevel.Info));
        }
        finally
        {
            Log.RemoveSink(errors);
            Log.RemoveSink(all);
        }
    }
}
