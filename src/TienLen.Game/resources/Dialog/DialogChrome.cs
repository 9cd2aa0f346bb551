using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The look every dialog shares with the message box: a dark veil, a gold frame round a green panel, a title strip
/// with the title in gold capitals, a red close cross in the corner, and the pop-in animation.
/// </summary>
public static class DialogChrome
{
    public static readonly Color Gold = new(255, 214, 102);
    public static readonly Color Cream = new(255, 248, 225);
    public static readonly Color PanelGreen = new(22, 64, 44);
    public static readonly Color Well = new(0, 0, 0, 70);
    public const float TitleHeight = 50;

    /// <summary>A dialog's root: the whole canvas, with the veil that keeps the screen behind from being pressed.</summary>
    public static Node Root(string name)
    {
        var root = Create(null, name, TienLen.Platform.Hosting.GameHost.Current?.DesignSize ?? TienLen.Platform.Hosting.GameHost.DefaultDesignSize,
            Vector2.Zero);
        root.AddComponent<Overlay>();
        return root;
    }

    /// <summary>The framed panel named <paramref name="name"/>, centred on the root (a little off with <paramref name="offset"/>).</summary>
    public static Node Panel(Node root, string name, Vector2 size, Vector2? offset = null)
    {
        var at = offset ?? Vector2.Zero;
        var frame = NodeFactory.Panel(root, name + "Frame", size + new Vector2(8, 8), at, new Color(214, 160, 40), 24);
        frame.OutlineColor = new Color(120, 80, 10);
        frame.OutlineWidth = 2;
        var panel = NodeFactory.Panel(root, name, size, at, PanelGreen, 20);
        panel.OutlineColor = new Color(255, 230, 160, 60);
        panel.OutlineWidth = 1.5f;
        return panel.Node;
    }

    /// <summary>The title strip across the top of <paramref name="panel"/>: "title/txtTitle".</summary>
    public static Label Title(Node panel, string text)
    {
        var strip = NodeFactory.Panel(panel, "title", new Vector2(panel.Size.X - 24, TitleHeight),
            new Vector2(0, panel.Size.Y / 2 - TitleHeight / 2 - 12), Well, 14);
        var label = Text(strip.Node, "txtTitle", text, 26, Gold, new Vector2(panel.Size.X - 110, 44), Vector2.Zero);
        label.ShadowColor = new Color(0, 0, 0, 120);
        label.AllCaps = true;
        return label;
    }

    /// <summary>The close cross in the top right corner of a panel of <paramref name="panelSize"/>.</summary>
    public static Button CloseButton(Node parent, string name, Vector2 panelSize, Vector2? panelOffset = null)
    {
        var at = (panelOffset ?? Vector2.Zero) + new Vector2(panelSize.X / 2 - 12, panelSize.Y / 2 - 12);
        var close = Button(parent, name, new Vector2(40, 40), at, MenuArt.RedButton, radius: 20);
        for (int i = 0; i < 2; i++)
        {
            var bar = NodeFactory.Panel(close.Node, "cross" + i, new Vector2(20, 4), new Vector2(0, 1), Color.White, 2);
            bar.Node.LocalRotation = i == 0 ? 45 : -45;
        }
        return close;
    }

    /// <summary>A wide button with a caption child named <paramref name="captionName"/>.</summary>
    public static Button ActionButton(Node parent, string name, string caption, Sprite face, Vector2 position,
        Vector2? size = null, string captionName = "txtCaption", float fontSize = 22)
    {
        var s = size ?? new Vector2(180, 56);
        var button = Button(parent, name, s, position, face, radius: 20);
        Caption(button.Node, captionName, caption, fontSize, new Vector2(s.X - 14, s.Y - 16), new Vector2(0, 2));
        return button;
    }

    /// <summary>A wrapped paragraph in the message box's text style.</summary>
    public static Label Paragraph(Node parent, string name, string text, Vector2 size, Vector2 position, float fontSize = 21)
    {
        var label = Text(parent, name, text, fontSize, Cream, size, position);
        label.Wrap = true;
        label.LineSpacing = 1.15f;
        return label;
    }

    /// <summary>A coin picture with an amount beside it: "imgCoin/lblReward" style.</summary>
    public static Label CoinAmount(Node parent, string name, string labelName, Vector2 size, Vector2 position, float fontSize = 20)
    {
        var holder = Group(parent, name, size, position);
        Picture(holder, "icon", MenuArt.Coin, new Vector2(size.Y, size.Y), Vector2.Zero, Left);
        var label = Text(holder, labelName, "", fontSize, Gold, new Vector2(size.X - size.Y - 6, size.Y), new Vector2(size.Y + 6, 0),
            TextAnchor.MiddleLeft, Left);
        label.ShadowColor = new Color(0, 0, 0, 120);
        return label;
    }

    /// <summary>
    /// The frame of a dialog that lists things in a grid: the framed panel named <paramref name="panelName"/> with its
    /// title, the close cross <paramref name="closeName"/> (on the panel, or on the root beside it), and the grid
    /// <paramref name="listName"/> under the title, <paramref name="margin"/> smaller than the panel.
    /// </summary>
    public static ListDialogFrame ListFrame(Node root, string panelName, string title, Vector2 panelSize, string closeName,
        bool closeOnPanel, string listName, Vector2 margin, float listOffsetY, int columns, Vector2 cellSize, Vector2 spacing)
    {
        var panel = Panel(root, panelName, panelSize);
        var titleLabel = Title(panel, title);
        var close = CloseButton(closeOnPanel ? panel : root, closeName, panelSize);

        var list = Group(root, listName, panelSize - margin, new Vector2(0, listOffsetY));
        var grid = list.AddComponent<GridLayout>();
        grid.Columns = columns;
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return new ListDialogFrame(panel, titleLabel, close, list, grid);
    }

    /// <summary>
    /// The skeleton of a play-now run's dialog: the framed "panel" with its title, the close cross "btnCancel" when
    /// <paramref name="closeCross"/>, and "content", filled by <paramref name="fill"/> and then given its two buttons
    /// side by side at <paramref name="buttonsY"/>: "btnAds" (the video's offer) and "btnClaim".
    /// </summary>
    public static RunDialogFrame RunFrame(Node root, string title, Vector2 panelSize, bool closeCross, Action<Node> fill,
        string adsCaption, string claimCaption, float buttonsY)
    {
        var panel = Panel(root, "panel", panelSize);
        var titleLabel = Title(panel, title);
        var close = closeCross ? CloseButton(panel, "btnCancel", panelSize) : null;

        var content = Group(panel, "content", new Vector2(panelSize.X - 50, panelSize.Y - 80), new Vector2(0, -30));
        fill(content);
        var buttonSize = new Vector2(200, 56);
        var ads = ActionButton(content, "btnAds", adsCaption, MenuArt.GreenButton, new Vector2(-115, buttonsY), buttonSize);
        var claim = ActionButton(content, "btnClaim", claimCaption, MenuArt.OrangeButton, new Vector2(115, buttonsY), buttonSize);
        return new RunDialogFrame(panel, titleLabel, close, content, ads, claim);
    }

    /// <summary>The child "BaseAnimation" every dialog carries.</summary>
    public static void Animation(Node root) =>
        Create(root, "BaseAnimation", Vector2.Zero, Vector2.Zero).AddComponent<PopDialogAnimation>();
}
