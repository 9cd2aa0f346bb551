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
            IntPtr handle = XOpenDisplay(display);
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
