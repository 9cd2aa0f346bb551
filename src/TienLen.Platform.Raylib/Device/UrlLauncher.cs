using System.Diagnostics;
using TienLen.Platform.Logging;

namespace TienLen.Platform.Raylib.Device;

/// <summary>Hands a URL to the desktop's opener (xdg-open; open on macOS), as one argument, never through a shell.</summary>
public static class UrlLauncher
{
    public const string Opener = "xdg-open";

    public static bool Launch(string url)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                // The URL itself is what Windows opens; the policy has already limited its scheme.
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : Opener) { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            var process = Process.Start(start);
            if (process == null)
                return false;
            // Reap the opener when it finishes, without blocking the frame.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Cannot open {url}: {Opener} is not available ({e.Message}).");
            return false;
        }
    }
}
