using System.Text;

namespace TienLen.Platform.Logging;

/// <summary>Appends lines to a log file. Failures to write are swallowed: the log carries no behaviour.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (IOException) { writer = null; }
        catch (UnauthorizedAccessException) { writer = null; }
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            try
            {
                writer?.WriteLine($"{entry.UtcTime:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}");
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
