using TienLen.Platform.Rendering;

namespace TienLen.Table.Seats;

/// <summary>One colour per seat, so a play on the pile and a line of the round's history say whose they are.</summary>
public static class SeatColors
{
    private static readonly Color[] ByPosition =
    {
        new(255, 214, 102), // the player: the table's gold
        new(110, 220, 205),
        new(214, 160, 255),
        new(255, 160, 96),
    };

    public static Color Of(int position) => ByPosition[(position % ByPosition.Length + ByPosition.Length) % ByPosition.Length];
}
