/*
 * Builds the node tree of the table-choosing dialog and returns its root with no parent. The veil,
 * frame, title, close cross and animation come from DialogChrome; Build adds the dialog component
 * and an empty grid. It creates no table cells, so they must be added under "pnlTable".
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The table list: the framed "pnlDialog" with its title and close cross, and "pnlTable", a grid of four tables a row.</summary>
[ScreenTemplate("Dialog/ChooseTableDialog")]
public static class ChooseTableDialogTemplate
{
    public static readonly Vector2 PanelSize = new(900, 500);
    public static readonly Vector2 CellSize = new(205, 118);

    public static Node Build()
    {
        var root = DialogChrome.Root("ChooseTableDialog");
        root.AddComponent<ChooseTableDialog>();
        var panel = DialogChrome.Panel(root, "pnlDialog", PanelSize);
        DialogChrome.Title(panel, DialogTexts.ChooseTableTitle);
        DialogChrome.CloseButton(panel, "btn_cancel", PanelSize);

        var tables = Group(root, "pnlTable", new Vector2(PanelSize.X - 40, PanelSize.Y - 96), new Vector2(0, -26));
        var grid = tables.AddComponent<GridLayout>();
        // Four cells and three gaps take 4 * 205 + 3 * 12 = 856 of the 860 wide group. Three rows
        // take 3 * 118 + 2 * 10 = 374 of its 404 height; a fourth would not fit.
        grid.Columns = 4;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(12, 10);
        grid.ChildAlignment = TextAnchor.MiddleCenter;

        DialogChrome.Animation(root);
        return root;
    }
}
