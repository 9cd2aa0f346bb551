using TienLen.Platform.Time;

namespace TienLen.Platform.Logging;

/// <summary>
/// The debug log: information, warning and error lines for developers, never shown to the player. A sink added
/// with <see cref="AddSink"/> hears every line of the process (the game's log file); one added with
/// <see cref="AddLocalSink"/> hears only the lines written on the flow of control that added it and the flows it
/// starts afterwards (a test reading what its own game logged while other tests run beside it).
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly AsyncLocal<ILogSink[]?> localSinks = new();
    private static ILogSink[] sinks = Array.Empty<ILogSink>();
    // The lowest level any sink keeps; above every level while there is no sink.
    private static int minimumLevel = int.MaxValue;

    public static void AddSink(ILogSink sink)
    {
        lock (gate) SetSinks(sinks.Append(sink).ToArray());
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) SetSinks(sinks.Where(s => !ReferenceEquals(s, sink)).ToArray());
    }

    /// <summary>Adds a sink that hears the lines of this flow of control only.</summary>
    public static void AddLocalSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        localSinks.Value = (localSinks.Value ?? Array.Empty<ILogSink>()).Append(sink).ToArray();
    }

    public static void RemoveLocalSink(ILogSink sink)
    {
        if (localSinks.Value is { } local)
            localSinks.Value = local.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void ClearSinks()
    {
        lock (gate) SetSinks(Array.Empty<ILogSink>());
    }

    /// <summary>Whether some sink keeps lines of <paramref name="level"/>: callers skip building a line nobody reads.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        if ((int)level >= Volatile.Read(ref minimumLevel))
            return true;
        if (localSinks.Value is { Length: > 0 } local)
            foreach (var sink in local)
                if (level >= sink.MinimumLevel)
                    return true;
        return false;
    }

    private static void SetSinks(ILogSink[] value)
    {
        int minimum = int.MaxValue;
        foreach (var sink in value)
            minimum = Math.Min(minimum, (int)sink.MinimumLevel);
        sinks = value;
        Volatile.Write(ref minimumLevel, minimum);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
            return;
        var entry = new LogEntry(WallClock.UtcNow, level, message ?? "");
        foreach (var sink in sinks)
            WriteTo(sink, entry);
        if (localSinks.Value is { } local)
            foreach (var sink in local)
                WriteTo(sink, entry);
    }

    private static void WriteTo(ILogSink sink, LogEntry entry)
    {
        // The log carries no behaviour: a sink that fails (a full disk) never stops the game.
        try
        {
            // The line was built because some sink wants its level; each sink still keeps only the levels it asked for.
            if (entry.Level >= sink.MinimumLevel)
                sink.Write(entry);
        }
        catch (Exception)
        {
        }
    }
}
