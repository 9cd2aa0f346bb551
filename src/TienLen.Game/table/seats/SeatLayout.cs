using System.Numerics;
using TienLen.Platform.UI;

namespace TienLen.Table.Seats;

/// <summary>
/// Places a bot seat's card badge and reveal on the side of the avatar that faces the table centre, so the
/// cards a seat shows never hang off the edge of the screen.
/// </summary>
public static class SeatLayout
{
    /// <summary>Distance from the avatar's centre to the card badge.</summary>
    public const float BadgeDistance = 62f;

    /// <summary>Distance from the avatar's centre to the near edge of the reveal.</summary>
    public const float AvatarClearance = 50f;

    /// <summary>Where a seat shows its gains and losses, from its avatar's centre: beside its medal (on the right
    /// unless the table lies to the left), above its reveal.</summary>
    public static readonly Vector2 MoneyBeside = new(112f, 44f);

    public static void Apply(BaseHub hub, Vector2 direction)
    {
        if (direction == Vector2.Zero)
            return;
        direction = Vector2.Normalize(direction);
        Vector2 avatar = hub.avatarGO.LocalPosition;
        bool sideways = MathF.Abs(direction.X) >= MathF.Abs(direction.Y);

        if (hub.cardAvatar != null)
            hub.cardAvatar.LocalPosition = avatar + (sideways
                ? new Vector2(MathF.Sign(direction.X) * BadgeDistance, 0)
                : new Vector2(BadgeDistance, 0));

        // The money floats on the table's side of the medal, above the cards the seat reveals. A seat along the top
        // edge has no room above: its label drifts sideways instead of up.
        if (hub.lblAddMoney.Node.Parent is { } moneyFloat)
        {
            float side = sideways ? MathF.Sign(direction.X) : 1f;
            moneyFloat.LocalPosition = avatar + new Vector2(side * MoneyBeside.X, MoneyBeside.Y);
            if (!sideways)
                hub.moneyDrift = new Vector2(BaseHub.MONEY_RISE, 0);
        }

        if (hub.finish != null)
        {
            // Beside the avatar, on the table's side; a seat across the table shows it to its right,
            // which keeps it off the pile.
            float side = sideways ? MathF.Sign(direction.X) : 1f;
            var node = hub.finish.Node;
            node.LocalPosition = avatar + new Vector2(side * (AvatarClearance + node.Width / 2), 0);
            if (hub.finish.panelFinish.GetComponent<RowLayout>() is { } row)
                row.ChildAlignment = side > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
    }
}
