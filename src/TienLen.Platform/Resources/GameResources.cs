using TienLen.Platform.Hosting;

namespace TienLen.Platform.Resources;

/// <summary>
/// The resource loader of the game running on this flow (<see cref="HostServices.Resources"/> of
/// <see cref="HostServices.Current"/>); by default the "resources" folder beside the executable.
/// </summary>
public static class GameResources
{
    public static ResourceLoader Current
    {
        get => HostServices.Current.Resources;
        set => HostServices.Current.Resources = value;
    }
}
