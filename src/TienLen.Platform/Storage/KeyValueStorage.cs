using TienLen.Platform.Hosting;

namespace TienLen.Platform.Storage;

/// <summary>
/// The key-value store of the game running on this flow (<see cref="HostServices.Storage"/> of
/// <see cref="HostServices.Current"/>): a file in the data folder, or memory in tests.
/// </summary>
public static class KeyValueStorage
{
    public static IKeyValueStore Current
    {
        get => HostServices.Current.Storage;
        set => HostServices.Current.Storage = value;
    }
}
