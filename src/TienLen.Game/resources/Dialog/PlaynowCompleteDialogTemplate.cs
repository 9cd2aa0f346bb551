/*
 * Builds the result dialog of a run, leaving the rank and reward labels empty.
 * DialogChrome.RunFrame makes the frame and both buttons and calls back to fill the content; the
 * labels made in that callback are then handed, with the buttons, to PlaynowCompleteDialog through
 * Parts.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The run's result: "panel/content" with "lblRank", "lblReward", "btnAds" (three times) and "btnClaim"; no close cross.</summary>
[ScreenTemplate("Dialog/PlaynowCompleteDialog")]
public static class PlaynowCompleteDialogTemplate
{
    public static readonly Vector2 PanelSize = new(560, 340);

    public static Node Build()
    {
        var root = DialogChrome.Root("PlaynowCompleteDialog");
        var dialog = root.AddComponent<PlaynowCompleteDialog>();
        // Declared outside the callback because RunFrame returns only the frame's own parts, not
        // these labels.
        Label? rank = null, reward = null;
        // With no close cross, the frame's Close is null and the two buttons are the ways out that
        // the dialog offers.
        var frame = DialogChrome.RunFrame(root, DialogTexts.CompleteTitle, PanelSize, closeCross: false, content =>
        {
            Caption(content, "lblRankCaption", DialogTexts.CompleteRankCaption, 20, new Vector2(200, 26), new Vector2(-120, 86), DialogChrome.Cream);
            rank = Text(content, "lblRank", "", 56, DialogChrome.Gold, new Vector2(200, 66), new Vector2(-120, 34));
            rank.OutlineColor = new Color(90, 50, 0, 200);
            rank.OutlineWidth = 2;
            Caption(content, "lblRewardCaption", DialogTexts.CompleteRewardCaption, 20, new Vector2(220, 26), new Vector2(110, 86), DialogChrome.Cream);
            Picture(content, "icon", MenuArt.Coin, new Vector2(40, 40), new Vector2(40, 34));
            // The label covers x 60 to 220 and so begins where the coin picture, 40 wide around x
            // 40, ends.
            reward = Text(content, "lblReward", "", 40, DialogChrome.Gold, new Vector2(160, 56), new Vector2(140, 34));
            reward.ShadowColor = new Color(0, 0, 0, 140);
        }, DialogTexts.ClaimTriple, DialogTexts.Claim, buttonsY: -66);
        // The null-forgiving marks hold only because RunFrame runs the callback before it returns;
        // a deferred callback would pass nulls here.
        dialog.Parts = new PlaynowCompleteDialogParts(rank!, reward!, frame.Ads, frame.Claim);

        DialogChrome.Animation(root);
        return root;
    }
}
