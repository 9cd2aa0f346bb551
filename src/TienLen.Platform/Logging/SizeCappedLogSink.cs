using System.Text;

namespace TienLen.Platform.Logging;

/// <summary>
/// Passes lines on to another sink until about <see cref="MaxBytes"/> have gone through, then writes one
/// last line saying so and drops the rest: a run that repeats an error every frame cannot fill the disk.
/// </summary>
public sealed class SizeCappedLogSink : ILogSink
{
    // Time stamp, level and line end around each message, as a file sink writes them.
    private const int LineOverhead = 36;

    private readonly object gate = new();
    private readonly ILogSink inner;
    private long written;
    private bool full;

    public SizeCappedLogSink(ILogSink inner, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        this.inner = inner;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>True once the limit was reached and lines are being dropped.</summary>
    public bool IsFull
    {
        get { lock (gate) return full; }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (full)
                return;
            long size = LineOverhead + Encoding.UTF8.GetByteCount(entry.Message);
            if (written + size <= MaxBytes)
            {
                written += size;
                inner.Write(entry);
                return;
            }
            full = true;
            inner.Write(new LogEntry(entry.UtcTime, LogLevel.Warning,
                $"The log reached its limit of {MaxBytes / 1024} KiB for this run; nothing more is written until the next start."));
        }
    }
}
