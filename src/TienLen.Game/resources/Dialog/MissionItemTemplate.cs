/*
 * Builds one parentless mission row, with empty labels and an unset progress bar, for the list in
 * MissionDialogTemplate. Description, bar and value are placed from the left edge, coin and claim
 * button from the right, so a change of ItemWidth alters only the gap between the two groups.
 * MissionItem is added to the row's root last and receives the two button faces.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>One mission row: "txtDescription", the bar "imgProgress/imgValue" with "txtValue", "imgCoin/lblReward" and "btnClaim".</summary>
[ScreenTemplate(MissionDialog.ItemTemplate)]
public static class MissionItemTemplate
{
    public static readonly Vector2 Size = new(MissionDialogTemplate.ItemWidth, 74);

    public static Node Build()
    {
        var row = Create(null, "MissionItem", Size, Vector2.Zero);
        var face = row.AddComponent<Image>();
        face.Color = new Color(0, 0, 0, 70);
        face.CornerRadius = 14;
        // The background takes no pointer hits itself.
        face.RaycastTarget = false;

        Text(row, "txtDescription", "", 18, DialogChrome.Cream, new Vector2(400, 30), new Vector2(16, 14), TextAnchor.MiddleLeft, Left)
            .Wrap = true;
        var bar = Panel(row, "imgProgress", new Vector2(300, 14), new Vector2(16, -16), new Color(0, 0, 0, 140), 7, Left);
        var fill = Panel(bar.Node, "imgValue", bar.Node.Size, Vector2.Zero, new Color(255, 193, 7), 7);
        // A filled image reveals part of its width, so progress can be shown without resizing the
        // node, which is as large as the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Text(row, "txtValue", "", 16, DialogChrome.Gold, new Vector2(80, 22), new Vector2(326, -16), TextAnchor.MiddleLeft, Left);

        // Offsets from the right edge leave room for the button: it covers the last 14 to 138
        // units, and the coin group ends at 160.
        var coin = Group(row, "imgCoin", new Vector2(110, 32), new Vector2(-160, 0), Right);
        Picture(coin, "icon", MenuArt.Coin, new Vector2(30, 30), Vector2.Zero, Left);
        var reward = Text(coin, "lblReward", "", 20, DialogChrome.Gold, new Vector2(76, 30), new Vector2(34, 0), TextAnchor.MiddleLeft, Left);
        reward.ShadowColor = new Color(0, 0, 0, 120);

        var claim = Button(row, "btnClaim", new Vector2(124, 46), new Vector2(-14, 0), MenuArt.OrangeButton, radius: 18, anchor: Right);
        Caption(claim.Node, "txtClaim", DialogTexts.Claim, 20, new Vector2(112, 32), new Vector2(0, 2));

        var item = row.AddComponent<MissionItem>();
        // The button above is built with this same sprite; change both together to keep the
        // starting look in step.
        item.claimFace = MenuArt.OrangeButton;
        item.claimedFace = MenuArt.GrayButton;
        return row;
    }
}
