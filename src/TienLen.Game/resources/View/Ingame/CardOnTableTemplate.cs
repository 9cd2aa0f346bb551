using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Pile;
using TienLen.UI;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// The pile in the middle of the table: "panelGroup" holds the plays (drawn at a little over half the size of a
/// card widget) and "cardGroup" is the template of one play.
/// </summary>
[ScreenTemplate("View/Ingame/CardOnTable")]
public static class CardOnTableTemplate
{
    /// <summary>Size of the pile on the table.</summary>
    public static readonly Vector2 Size = new(600, 200);

    /// <summary>From the group's left edge (the first card's centre) to the name tag's right edge.</summary>
    public const float TagGap = 62f;

    /// <summary>Scale of the plays on the pile.</summary>
    public const float PileScale = 0.58f;

    public static Node Build()
    {
        var root = Create(null, "CardOnTable", Size, Vector2.Zero);
        var pile = root.AddComponent<CardOnTable>();
        var panel = Create(root, "panelGroup", Size / PileScale, Vector2.Zero);
        panel.LocalScale = new Vector2(PileScale, PileScale);
        var group = Create(root, "cardGroup", new Vector2(0, 134), Vector2.Zero);
        var play = group.AddComponent<CardGroup>();
        // Left of the play's first card, level with it: it rises with a beaten play and covers none of the plays.
        var tag = Panel(group, "tag", new Vector2(190, 34), new Vector2(-CardOnTableTemplate.TagGap, 0), Color.White, 17, NodeFactory.Left);
        tag.Node.Pivot = new Vector2(1f, 0.5f);
        var tagText = Text(tag.Node, "txtTag", "", 21, new Color(24, 20, 12), new Vector2(180, 30), Vector2.Zero);
        tagText.Bold = true;
        tagText.RaycastTarget = false;
        tag.Node.SetActive(false);
        play.txtTag = tagText;
        group.SetActive(false);
        // The round's moves, at the pile's right end (clear of the plays in its middle) while the pointer rests on it;
        // its height follows the number of lines, from the top down.
        var view = root.AddComponent<RoundHistoryView>();
        var plate = Panel(root, "panelHistory", new Vector2(196, 60), new Vector2(-40, -4), new Color(8, 28, 18, 238), 12, NodeFactory.TopRight);
        plate.OutlineColor = new Color(255, 214, 102);
        plate.OutlineWidth = 1.5f;
        var lines = Text(plate.Node, "txtHistory", "", 14, new Color(255, 248, 225), new Vector2(184, 48), new Vector2(6, -6), TextAnchor.UpperLeft,
            NodeFactory.TopLeft);
        lines.Wrap = false;
        lines.ShrinkToFit = true;
        lines.RaycastTarget = false;
        plate.Node.SetActive(false);
        view.area = root;
        view.txtHistory = lines;
        pile.panelGroup = panel;
        pile.cardGroup = group;
        return root;
    }
}
