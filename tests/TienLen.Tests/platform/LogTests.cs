using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform;

// Process-wide sinks are shared by the whole process (a game started by another test adds its log file as one),
// so every assertion here holds whatever else writes or listens meanwhile.
[Collection(ProcessWideCollection.Name)]
public class LogTests
{
    private sealed class ErrorsOnly : ILogSink
    {
        public System.Collections.Concurrent.ConcurrentQueue<string> Lines { get; } = new();
        public LogLevel MinimumLevel => LogLevel.Error;
        public void Write(in LogEntry entry) => Lines.Enqueue(entry.Level + " " + entry.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinesGoOnlyToSinksThatWantTheirLevel(bool processWide)
    {
        string marker = Guid.NewGuid().ToString("N");
        var errors = new ErrorsOnly();
        var all = new MemoryLogSink();
        Action<ILogSink> add = processWide ? Log.AddSink : Log.AddLocalSink;
        Action<ILogSink> remove = processWide ? Log.RemoveSink : Log.RemoveLocalSink;
        add(errors);
        // A sink that wants every line makes the information line be built: the error-only sink must still not get it.
        add(all);
        try
        {
            Assert.True(Log.IsEnabled(LogLevel.Info));
            Log.Info("quiet " + marker);
            Log.Error("loud " + marker);

            Assert.Contains("Error loud " + marker, errors.Lines);
            Assert.All(errors.Lines, line => Assert.StartsWith("Error ", line));
            Assert.True(all.Contains(LogLevel.Info, "quiet " + marker));
            Assert.True(all.Contains(LogLevel.Error, "loud " + marker));
        }
        finally
        {
            remove(errors);
            remove(all);
        }
        Log.Error("after " + marker);
        Assert.DoesNotContain(errors.Lines, line => line.Contains("after " + marker, StringComparison.Ordinal));
    }
}
