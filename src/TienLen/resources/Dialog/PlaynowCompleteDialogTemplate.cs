/*
 * Builds the node tree of the result dialog for a finished run and returns its parentless root.
 * DialogChrome makes the shell, and Build fills "content" with a rank column, a reward column and
 * two claim buttons. Rank and reward start empty. With no close cross, those two are the only
 * buttons the dialog has.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.UI;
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
        root.AddComponent<PlaynowCompleteDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.CompleteTitle);

        var content = Group(panel, "content", new Vector2(PanelSize.X - 50, PanelSize.Y - 80), new Vector2(0, -30));
        // The rank column is centred on -120, caption and number alike, and spans -220 to -20.
        Caption(content, "lblRankCaption", DialogTexts.CompleteRankCaption, 20, new Vector2(200, 26), new Vector2(-120, 86), DialogChrome.Cream);
        var rank = Text(content, "lblRank", "", 56, DialogChrome.Gold, new Vector2(200, 66), new Vector2(-120, 34));
        rank.OutlineColor = new Color(90, 50, 0, 200);
        rank.OutlineWidth = 2;
        Caption(content, "lblRewardCaption", DialogTexts.CompleteRewardCaption, 20, new Vector2(220, 26), new Vector2(110, 86), DialogChrome.Cream);
        // The coin spans 20 to 60 and the amount's box 60 to 220, so they touch without
        // overlapping. A wider box must also move right, by half of what it gains, or it runs
        // under the coin.
        Picture(content, "icon", MenuArt.Coin, new Vector2(40, 40), new Vector2(40, 34));
        var reward = Text(content, "lblReward", "", 40, DialogChrome.Gold, new Vector2(160, 56), new Vector2(140, 34));
        reward.ShadowColor = new Color(0, 0, 0, 140);
        // Both buttons are 200 wide, so centres at -115 and 115 leave 30 between them.
        DialogChrome.ActionButton(content, "btnAds", DialogTexts.ClaimTriple, MenuArt.GreenButton, new Vector2(-115, -66), new Vector2(200, 56));
        DialogChrome.ActionButton(content, "btnClaim", DialogTexts.Claim, MenuArt.OrangeButton, new Vector2(115, -66), new Vector2(200, 56));

        DialogChrome.Animation(root);
        return root;
    }
}
