namespace TienLen.Platform.Device;

/// <summary>The process-wide device the host installs.</summary>
public static class DeviceInfo
{
    public const string DefaultAppIdentifier = "vn.tienlen.desktop";

    private static IDevice current = new RecordingDevice();

    public static IDevice Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
