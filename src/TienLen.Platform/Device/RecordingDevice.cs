/*
 * Stands in for a real device by keeping what it was asked to do in memory, where a test can read
 * it back; screen size and frame rate are plain values that the caller may change.
 */
namespace TienLen.Platform.Device;

/// <summary>A device with no hardware: it records vibrations and opened URLs for tests and headless runs.</summary>
public sealed class RecordingDevice : IDevice
{
    private readonly List<string> openedUrls = new();

    public RecordingDevice(int screenWidth = 960, int screenHeight = 540, string appIdentifier = DeviceInfo.DefaultAppIdentifier)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        AppIdentifier = appIdentifier;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public string AppIdentifier { get; }
    public int VibrationCount { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Vibrate() => VibrationCount++;

    public bool OpenUrl(string url)
    {
        // A refused URL leaves no trace in OpenedUrls, so the list holds only those for which the
        // caller got true.
        if (!UrlPolicy.IsAllowed(url))
            return false;
        openedUrls.Add(url);
        return true;
    }
}
