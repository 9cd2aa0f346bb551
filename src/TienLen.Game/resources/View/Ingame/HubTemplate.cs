using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Cards;
using TienLen.Table.Pile;
using TienLen.Table.Seats;
using TienLen.UI;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// A bot's seat: avatar with glow and timer, name and money below, a card-back badge with the count of cards
/// left, and the reveal area; <see cref="BaseHub.SetRevealSide"/> turns the badge and the reveal toward the table.
/// </summary>
[ScreenTemplate("View/Ingame/Hub")]
public static class HubTemplate
{
    public static readonly Vector2 Size = new(170, 150);

    /// <summary>Scale of the revealed cards at the end of a match.</summary>
    public const float RevealScale = 0.42f;

    public static Node Build()
    {
        var root = Create(null, "Hub", Size, Vector2.Zero);
        var hub = root.AddComponent<BaseHub>();
        var avatarAt = new Vector2(0, 22);

        var finishNode = Group(root, "finish", new Vector2(260, 60), avatarAt + new Vector2(150, 0));
        var finish = finishNode.AddComponent<CardFinish>();
        var panelFinish = Create(finishNode, "panelFinish", new Vector2(260 / RevealScale, CardArt.CardHeight), Vector2.Zero);
        panelFinish.LocalScale = new Vector2(RevealScale, RevealScale);
        var row = panelFinish.AddComponent<RowLayout>();
        row.Spacing = -54;
        finish.panelFinish = panelFinish;
        var revealCard = CardTemplate.Build();
        revealCard.SetParent(finishNode);
        revealCard.SetActive(false);
        finish.card = revealCard;

        SeatParts.Build(root, hub, avatarAt, 76);

        var badge = Picture(root, "cardAvatar", CardArt.Back, new Vector2(34, 48), avatarAt + new Vector2(62, 0));
        var count = Panel(badge.Node, "cardCount", new Vector2(30, 22), new Vector2(0, -20), new Color(255, 248, 225), 11);
        count.OutlineColor = new Color(120, 20, 30);
        count.OutlineWidth = 1.5f;
        var txtCard = Text(count.Node, "txtCard", "0", 16, new Color(120, 20, 30), new Vector2(28, 20), Vector2.Zero);
        txtCard.Bold = true;
        txtCard.RaycastTarget = false;
        badge.Node.SetActive(false);

        hub.finish = finish;
        hub.cardAvatar = badge.Node;
        hub.cardPos = badge.Node;
        hub.txtCard = txtCard;
        return root;
    }
}
