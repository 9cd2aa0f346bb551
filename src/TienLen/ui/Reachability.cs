namespace TienLen.UI;

/// <summary>
/// Whether the device can reach the advert network, asked before a gift button is made pressable.
/// The desktop's advert network runs inside the game, so it is always reachable unless a test says otherwise.
/// </summary>
public static class Reachability
{
    public static Func<bool> IsReachable { get; set; } = () => true;
}
