using TienLen.Platform.Logging;
using TienLen.Table;

namespace TienLen.Cli;

/// <summary>
/// <c>--autoplay-seat</c>: the bot logic plays the human's seat at any table, while the menus, the dialogs and
/// leaving the table stay with whoever works the window (a person, or a script clicking in it).
/// </summary>
public sealed class SeatAutoPlay
{
    private TLController? controller;

    /// <summary>Call once a frame: hands the seat to the bots once the table controller exists.</summary>
    public void Step()
    {
        if (!TLController.TryGetInstance(out var table) || ReferenceEquals(table, controller))
            return;
        controller = table;
        table.AutoPlay = true;
        Log.Info("Autoplay: the bots play the human's seat at the table; the menus are left to the player.");
    }
}
