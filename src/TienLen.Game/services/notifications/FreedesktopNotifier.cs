using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using TienLen.Platform.Logging;

namespace TienLen.Services.Notifications;

/// <summary>
/// Desktop notifications through the freedesktop notifications interface on the session bus, by running
/// gdbus with its arguments as a list (never through a shell); texts are passed as quoted literals.
/// Without a session bus or gdbus it reports itself unavailable.
/// </summary>
public sealed partial class FreedesktopNotifier : IDesktopNotifier
{
    public const string Tool = "gdbus";
    private const string Destination = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly Func<ProcessStartInfo, string?> run;
    private readonly ConcurrentBag<uint> shown = new();
    private bool failureReported;

    /// <param name="run">Runs a process and returns what it printed (null when it could not run); the real runner by default.</param>
    public FreedesktopNotifier(Func<ProcessStartInfo, string?>? run = null, bool? sessionBus = null)
    {
        this.run = run ?? RunProcess;
        IsAvailable = sessionBus ?? HasSessionBus();
    }

    public bool IsAvailable { get; private set; }

    public void Show(string title, string text)
    {
        var start = Call("Notify");
        // Notify(app name, replaces id, icon, summary, body, actions, hints, timeout): the title names the app too.
        foreach (string argument in new[] { Literal(title), "0", Literal(""), Literal(title), Literal(text), "@as []", "@a{sv} {}", "-1" })
            start.ArgumentList.Add(argument);
        string? output = run(start);
        if (output == null)
        {
            Unavailable("the notification service did not answer");
            return;
        }
        if (IdPattern().Match(output) is { Success: true } match && uint.TryParse(match.Groups[1].Value, out uint id))
            shown.Add(id);
    }

    public void CloseAll()
    {
        while (shown.TryTake(out uint id))
        {
            var start = Call("CloseNotification");
            start.ArgumentList.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            run(start);
        }
    }

    /// <summary>A text as a quoted literal of the bus's text format, so gdbus never reads it as anything else.</summary>
    public static string Literal(string text) =>
        "'" + string.Concat(text.Select(c => c switch
        {
            '\\' => "\\\\",
            '\'' => "\\'",
            _ when char.IsControl(c) => " ",
            _ => c.ToString(),
        })) + "'";

    private static ProcessStartInfo Call(string method)
    {
        var start = new ProcessStartInfo(Tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "call", "--session", "--dest", Destination, "--object-path", ObjectPath, "--method", Destination + "." + method })
            start.ArgumentList.Add(argument);
        return start;
    }

    private void Unavailable(string why)
    {
        IsAvailable = false;
        if (!failureReported)
            Log.Warning($"Desktop notifications are not available ({why}); reminders go to the log.");
        failureReported = true;
    }

    private static bool HasSessionBus()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus"));
    }

    private static string? RunProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            if (process == null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"uint32\s+(\d+)")]
    private static partial Regex IdPattern();
}
