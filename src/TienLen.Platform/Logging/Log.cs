using TienLen.Platform.Time;

namespace TienLen.Platform.Logging;

/// <summary>The debug log: information, warning and error lines for developers, never shown to the player.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void ClearSinks()
    {
        lock (gate) sinks = Array.Empty<ILogSink>();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(WallClock.UtcNow, level, message ?? "");
        foreach (var sink in sinks)
        {
            // The log carries no behaviour: a sink that fails (a full disk) never stops the game.
            try
            {
                sink.Write(entry);
            }
            catch (Exception)
            {
            }
        }
    }
}
