using System.Diagnostics;
using System.Globalization;

namespace TienLen.Platform.Diagnostics;

/// <summary>
/// Named moments of the start of this process (runtime up, window open, first picture, main menu…), each in
/// seconds after the process started. Written once per moment by whoever reaches it; read for the start-up
/// figures in the log and by the boot report.
/// </summary>
public static class StartupTimeline
{
    private static readonly object gate = new();
    private static readonly List<(string Name, double Seconds)> marks = new();
    private static readonly long anchorTimestamp = Stopwatch.GetTimestamp();
    // How long the process had run when this class was first touched; the process's start is only known
    // to the nearest clock tick of the system (10 ms), the moments after it to the stopwatch's precision.
    private static readonly double anchorSeconds = ReadAnchorSeconds();

    /// <summary>Seconds since the process started.</summary>
    public static double Now => anchorSeconds + Stopwatch.GetElapsedTime(anchorTimestamp).TotalSeconds;

    /// <summary>Records <paramref name="name"/> at this moment; a moment already recorded keeps its first time.</summary>
    public static double Mark(string name)
    {
        double now = Now;
        lock (gate)
        {
            foreach (var mark in marks)
                if (mark.Name == name)
                    return mark.Seconds;
            marks.Add((name, now));
        }
        return now;
    }

    /// <summary>The seconds of <paramref name="name"/>, or null when it has not been reached.</summary>
    public static double? Get(string name)
    {
        lock (gate)
            foreach (var mark in marks)
                if (mark.Name == name)
                    return mark.Seconds;
        return null;
    }

    /// <summary>The moments reached so far, in the order they were reached.</summary>
    public static IReadOnlyList<(string Name, double Seconds)> Marks
    {
        get { lock (gate) return marks.ToArray(); }
    }

    /// <summary>One line: "runtime 0.06 s, window 0.21 s, …".</summary>
    public static string Summary()
    {
        var parts = Marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Name} {m.Seconds:0.000} s"));
        return string.Join(", ", parts);
    }

    private static double ReadAnchorSeconds()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - process.StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
