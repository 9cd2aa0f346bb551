using TienLen.Platform.Device;

namespace TienLen.Platform.Raylib.Device;

/// <summary>
/// The device on a desktop: the screen is the window, vibration shakes the canvas, and URLs go to
/// the desktop's opener. A store link ("market://details?id=…") has no handler on a desktop, so it
/// opens the store's web search for the app instead.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    public const string StoreSearchPage = "https://play.google.com/store/search?c=apps&q=";

    private readonly Func<(int Width, int Height)> windowSize;
    private readonly Func<double> clock;
    private readonly Func<string, bool> launch;

    /// <param name="windowSize">The window's current size in pixels.</param>
    /// <param name="clock">Seconds of game time, for the shake.</param>
    /// <param name="launch">Opens a URL the policy allowed; the desktop opener by default.</param>
    public DesktopDevice(Func<(int Width, int Height)> windowSize, Func<double> clock, Func<string, bool>? launch = null,
        string appIdentifier = DeviceInfo.DefaultAppIdentifier)
    {
        this.windowSize = windowSize;
        this.clock = clock;
        this.launch = launch ?? UrlLauncher.Launch;
        AppIdentifier = appIdentifier;
    }

    public int ScreenWidth => windowSize().Width;
    public int ScreenHeight => windowSize().Height;
    public int TargetFrameRate { get; set; } = 60;
    public string AppIdentifier { get; }

    /// <summary>The shake that <see cref="Vibrate"/> starts; the host offsets the canvas by it.</summary>
    public CanvasShake Shake { get; } = new();

    public void Vibrate() => Shake.Start(clock());

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
            return false;
        string target = DesktopUrl(url);
        return target.Length > 0 && launch(target);
    }

    /// <summary>The URL a desktop can open: store links become a store search; others are kept.</summary>
    public static string DesktopUrl(string url)
    {
        var uri = new Uri(url);
        if (!uri.Scheme.Equals("market", StringComparison.OrdinalIgnoreCase))
            return url;
        string id = "";
        foreach (string pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq > 0 && pair[..eq] == "id")
                id = Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return id.Length == 0 ? "" : StoreSearchPage + Uri.EscapeDataString(id);
    }
}
