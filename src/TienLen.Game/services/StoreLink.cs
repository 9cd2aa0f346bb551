using TienLen.Platform.Hosting;
using TienLen.Platform.Device;
using TienLen.Platform.Logging;

namespace TienLen.Services;

/// <summary>
/// The app's page in the store, opened by the contact button and by a five-star rating. The address is a setting
/// (environment variable <see cref="Variable"/>); by default the store's details link with the app's identifier.
/// It is opened only through the device's URL opener, which refuses anything but an allowed absolute URL.
/// </summary>
public static class StoreLink
{
    public const string Variable = "TIENLEN_STORE_URL";
    public const string DetailsLink = "market://details?id=";

    /// <summary>Overrides the address for this run (tests); null reads the setting.</summary>
    public static string? AddressOverride { get => addressOverride.Value; set => addressOverride.Value = value; }

    private static readonly HostLocal<string?> addressOverride = new();

    public static string Address =>
        AddressOverride
        ?? (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } configured ? configured.Trim() : null)
        ?? DetailsLink + Uri.EscapeDataString(DeviceInfo.Current.AppIdentifier);

    /// <summary>Opens the store page; false (and a warning in the log) when the device refused the address.</summary>
    public static bool Open()
    {
        string address = Address;
        if (DeviceInfo.Current.OpenUrl(address))
            return true;
        Log.Warning($"The store page '{address}' was not opened: the address is not an allowed URL or no opener answered.");
        return false;
    }
}
