using System.Numerics;
using TienLen.Platform.Scene;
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

    /// <summary>Scale of the plays on the pile.</summary>
    public const float PileScale = 0.58f;

    public static Node Build()
    {
        var root = Create(null, "CardOnTable", Size, Vector2.Zero);
        var pile = root.AddComponent<CardOnTable>();
        var panel = Create(root, "panelGroup", Size / PileScale, Vector2.Zero);
        panel.LocalScale = new Vector2(PileScale, PileScale);
        var group = Create(root, "cardGroup", new Vector2(0, 134), Vector2.Zero);
        group.AddComponent<CardGroup>();
        group.SetActive(false);
        pile.panelGroup = panel;
        pile.cardGroup = group;
        return root;
    }
}
