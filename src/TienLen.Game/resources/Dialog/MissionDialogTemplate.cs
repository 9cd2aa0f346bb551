/*
 * Builds the missions dialog around an empty scrolling column; no rows are created here. The
 * nesting is what makes scrolling work: the viewport carries the ScrollList, and its child "BG" is
 * the content that grows as rows are added. MissionItemTemplate takes its row width from
 * ItemWidth, so column and rows stay equally wide.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The missions: a framed "panel" with its title, "btnCancel", and the scrolling list "Collection/ViewPort/BG".</summary>
[ScreenTemplate("Dialog/MissionDialog")]
public static class MissionDialogTemplate
{
    public static readonly Vector2 PanelSize = new(780, 490);
    public const float ItemWidth = 720;

    public static Node Build()
    {
        var root = DialogChrome.Root("MissionDialog");
        root.AddComponent<MissionDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.MissionTitle);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);
        Text(panel, "lblHint", DialogTexts.MissionHint, 15, DialogChrome.Cream, new Vector2(600, 20), new Vector2(0, PanelSize.Y / 2 - 84));

        // The list area is 740 x 370 centred at -46, so its top edge is at 139, just under the
        // hint, which ends at 151.
        var collection = Group(panel, "Collection", new Vector2(ItemWidth + 20, PanelSize.Y - 120), new Vector2(0, -46));
        var viewport = Create(collection, "ViewPort", collection.Size, Vector2.Zero);
        var list = viewport.AddComponent<ScrollList>();
        // The height of 10 is only a start: FitHeight lets the column set it from its rows, and
        // the top anchor makes it grow downwards.
        var bg = Create(viewport, "BG", new Vector2(ItemWidth, 10), Vector2.Zero, Top);
        var column = bg.AddComponent<ColumnLayout>();
        column.Spacing = 8;
        column.FitHeight = true;
        list.Content = bg;

        DialogChrome.Animation(root);
        return root;
    }
}
