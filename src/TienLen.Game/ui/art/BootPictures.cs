using TienLen.Platform.Logging;
using TienLen.Table;
using TienLen.Table.Cards;
using TienLen.Table.Seats;

namespace TienLen.UI.Art;

/// <summary>
/// Paints, on a worker thread, the pictures the boot builds its screens from, in the order it needs them:
/// the loading overlay first, then the main menu, the table and the dialogs. The boot's waits then pay for
/// the painting instead of the player after them. A picture the boot asks for before the worker reached it
/// is painted on demand as always (the caches are shared), so nothing depends on the worker finishing.
/// </summary>
public static class BootPictures
{
    private static readonly object gate = new();
    private static Task? painting;

    /// <summary>Starts the painting once per run; later calls return the same task.</summary>
    public static Task StartPainting()
    {
        lock (gate)
            return painting ??= Task.Factory.StartNew(PaintAll, CancellationToken.None,
                TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static void PaintAll()
    {
        try
        {
            PaintInBootOrder();
        }
        catch (Exception e)
        {
            // The screens paint what is missing themselves; this only loses the head start.
            Log.Warning($"Painting the pictures ahead of the boot stopped: {e.Message}");
        }
    }

    private static void PaintInBootOrder()
    {
        // The loading overlay.
        _ = MenuArt.Felt;
        _ = MenuArt.RedButton;
        // The main menu.
        _ = MenuArt.Ring;
        _ = MenuArt.Person;
        _ = MenuArt.TealButton;
        _ = MenuArt.GreenButton;
        _ = MenuArt.OrangeButton;
        _ = MenuArt.Trophy;
        _ = MenuArt.TopShade;
        _ = MenuArt.BottomShade;
        _ = MenuArt.Coin;
        _ = MenuArt.GoldButton;
        _ = MenuArt.Gift;
        _ = MenuArt.Clock;
        _ = MenuArt.Missions;
        _ = MenuArt.Shop;
        _ = MenuArt.Gear;
        _ = MenuArt.GrayButton;
        // The table view, built at boot with the other views.
        _ = TableArt.Room;
        _ = TableArt.Table;
        _ = CardArt.Face;
        _ = CardArt.Frame;
        _ = CardArt.Back;
        _ = CardArt.Spade;
        _ = CardArt.Club;
        _ = CardArt.Diamond;
        _ = CardArt.Heart;
        _ = CardArt.Jack;
        _ = CardArt.Queen;
        _ = CardArt.King;
        _ = SeatArt.Glow;
        _ = SeatArt.Rays;
        for (int place = 0; place < 4; place++)
            _ = SeatArt.Medal(place);
        // The dialogs.
        for (int size = 0; size < 6; size++)
            _ = DialogArt.CoinPile(size);
        for (int look = 0; look < DialogArt.TableLookCount; look++)
            _ = DialogArt.TableCard(look);
        _ = DialogArt.Star;
    }
}
