/*
 * Builds the dialog that asks the player to confirm a purchase, with product and price labels left
 * empty. The references to both labels and to the three buttons are collected while building and
 * given to PurchaseConfirmDialog in one Parts record, so the dialog needs no lookup by name for
 * them.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.UI.Dialogs;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.Platform.Rendering;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The purchase store's confirm dialog: the pack, its price, "Đồng ý" and "Huỷ".</summary>
[ScreenTemplate(PurchaseConfirmDialogHost.TemplatePath)]
public static class PurchaseConfirmTemplate
{
    public static readonly Vector2 PanelSize = new(480, 290);

    public static Node Build()
    {
        var root = DialogChrome.Root("PurchaseConfirm");
        var dialog = root.AddComponent<PurchaseConfirmDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, PurchaseConfirmDialog.Title);
        // The cross is kept apart from "btnNo"; both are passed on, so the dialog has two separate
        // ways to decline.
        var cancel = DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        var content = Group(panel, "content", new Vector2(PanelSize.X - 40, PanelSize.Y - 80), new Vector2(0, -30));
        // The pile picture is fixed at index 3, whichever pack is being bought.
        Picture(content, "icon", DialogArt.CoinPile(3), new Vector2(72, 60), new Vector2(0, 62));
        var product = Text(content, "lblProduct", "", 26, DialogChrome.Gold, new Vector2(420, 34), new Vector2(0, 10));
        product.ShadowColor = new Color(0, 0, 0, 120);
        var price = Text(content, "lblPrice", "", 20, DialogChrome.Cream, new Vector2(420, 28), new Vector2(0, -24));
        // At 170 wide and centred on -100 and 100, the two buttons leave a gap of 30 between them.
        var confirm = DialogChrome.ActionButton(content, "btnConfirm", "Đồng ý", MenuArt.GreenButton, new Vector2(-100, -76), new Vector2(170, 52));
        var no = DialogChrome.ActionButton(content, "btnNo", "Huỷ", MenuArt.RedButton, new Vector2(100, -76), new Vector2(170, 52));
        // Set last, because the record needs the finished labels and buttons.
        dialog.Parts = new PurchaseConfirmDialogParts(product, price, confirm, no, cancel);

        DialogChrome.Animation(root);
        return root;
    }
}
