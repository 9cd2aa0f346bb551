using System.Runtime.InteropServices;

namespace TienLen.Platform.Raylib.Display;

/// <summary>
/// Checks that an X display can be opened before a window is asked for: without one the native
/// window library takes the whole process down instead of reporting an error.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, otherwise a message for the user.</summary>
    public static string? Problem()
    {
        // Windows and macOS always have their desktop; only X11 systems can lack one.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrWhiteSpace(wayland)
                ? "No display: the game needs a graphical desktop (the DISPLAY variable is not set). " +
                  "On a machine without a screen, start a virtual one, for example: Xvfb :77 & DISPLAY=:77 TienLen"
                : "The game draws through X11, and only a Wayland display was found (DISPLAY is not set). " +
                  "Enable XWayland in your desktop, or set DISPLAY.";
        }

        try
        {
            // Named explicitly: the process's own view of the variable is what was checked above.
            IntPtr handle = OpenWithRetry(display);
            if (handle == IntPtr.Zero)
                return $"Cannot open the display '{display}'. Check that the X server is running and that this user may connect to it.";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing. Debian: apt-get install libx11-6";
        }
        catch (EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) cannot be used.";
        }
    }

    /// <summary>
    /// Holds a connection to the display until disposed. An X server resets when its last client
    /// leaves, and a window opened during the reset fails; a process that opens windows one after
    /// another keeps this open in between. Null when the display cannot be opened.
    /// </summary>
    internal static IDisposable? KeepOpen()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return null;
        try
        {
            IntPtr handle = OpenWithRetry(display);
            return handle == IntPtr.Zero ? null : new Connection(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // A server that is starting, or resetting after its last client left, refuses connections
    // for a moment; a few tries over a second ride that out.
    private static IntPtr OpenWithRetry(string display)
    {
        for (int attempt = 0; ; attempt++)
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle != IntPtr.Zero || attempt == 9)
                return handle;
            Thread.Sleep(100);
        }
    }

    private sealed class Connection(IntPtr handle) : IDisposable
    {
        private IntPtr handle = handle;

        public void Dispose()
        {
            if (handle == IntPtr.Zero)
                return;
            XCloseDisplay(handle);
            handle = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
