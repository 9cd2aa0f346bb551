/*
 * Builds the advert break's screen under the given parent and returns it switched off, for the
 * caller to activate. Title, body and status are created blank, while the tag, the game's name and
 * the close caption are fixed here. The class carries no ScreenTemplate attribute, as its Build
 * needs a parent, so the template registry does not find it and it has to be called directly.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Ads;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View;

/// <summary>
/// The in-game network's advert break, built hidden under the node that shows it: a veil over the whole canvas,
/// a card with the advert tag, the game's name, a suit chip, a title and a body, a progress bar, a status line
/// and the close button.
/// </summary>
public static class AdBreakViewTemplate
{
    public static Node Build(Node parent)
    {
        // Without a running host the default design size is used, so the tree can still be built.
        var size = GameHost.Current?.DesignSize ?? GameHost.DefaultDesignSize;
        var screen = Create(parent, "screen", size, Vector2.Zero);
        var veil = screen.AddComponent<Overlay>();
        veil.Color = new Color(4, 16, 10, 235);

        var card = Panel(screen, "card", new Vector2(640, 380), new Vector2(0, 10), new Color(22, 64, 44), 22);
        card.OutlineColor = new Color(214, 160, 40);
        card.OutlineWidth = 3;
        // Offsets from a corner anchor point inwards: (14, -14) moves right and down from the top
        // left, and the name's (-16, -14) left and down from the top right.
        var tag = Panel(card.Node, "tag", new Vector2(110, 26), new Vector2(14, -14), new Color(0, 0, 0, 110), 13, TopLeft);
        Text(tag.Node, "lblTag", AdBreakView.AdvertTag, 14, new Color(255, 248, 225, 220), tag.Node.Size, Vector2.Zero);
        Text(card.Node, "lblBrand", MenuTexts.GameTitle, 18, new Color(255, 214, 102), new Vector2(160, 26), new Vector2(-16, -14),
            TextAnchor.MiddleRight, TopRight);

        // A radius of 55 is half the side of 110, which makes the chip a circle. Its right edge is
        // at -145, and the title and body both start at -130.
        var symbolChip = Panel(card.Node, "symbolChip", new Vector2(110, 110), new Vector2(-200, 20), new Color(255, 248, 225), 55);
        Text(symbolChip.Node, "symbol", "♠", 72, Color.Black, symbolChip.Node.Size, new Vector2(0, 3));
        var title = Text(card.Node, "lblTitle", "", 32, new Color(255, 214, 102), new Vector2(400, 50), new Vector2(70, 80));
        title.Alignment = TextAnchor.MiddleLeft;
        var body = Text(card.Node, "lblBody", "", 21, new Color(255, 248, 225), new Vector2(400, 130), new Vector2(70, -8));
        body.Alignment = TextAnchor.UpperLeft;
        body.Wrap = true;

        var bar = Panel(card.Node, "progressBar", new Vector2(560, 10), new Vector2(0, -112), new Color(0, 0, 0, 140), 5);
        var progress = Panel(bar.Node, "progress", bar.Node.Size, Vector2.Zero, new Color(255, 193, 7), 5);
        // With a horizontal fill the bar shows progress by its filled share, so its node keeps the
        // full 560 units at any value.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        // The left edge, -90 - 190 = -280, lines up with the progress bar; the right edge at 100
        // stops 25 units short of the close button.
        Text(card.Node, "lblStatus", "", 17, new Color(255, 248, 225, 230), new Vector2(380, 30), new Vector2(-90, -150),
            TextAnchor.MiddleLeft);

        var close = Button(card.Node, "btnClose", new Vector2(150, 46), new Vector2(200, -150), MenuArt.GreenButton, radius: 18);
        Caption(close.Node, "lblCaption", "Đóng", 20, new Vector2(140, 36), new Vector2(0, 2));
        screen.SetActive(false);
        return screen;
    }
}
