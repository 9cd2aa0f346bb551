/*
 * Collects log lines in a list behind one lock, so several threads may write while another reads.
 */
namespace TienLen.Platform.Logging;

/// <summary>Keeps every line, so tests can assert what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>
    /// Each read copies the list under the lock, so a caller can enumerate it while writing goes
    /// on.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    public void Write(in LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }
}
