using TienLen.Profile;

namespace TienLen.Table.Hand;

/// <summary>
/// The player's "Chọn nhanh" setting, read at each tap so a change in the settings counts at once: on, the first tap
/// on a card with nothing lifted lifts a whole play that holds it; off, every tap lifts or lowers the tapped card
/// alone. Before a profile is loaded it is on, the setting's default.
/// </summary>
public static class QuickPick
{
    public static bool IsOn => !(DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded) || DataAPIManager.Instance.GetQuickPick();
}
