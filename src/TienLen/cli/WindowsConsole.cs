using System.Runtime.InteropServices;

namespace TienLen.Cli;

/// <summary>
/// The Windows build is a windowed program, so no console opens beside the game's window. Started from a console
/// (cmd, PowerShell), it joins that console, so `simulate`, `profile`, `--help` and the start-up lines still print
/// there. Output the shell redirected to a file or a pipe goes there as UTF-8, so the Vietnamese letters survive.
/// </summary>
public static class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StdOutputHandle = -11;
    private const int StdErrorHandle = -12;

    /// <summary>True when the process writes to a console (always on other systems).</summary>
    public static bool HasConsole { get; private set; } = !OperatingSystem.IsWindows();

    /// <summary>Joins the console of the process that started this one, if it has one. Call before any output.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
            return;
        bool redirected = GetStdHandle(StdOutputHandle) != 0;
        if (redirected)
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false)) { AutoFlush = true });
        if (GetStdHandle(StdErrorHandle) != 0)
            Console.SetError(new StreamWriter(Console.OpenStandardError(), new System.Text.UTF8Encoding(false)) { AutoFlush = true });
        if (!AttachConsole(AttachParentProcess))
        {
            // Started from the desktop: nobody reads what is printed, unless it goes to a file.
            HasConsole = redirected;
            return;
        }
        HasConsole = true;
        if (GetStdHandle(StdOutputHandle) == 0)
            Console.SetOut(ConsoleWriter());
        if (GetStdHandle(StdErrorHandle) == 0)
            Console.SetError(ConsoleWriter());
    }

    private static TextWriter ConsoleWriter() =>
        new StreamWriter(new FileStream("CONOUT$", FileMode.Open, FileAccess.Write)) { AutoFlush = true };

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);
}
