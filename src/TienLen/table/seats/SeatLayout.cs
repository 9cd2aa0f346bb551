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

    /// <summary>Where a seat along the top edge shows its gains and losses: right of its medal, above its reveal.</summary>
    public static readonly Vector2 MoneyBeside = new(104f, 44f);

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

        // A seat along the top edge has no room above its avatar, and the header lies to its left: its money
        // floats on the table's side of its medal, above the cards it reveals.
        if (!sideways && hub.lblAddMoney.Node.Parent is { } moneyFloat)
        {
            moneyFloat.LocalPosition = avatar + MoneyBeside;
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
                row.childAlignment = side > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
    }
}
