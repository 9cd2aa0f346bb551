/*
 * Builds the rating request: a decorative row of stars, a text that names the reward, and three
 * answers side by side. RatingDialog is attached to the root before its children exist, and no
 * references are handed over, so the node names are the link between the two.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using TienLen.Util;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The rating request: "panel/content" with "btn4star", "btn5star" and "btnLater"; "panel/btnCancel" closes.</summary>
[ScreenTemplate("Dialog/RatingDialog")]
public static class RatingDialogTemplate
{
    public static readonly Vector2 PanelSize = new(560, 330);

    public static Node Build()
    {
        var root = DialogChrome.Root("RatingDialog");
        root.AddComponent<RatingDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.RatingTitle);
        DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        var content = Group(panel, "content", new Vector2(PanelSize.X - 50, PanelSize.Y - 80), new Vector2(0, -30));
        var stars = Group(content, "stars", new Vector2(300, 48), new Vector2(0, 80));
        // Centres run from -112 to 112 in steps of 56, which is symmetric only for five stars.
        // They are plain pictures; the answer is given with the buttons below.
        for (int i = 0; i < 5; i++)
            Picture(stars, "star" + i, DialogArt.Star, new Vector2(44, 44), new Vector2(-112 + i * 56, 0));
        // The amount comes from RATE_REWARD, so the promised figure follows that constant instead
        // of being repeated in the text.
        DialogChrome.Paragraph(content, "txtContent",
            DialogTexts.RatingText + " " + GameUtils.FormatNumber(RatingDialog.RATE_REWARD) + " " + DialogTexts.Coins + ".",
            new Vector2(content.Size.X, 60), new Vector2(0, 20));
        // The three buttons are 150 wide at steps of 160, leaving gaps of 10 and a total width of
        // 470 inside the 510 of the content.
        DialogChrome.ActionButton(content, "btn4star", DialogTexts.FourStars, MenuArt.TealButton, new Vector2(-160, -58), new Vector2(150, 52));
        DialogChrome.ActionButton(content, "btn5star", DialogTexts.FiveStars, MenuArt.GoldButton, new Vector2(0, -58), new Vector2(150, 52));
        DialogChrome.ActionButton(content, "btnLater", DialogTexts.Later, MenuArt.GrayButton, new Vector2(160, -58), new Vector2(150, 52));

        DialogChrome.Animation(root);
        return root;
    }
}
