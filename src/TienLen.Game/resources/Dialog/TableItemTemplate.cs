/*
 * Builds one blank table card for the list: a button that forms the card, with a name, a value
 * text and a nested join button. The TableItem component on the card receives the sprites and
 * colours of every look, while the tree itself starts in look 0 with a green join button.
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

/// <summary>One table of the list: a card with "txtTableName", the wrapped "txtValue" and the "btnJoin" button; four looks.</summary>
[ScreenTemplate(ChooseTableDialog.ItemFolder + "TableItem")]
public static class TableItemTemplate
{
    public static Node Build()
    {
        var size = ChooseTableDialogTemplate.CellSize;
        var card = Button(null!, "TableItem", size, Vector2.Zero, DialogArt.TableCard(0), radius: 18);
        Node root = card.Node;

        // Name and join button follow the top and bottom edges, each 6 units inside, while the
        // value stays near the middle. CellSize.Y must be at least 118 to keep the three from
        // overlapping.
        var name = Text(root, "txtTableName", "", 22, DialogChrome.Gold, new Vector2(size.X - 20, 28), new Vector2(0, size.Y / 2 - 20));
        name.ShadowColor = new Color(0, 0, 0, 140);
        name.Bold = true;
        var value = Text(root, "txtValue", "", 13, DialogChrome.Cream, new Vector2(size.X - 22, 46), new Vector2(0, 2));
        value.Wrap = true;
        value.LineSpacing = 1.05f;
        var join = Button(root, "btnJoin", new Vector2(118, 32), new Vector2(0, -size.Y / 2 + 22), MenuArt.GreenButton, radius: 14);
        var joinCaption = Caption(join.Node, "txtJoin", DialogTexts.Join, 16, new Vector2(108, 24), new Vector2(0, 1));
        // "Cần 150K điểm" on a table the balance does not reach: one line, smaller when it must be.
        joinCaption.Wrap = false;
        joinCaption.ShrinkToFit = true;
        joinCaption.MinFontSize = 11;

        var item = root.AddComponent<TableItem>();
        for (int look = 0; look < DialogArt.TableLookCount; look++)
            item.listSpriteTable.Add(DialogArt.TableCard(look));
        // These lists go by position and are written out by hand, whereas the loop above follows
        // TableLookCount. A further look needs an entry in each; the brown in fourth place pairs
        // with the gold button.
        item.listSpriteButton.AddRange(new[] { MenuArt.GreenButton, MenuArt.TealButton, MenuArt.OrangeButton, MenuArt.GoldButton });
        item.listColorValue.AddRange(new[] { DialogChrome.Cream, new Color(225, 240, 255), new Color(240, 228, 255), new Color(255, 244, 214) });
        item.listColorButton.AddRange(new[] { Color.White, Color.White, Color.White, new Color(110, 50, 0) });
        item.lockedButtonSprite = MenuArt.GrayButton;
        return root;
    }
}
