namespace TienLen.Platform.Logging;

/// <summary>Somewhere debug lines go: a file, memory for tests, the console.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>The lowest level this sink keeps; lines below it are not even built when no sink wants them.</summary>
    LogLevel MinimumLevel => LogLevel.Info;
}
