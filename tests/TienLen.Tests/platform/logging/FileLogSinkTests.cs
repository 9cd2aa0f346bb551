/*
 * Checks that a log sink in trouble disturbs neither the caller nor the other sinks. Both tests
 * register sinks on the static Log and remove them in a finally block, so a failure cannot leave
 * them behind for later tests.
 */
using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform.Logging;

public class FileLogSinkTests
{
    private sealed class FailingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_on_a_full_disk_loses_lines_but_never_stops_the_game()
    {
        // /dev/full refuses every write with "no space left", as a full disk does.
        var sink = new FileLogSink("/dev/full");
        Log.AddLocalSink(sink);
        try
        {
            // The test passes by not throwing, here or in Dispose.
            for (int i = 0; i < 3; i++)
                Log.Error(new string('x', 10_000));
        }
        finally
        {
            Log.RemoveLocalSink(sink);
        }
        sink.Dispose();
    }

    [Fact]
    public void A_sink_that_throws_does_not_keep_the_line_from_the_others()
    {
        var failing = new FailingSink();
        var memory = new MemoryLogSink();
        // Added first, so that with sinks served in order it throws before memory has its turn.
        Log.AddLocalSink(failing);
        Log.AddLocalSink(memory);
        try
        {
            Log.Warning("still heard");
        }
        finally
        {
            Log.RemoveLocalSink(failing);
            Log.RemoveLocalSink(memory);
        }
        Assert.True(memory.Contains(LogLevel.Warning, "still heard"));
    }
}
