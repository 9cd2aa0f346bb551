/*
 * Builds the node tree of the offer to continue a run and returns its parentless root.
 * DialogChrome makes the shell, and Build fills "content" with a paragraph, a score label and two
 * action buttons. The buttons get looks and names here but no click handlers.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The continue offer: "panel" with "btnCancel" and "content" holding the text, "btnAds" and "btnClaim".</summary>
[ScreenTemplate("Dialog/ContinuePlaynowDialog")]
public static class ContinuePlaynowDialogTemplate
{
    public static readonly Vector2 PanelSize = new(560, 320);

    public static Node Build()
    {
        var root = DialogChrome.Root("ContinuePlaynowDialog");
        root.AddComponent<ContinuePlaynowDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.ContinueTitle);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        // Moved 30 down so its top edge lies at 90, below the title strip, which ends at 98.
        var content = Group(panel, "content", new Vector2(PanelSize.X - 50, PanelSize.Y - 80), new Vector2(0, -30));
        DialogChrome.Paragraph(content, "txtContent", DialogTexts.ContinueText, new Vector2(content.Size.X, 80), new Vector2(0, 58));
        Text(content, "lblScore", "", 22, DialogChrome.Gold, new Vector2(content.Size.X, 30), new Vector2(0, 2));
        // Buttons 200 wide at -115 and 115 leave a gap of 30 between them.
        DialogChrome.ActionButton(content, "btnAds", DialogTexts.WatchToContinue, MenuArt.GreenButton, new Vector2(-115, -64), new Vector2(200, 56));
        DialogChrome.ActionButton(content, "btnClaim", DialogTexts.NewRun, MenuArt.OrangeButton, new Vector2(115, -64), new Vector2(200, 56));

        DialogChrome.Animation(root);
        return root;
    }
}
