using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.UI.Dialogs;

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
        var dialog = root.AddComponent<ChooseTableDialog>();
        var frame = DialogChrome.ListFrame(root, "pnlDialog", DialogTexts.ChooseTableTitle, PanelSize, "btn_cancel", closeOnPanel: true,
            "pnlTable", margin: new Vector2(40, 96), listOffsetY: -26, columns: 4, CellSize, spacing: new Vector2(12, 10));
        dialog.Parts = new ChooseTableDialogParts(frame.Close, frame.List);

        DialogChrome.Animation(root);
        return root;
    }
}
