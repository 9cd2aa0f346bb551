/*
 * Builds the rules dialog: an explanation, a table of places and rewards, the key hint and one
 * button. The place names are written here, while the reward labels stay empty for
 * PlaynowRuleDialog to fill. "content" hangs from the root beside "panel", not inside it, so paths
 * to the labels start at "content".
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The play-now rules: "content/lblReward/reward" holds the reward labels of places 1 to 4; "content/txtKeys" lists the table's keys; "content/btnOK" closes.</summary>
[ScreenTemplate("Dialog/PlaynowRuleDialog")]
public static class PlaynowRuleDialogTemplate
{
    public static readonly Vector2 PanelSize = new(600, 460);

    public static Node Build()
    {
        var root = DialogChrome.Root("PlaynowRuleDialog");
        root.AddComponent<PlaynowRuleDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, DialogTexts.RuleTitle);

        var content = Group(root, "content", new Vector2(PanelSize.X - 50, PanelSize.Y - 80), new Vector2(0, -30));
        DialogChrome.Paragraph(content, "txtRule", DialogTexts.RuleText, new Vector2(content.Size.X, 76), new Vector2(0, 142), 19);

        var table = Group(content, "lblReward", new Vector2(360, 150), new Vector2(0, 34));
        // Names and rewards sit in two groups of equal size laid over each other, so "reward"
        // holds nothing but reward labels, in order of place.
        var places = Group(table, "places", table.Size, Vector2.Zero);
        var rewards = Group(table, "reward", table.Size, Vector2.Zero);
        for (int i = 0; i < PlaynowRuleDialog.PLACES; i++)
        {
            // Rows step down by 37 from 56: 56, 19, -18 and -55. A fifth row at -92 would leave
            // the 150-high table and run into the key hint, so a larger PLACES needs a new layout.
            float y = 56 - i * 37;
            // Node names count from 0 but the text from 1, so "reward0" belongs to place 1.
            Text(places, "place" + i, DialogTexts.RulePlacePrefix + (i + 1), 20, DialogChrome.Cream, new Vector2(140, 32), new Vector2(20, y),
                TextAnchor.MiddleLeft, NodeFactory.Left);
            Text(rewards, "reward" + i, "", 22, DialogChrome.Gold, new Vector2(190, 32), new Vector2(-20, y), TextAnchor.MiddleRight,
                NodeFactory.Right);
        }
        // The table's keys, for those who play by keyboard.
        var keys = DialogChrome.Paragraph(content, "txtKeys", TableTexts.KeyHint, new Vector2(content.Size.X, 44), new Vector2(0, -74), 15);
        keys.Color = DialogChrome.Gold;
        // Without wrapping, the hint breaks only where its own text does.
        keys.Wrap = false;
        DialogChrome.ActionButton(content, "btnOK", DialogTexts.Understood, MenuArt.GreenButton, new Vector2(0, -152), new Vector2(200, 52));

        DialogChrome.Animation(root);
        return root;
    }
}
