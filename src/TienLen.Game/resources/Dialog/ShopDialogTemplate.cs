/*
 * Builds the shop: a framed grid of coin-pack cards and a number field below the panel.
 * DialogChrome.ListFrame makes the frame and the grid, BuildEntry fills the grid one card at a
 * time, and ShopDialog then receives the close button, the list and the field through Parts.
 * Values and prices are left empty, with each card's labels and buttons handed to its own
 * ShopEntry.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The shop: six coin-pack cards under "ShopEntries" (catalogue positions 0 to 5), "btn_cancel", and the hidden "inputCheat".</summary>
[ScreenTemplate("Dialog/ShopDialog")]
public static class ShopDialogTemplate
{
    /// <summary>
    /// Six cards in three columns make two rows, 3 * 250 + 2 * 18 = 786 wide and 2 * 176 + 16 = 368
    /// high. More cards would need a third row, which the panel has no height for.
    /// </summary>
    public const int EntryCount = 6;
    public static readonly Vector2 PanelSize = new(860, 470);
    public static readonly Vector2 EntrySize = new(250, 176);

    public static Node Build()
    {
        var root = DialogChrome.Root("ShopDialog");
        var dialog = root.AddComponent<ShopDialog>();
        var frame = DialogChrome.ListFrame(root, "panel", DialogTexts.ShopTitle, PanelSize, "btn_cancel", closeOnPanel: false,
            "ShopEntries", margin: new Vector2(40, 90), listOffsetY: -28, columns: 3, EntrySize, spacing: new Vector2(18, 16));
        for (int i = 0; i < EntryCount; i++)
            BuildEntry(frame.List, i);

        // The offset puts the field outside the panel: its top edge is at -241, 6 below the
        // panel's bottom edge at -235.
        var cheat = Create(root, "inputCheat", new Vector2(200, 36), new Vector2(0, -PanelSize.Y / 2 - 24)).AddComponent<TextInput>();
        cheat.ContentType = ContentType.IntegerNumber;
        dialog.Parts = new ShopDialogParts(frame.Close, frame.List, cheat);

        DialogChrome.Animation(root);
        return root;
    }

    /// <summary>
    /// The index gives the card its name, its catalogue position and its picture, so cards must be
    /// built in catalogue order for the grid to show them so.
    /// </summary>
    private static void BuildEntry(Node entries, int index)
    {
        // The position is zero because the grid places the card. The whole card is a button, with
        // "btnBuy" as a second one inside it.
        var card = Button(entries, "entry" + index, EntrySize, Vector2.Zero, color: new Color(0, 0, 0, 80), radius: 16);
        // The cast relies on a button made from a colour having an Image as its target graphic;
        // another kind of graphic would throw here.
        var face = (Image)card.TargetGraphic!;
        face.OutlineColor = new Color(255, 214, 102, 90);
        face.OutlineWidth = 1.5f;
        var entry = card.Node.AddComponent<ShopEntry>();
        entry.IAPIndex = index;

        Picture(card.Node, "icon", DialogArt.CoinPile(index), new Vector2(84, 70), new Vector2(-70, 32));
        var value = Text(card.Node, "lblValue", "", 26, DialogChrome.Gold, new Vector2(130, 34), new Vector2(52, 44));
        value.ShadowColor = new Color(0, 0, 0, 140);
        value.Bold = true;
        Text(card.Node, "lblUnit", DialogTexts.Coins, 18, DialogChrome.Cream, new Vector2(130, 24), new Vector2(52, 14));

        var buy = Button(card.Node, "btnBuy", new Vector2(200, 50), new Vector2(0, -52), MenuArt.GreenButton, radius: 20);
        var price = Caption(buy.Node, "lblPrice", "", 22, new Vector2(186, 34), new Vector2(0, 2));
        entry.Parts = new ShopEntryParts(card, value, buy, price);
    }
}
