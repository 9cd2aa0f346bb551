namespace TienLen.Platform.Logging;

/// <summary>Somewhere debug lines go: a file, memory for tests, the console.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
