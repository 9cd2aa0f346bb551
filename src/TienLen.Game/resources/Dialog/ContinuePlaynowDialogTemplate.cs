/*
 * Builds the node tree of the continue offer on the shared run-dialog frame, then hands the dialog
 * component the controls it works with.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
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
        var dialog = root.AddComponent<ContinuePlaynowDialog>();
        Label? score = null;
        var frame = DialogChrome.RunFrame(root, DialogTexts.ContinueTitle, PanelSize, closeCross: true, content =>
        {
            DialogChrome.Paragraph(content, "txtContent", DialogTexts.ContinueText, new Vector2(content.Size.X, 80), new Vector2(0, 58));
            score = Text(content, "lblScore", "", 22, DialogChrome.Gold, new Vector2(content.Size.X, 30), new Vector2(0, 2));
        }, DialogTexts.WatchToContinue, DialogTexts.NewRun, buttonsY: -64);
        // Both null-forgiving marks rest on the RunFrame call above: closeCross is true, so Close
        // exists, and RunFrame runs the fill callback before it returns, so score is set by now.
        dialog.Parts = new ContinuePlaynowDialogParts(frame.Close!, score!, frame.Ads, frame.Claim);

        DialogChrome.Animation(root);
        return root;
    }
}
