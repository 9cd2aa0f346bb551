using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Cards;
using TienLen.Table.Hand;
using TienLen.UI;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// One card widget: the face ("front": rank and suit at the top-left and, turned, at the bottom-right, the large
/// centre picture — on a court card its portrait at the top-right and its suit at the bottom-left, clear of both
/// corners — the keyboard focus ring and the dark veil) and the back. The face carries the touch handler.
/// </summary>
[ScreenTemplate("View/Ingame/Card")]
public static class CardTemplate
{
    public static Node Build()
    {
        var size = new Vector2(CardArt.CardWidth, CardArt.CardHeight);
        var root = Create(null, "Card", size, Vector2.Zero);
        var card = root.AddComponent<Card>();

        var faceImage = Picture(root, "front", CardArt.Face, size, Vector2.Zero);
        faceImage.RaycastTarget = true;
        var front = faceImage.Node;
        var handler = front.AddComponent<CardDragHandler>();
        handler.card = card;

        var name = Text(front, "lblName", "", 30, Color.Black, new Vector2(38, 32), new Vector2(3, -4), TextAnchor.MiddleCenter, TopLeft);
        name.Bold = true;
        name.RaycastTarget = false;
        var down = Picture(front, "symbolDown", CardArt.Spade, new Vector2(22, 22), new Vector2(11, -37), TopLeft);
        var large = Picture(front, "symbolLarge", CardArt.Spade, Card.PipSize, Card.PipAt);
        large.PreserveAspect = true;
        // A court card's own suit, large in the corner its portrait leaves free.
        var courtSuit = Picture(front, "symbolCourtSuit", CardArt.Spade, Card.CourtSuitSize, Card.CourtSuitAt);
        courtSuit.PreserveAspect = true;
        courtSuit.Node.SetActive(false);

        // The bottom-right index is the top-left one turned half a turn about its own centre.
        var nameDown = Text(front, "lblNameDown", "", 30, Color.Black, new Vector2(38, 32), new Vector2(-22, 20), TextAnchor.MiddleCenter, BottomRight);
        nameDown.Bold = true;
        nameDown.RaycastTarget = false;
        TurnAboutCentre(nameDown.Node);
        var right = Picture(front, "symbolRight", CardArt.Spade, new Vector2(22, 22), new Vector2(-22, 48), BottomRight);
        TurnAboutCentre(right.Node);

        var focus = Picture(front, "focus", CardArt.Frame, size + new Vector2(12, 12), Vector2.Zero);
        focus.Color = new Color(255, 206, 46);
        focus.Node.SetActive(false);

        // The card under the mouse: a pale rim, so pointing at a card never looks like lifting it.
        var hover = Picture(front, "hover", CardArt.Frame, size + new Vector2(8, 8), Vector2.Zero);
        hover.Color = new Color(200, 240, 255, 230);
        hover.Node.SetActive(false);

        var dark = Panel(front, "dark", size - new Vector2(6, 6), Vector2.Zero, new Color(10, 16, 24, 120), 8);
        dark.Node.SetActive(false);

        var back = Picture(root, "back", CardArt.Back, size, Vector2.Zero);
        back.Node.SetActive(false);

        card.m_front = front;
        card.m_back = back.Node;
        card.m_lblName = name;
        card.m_lblNameDown = nameDown;
        card.m_symbolDown = down;
        card.m_symbolRight = right;
        card.m_symbolLarge = large;
        card.m_symbolCourtSuit = courtSuit;
        card.m_focus = focus.Node;
        card.m_hover = hover.Node;
        card.m_dark = dark.Node;
        return root;
    }

    private static void TurnAboutCentre(Node node)
    {
        node.Pivot = Centre;
        node.LocalRotation = 180;
    }

    /// <summary>A card back on its own (the deck and the backs that fly out at dealing).</summary>
    public static Node BuildBack(string name = "cardEmpty")
    {
        var image = Picture(null!, name, CardArt.Back, new Vector2(CardArt.CardWidth, CardArt.CardHeight), Vector2.Zero);
        return image.Node;
    }
}
