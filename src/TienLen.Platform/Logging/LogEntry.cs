/*
 * Carries one line from Log to the sinks by value.
 */
namespace TienLen.Platform.Logging;

public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Message);
