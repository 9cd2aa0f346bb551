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

    /// <summary>Distance from the avatar's centre to the middle of the reveal.</summary>
    public const float RevealDistance = 150f;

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

        if (hub.finish != null)
        {
            var node = hub.finish.Node;
            node.LocalPosition = avatar + (sideways
                ? new Vector2(MathF.Sign(direction.X) * RevealDistance, 0)
                : new Vector2(0, MathF.Sign(direction.Y) * 112f));
            if (hub.finish.panelFinish.GetComponent<RowLayout>() is { } row)
                row.childAlignment = !sideways ? TextAnchor.MiddleCenter
                    : direction.X > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
    }
}
