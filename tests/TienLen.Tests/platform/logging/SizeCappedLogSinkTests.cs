/*
 * Checks that SizeCappedLogSink passes lines on until a byte limit, then writes one closing
 * warning and drops the rest. Two tests read the result from a MemoryLogSink, where entries can be
 * counted; the third wraps a FileLogSink and measures the file on disk.
 */
using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform.Logging;

public class SizeCappedLogSinkTests
{
    /// <summary>
    /// The lines are errors, so the cap's own warning can be told apart by its level.
    /// </summary>
    private static LogEntry Line(string message) => new(new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc), LogLevel.Error, message);

    [Fact]
    public void Lines_pass_until_the_limit_then_one_last_line_says_so_and_the_rest_is_dropped()
    {
        var memory = new MemoryLogSink();
        // Room for two 64-byte lines (with their time stamp and level), not three.
        var sink = new SizeCappedLogSink(memory, maxBytes: 250);
        // With 32 characters of time and level and a line end, a line takes about 97 bytes: two
        // use 194 of the 250, a third would need 291.
        string message = new('x', 64);

        for (int i = 0; i < 10; i++)
            sink.Write(Line(message));

        Assert.True(sink.IsFull);
        Assert.Equal(3, memory.Entries.Count);
        Assert.All(memory.Entries.Take(2), e => Assert.Equal(message, e.Message));
        Assert.Equal(LogLevel.Warning, memory.Entries[2].Level);
        Assert.Contains("limit", memory.Entries[2].Message);
    }

    [Fact]
    public void The_limit_counts_bytes_of_Vietnamese_text_not_characters()
    {
        var memory = new MemoryLogSink();
        // Counted in characters the line would come to about 81 and pass; in bytes it is about
        // 105, so only the warning arrives.
        var sink = new SizeCappedLogSink(memory, maxBytes: 100);

        // 48 letters fit the room left after the line's frame; their 72 bytes in UTF-8 do not.
        sink.Write(Line(string.Concat(Enumerable.Repeat("Tiến", 12))));

        Assert.True(sink.IsFull);
        Assert.Single(memory.Entries);
        Assert.Equal(LogLevel.Warning, memory.Entries[0].Level);
    }

    [Fact]
    public void A_file_behind_the_cap_stays_near_its_limit()
    {
        string path = Path.Combine(Path.GetTempPath(), "tienlen-capped-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var file = new FileLogSink(path))
            {
                var sink = new SizeCappedLogSink(file, maxBytes: 16 * 1024);
                for (int i = 0; i < 5000; i++)
                    sink.Write(Line($"Frame {i}: the same failure again, Lỗi tải tài nguyên"));
            }

            long size = new FileInfo(path).Length;
            // The lower bound catches a cap that closes too early; the 200 bytes on top leave room
            // for the closing line.
            Assert.InRange(size, 15 * 1024, 16 * 1024 + 200);
            Assert.Contains("limit", File.ReadLines(path).Last());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
