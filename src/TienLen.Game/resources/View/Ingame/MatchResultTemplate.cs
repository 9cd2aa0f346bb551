using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Table.Result;
using TienLen.UI;
using TienLen.UI.Art;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View.Ingame;

/// <summary>
/// The end-of-match breakdown in the table's middle: a title, one row per seat (name, the parts, the result) and a
/// close button. Narrow enough to leave the side seats' revealed cards in view.
/// </summary>
[ScreenTemplate("View/Ingame/MatchResult")]
public static class MatchResultTemplate
{
    public static readonly Vector2 Size = new(444, 212);
    public const int Rows = 4;
    public const float RowHeight = 34f;

    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Cream = new(255, 248, 225);

    public static Node Build()
    {
        var root = Create(null, "panelResult", Size, Vector2.Zero);
        var plate = root.AddComponent<Image>();
        plate.Color = new Color(8, 28, 18, 232);
        plate.CornerRadius = 14;
        plate.OutlineColor = Gold;
        plate.OutlineWidth = 2;
        plate.RaycastTarget = true; // the pile under it is not for clicks now
        var panel = root.AddComponent<MatchResultPanel>();

        var title = Text(root, "txtTitle", SettlementTexts.Title, 17, Gold, new Vector2(360, 24), new Vector2(0, -6), TextAnchor.MiddleCenter, Top);
        title.Bold = true;
        panel.txtTitle = title;
        var close = Button(root, "btnClose", new Vector2(28, 28), new Vector2(-6, -5), MenuArt.GrayButton, radius: 14, anchor: TopRight);
        Caption(close.Node, "txt", "×", 20, new Vector2(26, 26), new Vector2(0, 1));

        for (int i = 0; i < Rows; i++)
        {
            var row = Group(root, "row" + i, new Vector2(Size.X - 16, RowHeight), new Vector2(0, 53 - i * RowHeight), null);
            var name = Text(row, "txtName", "", 14, Cream, new Vector2(98, RowHeight - 2), new Vector2(2, 0), TextAnchor.MiddleLeft, Left);
            name.Bold = true;
            var detail = Text(row, "txtDetail", "", 12.5f, Cream, new Vector2(232, RowHeight - 2), new Vector2(106, 0), TextAnchor.MiddleLeft, Left);
            detail.LineSpacing = 0.95f;
            var total = Text(row, "txtTotal", "", 14, Cream, new Vector2(88, RowHeight - 2), new Vector2(-2, 0), TextAnchor.MiddleRight, Right);
            total.Bold = true;
            total.Wrap = false; // "+7 điểm → +7K" stays on one line, in smaller type when it must
            panel.rows.Add(new MatchResultPanel.Row(name, detail, total));
        }
        panel.btnClose = close;

        // The match's record: its deal code, the replay, and the same deal again for practice.
        var record = Group(root, "record", new Vector2(Size.X - 16, 30), new Vector2(0, -88), null);
        var code = Text(record, "txtDeal", "", 11.5f, new Color(255, 248, 225, 190), new Vector2(170, 26), new Vector2(2, 0), TextAnchor.MiddleLeft, Left);
        code.Wrap = false;
        var replay = Button(record, "btnReplay", new Vector2(96, 26), new Vector2(-128, 0), MenuArt.TealButton, radius: 12, anchor: Right);
        Caption(replay.Node, "txt", TienLen.UI.Replay.ReplayTexts.ReplayButton, 13, new Vector2(90, 22), new Vector2(0, 1));
        var again = Button(record, "btnPractice", new Vector2(120, 26), new Vector2(-2, 0), MenuArt.GreenButton, radius: 12, anchor: Right);
        Caption(again.Node, "txt", TienLen.UI.Replay.ReplayTexts.PracticeButton, 13, new Vector2(114, 22), new Vector2(0, 1));
        record.SetActive(false);
        root.SetActive(false);
        return root;
    }
}
