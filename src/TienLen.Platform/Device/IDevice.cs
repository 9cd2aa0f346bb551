namespace TienLen.Platform.Device;

/// <summary>What the game asks of the machine it runs on. The host provides it.</summary>
public interface IDevice
{
    /// <summary>Screen (window) size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Frames per second the host aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The app's identifier, as a store page names it.</summary>
    string AppIdentifier { get; }

    /// <summary>The standard short vibration (on the desktop, a short shake of the canvas).</summary>
    void Vibrate();

    /// <summary>Opens an absolute URL with an allowed scheme; anything else is refused (false).</summary>
    bool OpenUrl(string url);
}
