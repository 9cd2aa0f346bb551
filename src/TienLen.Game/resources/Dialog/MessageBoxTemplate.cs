/*
 * Builds the node tree of a message box with no text in it: title, content and button captions
 * start empty, to be filled after Build returns. The decorated parts are siblings under the root,
 * so "panel" is only a background and paths such as "Buttons/YesNo/btnNo" start at the root.
 * RowButton makes the three row buttons, while DialogChrome supplies the close cross.
 */
using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>The message box: a dark veil, a framed panel with title and text, the "OK" row or the "Có" / "Không" row, and a close cross.</summary>
[ScreenTemplate("Dialog/MessageBox")]
public static class MessageBoxTemplate
{
    /// <summary>
    /// Widths below follow this size, but offsets such as 112 and -100 are fixed for a height of
    /// 300 and must be changed with it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(540, 300);

    public static Node Build()
    {
        // Without a running host or a design size the root falls back to 960 x 540.
        var root = Create(null, "MessageBox", TienLen.Platform.Hosting.GameHost.Current?.DesignSize ?? new Vector2(960, 540), Vector2.Zero);
        root.AddComponent<Overlay>();
        root.AddComponent<MessageBox>();

        // Being 8 larger each way and created before the panel, the frame shows as a rim 4 wide
        // around it.
        var frame = Panel(root, "frame", PanelSize + new Vector2(8, 8), Vector2.Zero, new Color(214, 160, 40), 24);
        frame.OutlineColor = new Color(120, 80, 10);
        frame.OutlineWidth = 2;
        var panel = Panel(root, "panel", PanelSize, Vector2.Zero, new Color(22, 64, 44), 20);
        panel.OutlineColor = new Color(255, 230, 160, 60);
        panel.OutlineWidth = 1.5f;

        var title = Panel(root, "title", new Vector2(PanelSize.X - 24, 50), new Vector2(0, 112), new Color(0, 0, 0, 70), 14);
        var txtTitle = Text(title.Node, "txtTitle", "", 26, new Color(255, 214, 102), new Vector2(PanelSize.X - 100, 44), Vector2.Zero);
        txtTitle.ShadowColor = new Color(0, 0, 0, 120);
        // Titles of every dialog are drawn in capitals, whatever case the caller wrote them in.
        txtTitle.AllCaps = true;

        var content = Group(root, "content", new Vector2(PanelSize.X - 60, 140), new Vector2(0, 8));
        var txtContent = Text(content, "txtContent", "", 21, new Color(255, 248, 225), content.Size, Vector2.Zero);
        txtContent.Wrap = true;
        txtContent.LineSpacing = 1.15f;

        var buttons = Group(root, "Buttons", new Vector2(PanelSize.X, 64), new Vector2(0, -100));
        // The OK and YesNo groups cover the same area and btnOK (x -90 to 90) overlaps btnYes
        // (-200 to -20), so only one group may be shown at a time.
        var ok = Group(buttons, "OK", buttons.Size, Vector2.Zero);
        RowButton(ok, "btnOK", MenuArt.GreenButton, 0);
        var yesNo = Group(buttons, "YesNo", buttons.Size, Vector2.Zero);
        RowButton(yesNo, "btnYes", MenuArt.GreenButton, -110);
        RowButton(yesNo, "btnNo", MenuArt.RedButton, 110);

        DialogChrome.CloseButton(root, "btn_cancel", PanelSize);

        Create(root, "BaseAnimation", Vector2.Zero, Vector2.Zero).AddComponent<PopDialogAnimation>();
        return root;
    }

    private static void RowButton(Node row, string name, Sprite face, float x)
    {
        var button = Button(row, name, new Vector2(180, 56), new Vector2(x, 0), face, radius: 20);
        // The caption node is named "txtOK" in the yes and no buttons too.
        Caption(button.Node, "txtOK", "", 24, new Vector2(170, 40), new Vector2(0, 2));
    }
}
