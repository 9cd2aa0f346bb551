using TienLen.Platform.Hosting;

namespace TienLen.Platform.Device;

/// <summary>The device of the game running on this flow (<see cref="HostServices.Device"/> of <see cref="HostServices.Current"/>).</summary>
public static class DeviceInfo
{
    public const string DefaultAppIdentifier = "vn.tienlen.desktop";

    public static IDevice Current
    {
        get => HostServices.Current.Device;
        set => HostServices.Current.Device = value;
    }
}
