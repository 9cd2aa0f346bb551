/*
 * Builds the node tree of the stake rules dialog in one pass and returns it with the rule rows
 * still blank. Build puts the title on the panel, then hangs the intro, a fixed stack of rows and
 * the OK button on a separate content node. The StakeRuleDialog component is attached without any
 * references to the labels, so node names and nesting must stay as documented below.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The stake table's rules: "panel/title/txtTitle" names the stake, "content/txtIntro" says who pays whom,
/// "content/lines/lineN" holds "txtWhat" and "txtAmount" for each rule, "content/btnOK" closes.
/// </summary>
[ScreenTemplate("Dialog/StakeRuleDialog")]
public static class StakeRuleDialogTemplate
{
    public static readonly Vector2 PanelSize = new(700, 500);
    public const int LineCount = 10;
    private const float LineHeight = 30;

    public static Node Build()
    {
        var root = DialogChrome.Root("StakeRuleDialog");
        root.AddComponent<StakeRuleDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, StakeRuleTexts.TitlePrefix);

        // Being a child of the root, this group does not follow the panel if that is moved. It is
        // 660 by 430 and reaches from 185 down to -245, which leaves the top strip to the title.
        var content = Group(root, "content", new Vector2(PanelSize.X - 40, PanelSize.Y - 70), new Vector2(0, -30));
        DialogChrome.Paragraph(content, "txtIntro", StakeRuleTexts.Intro, new Vector2(content.Size.X, 44), new Vector2(0, 172), 16);

        Panel(content, "well", new Vector2(content.Size.X, LineCount * LineHeight + 10), new Vector2(0, -2), DialogChrome.Well, 12);
        var rows = Group(content, "lines", new Vector2(content.Size.X - 20, LineCount * LineHeight), new Vector2(0, -2));
        for (int i = 0; i < LineCount; i++)
        {
            // Rows are stacked about the group's centre: line0 sits at 9 * 30 / 2 = 135 and line9
            // at 135 - 270 = -135, which fills the 300 units exactly.
            var row = Group(rows, "line" + i, new Vector2(rows.Size.X, LineHeight), new Vector2(0, (LineCount - 1) * LineHeight / 2 - i * LineHeight));
            var what = Text(row, "txtWhat", "", 15, DialogChrome.Cream, new Vector2(410, LineHeight - 2), new Vector2(4, 0), TextAnchor.MiddleLeft, Left);
            what.Wrap = false;
            var amount = Text(row, "txtAmount", "", 15, DialogChrome.Gold, new Vector2(226, LineHeight - 2), new Vector2(-4, 0), TextAnchor.MiddleRight, Right);
            amount.Bold = true;
            amount.Wrap = false;
        }
        DialogChrome.ActionButton(content, "btnOK", DialogTexts.Understood, MenuArt.GreenButton, new Vector2(0, -188), new Vector2(200, 48));

        DialogChrome.Animation(root);
        return root;
    }
}
