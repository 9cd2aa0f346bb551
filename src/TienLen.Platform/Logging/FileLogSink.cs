using System.Text;
using TienLen.Platform.Files;

namespace TienLen.Platform.Logging;

/// <summary>Appends lines to a log file. Failures to write are swallowed: the log carries no behaviour. A path that
/// holds no regular file (a FIFO, a device) is never opened; <see cref="Problem"/> says so.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;
    private bool disposed;

    public FileLogSink(string path)
    {
        Path = path;
        writer = Open(path);
    }

    public string Path { get; }

    /// <summary>Why the file could not be opened the last time it was tried, or null once it is open.</summary>
    public string? Problem { get; private set; }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            try
            {
                // After a failed write the file is opened again, so the log resumes once there is room.
                if (disposed)
                    return;
                writer ??= Open(Path);
                writer?.WriteLine($"{entry.UtcTime:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk: the line is lost, and so is whatever the writer still holds.
                DropBuffered();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            DropBuffered();
        }
    }

    private StreamWriter? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var writer = new StreamWriter(RegularFile.OpenAppend(path), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            Problem = null;
            return writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Problem = e.Message;
            return null;
        }
    }

    // Closing flushes, and a flush onto a full disk throws again; the stream is closed without it.
    private void DropBuffered()
    {
        var current = writer;
        writer = null;
        if (current == null)
            return;
        try
        {
            current.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            try
            {
                current.BaseStream.Dispose();
            }
            catch (Exception inner) when (inner is IOException or ObjectDisposedException or NotSupportedException)
            {
            }
        }
    }
}
