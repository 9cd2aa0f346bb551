using TienLen.Platform.Hosting;
namespace TienLen.UI;

/// <summary>
/// Whether the device can reach the advert network, asked before a gift button is made pressable.
/// The desktop's advert network runs inside the game, so it is always reachable unless a test says otherwise.
/// </summary>
public static class Reachability
{
    private static readonly HostLocal<Func<bool>> isReachable = new(() => () => true);

    /// <summary>The check of the running game (a test may put its own).</summary>
    public static Func<bool> IsReachable { get => isReachable.Value; set => isReachable.Value = value; }
}
