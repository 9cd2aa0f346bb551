using System.Numerics;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Art;
using TienLen.UI.Leaderboard;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.View;

/// <summary>
/// The inside of the main menu's leaderboard: under "panel", the scroll list "scrollView" and the status text
/// "lblEmpty". Inside the scroll list: "rows", the clipped window over the scrolling "content", and, pinned below
/// that window, the player's own row "leaderboardEntry" (also the template of the list's rows) on "ownBack".
/// </summary>
public static class LeaderboardPanelTemplate
{
    public static readonly Vector2 RowSize = new(276, 44);
    private static readonly Color Gold = new(255, 214, 102);
    private static readonly Color Cream = new(255, 248, 225);

    /// <summary>Fills <paramref name="leaderboard"/> (the framed area below its header of <paramref name="headerHeight"/>).</summary>
    public static void Build(Node leaderboard, float headerHeight)
    {
        leaderboard.AddComponent<LeaderboardPanel>();
        var area = new Vector2(leaderboard.Size.X - 12, leaderboard.Size.Y - headerHeight - 8);
        var panel = Group(leaderboard, "panel", area, new Vector2(0, -headerHeight / 2 + 2));

        float ownHeight = RowSize.Y + 8;
        float gap = 6;
        // The list takes the whole area, so a drag anywhere on it (the own row included) scrolls; the rows show only
        // in the window above the own row, and the padding under the last row lets it scroll clear of that row.
        var scroll = Create(panel, "scrollView", area, Vector2.Zero);
        var catcher = scroll.AddComponent<Image>();
        catcher.Color = Color.Transparent;
        catcher.RaycastTarget = true;
        var list = scroll.AddComponent<ScrollList>();
        var rows = Create(scroll, "rows", new Vector2(area.X, area.Y - ownHeight - gap), Vector2.Zero, Top);
        rows.ClipChildren = true;
        var content = Create(rows, "content", new Vector2(area.X, 10), Vector2.Zero, Top);
        var column = content.AddComponent<ColumnLayout>();
        column.FitHeight = true;
        column.Spacing = 4;
        column.PaddingTop = 2;
        column.PaddingBottom = ownHeight + gap;
        list.Content = content;

        var ownBack = Panel(scroll, "ownBack", new Vector2(area.X, ownHeight), new Vector2(0, 0), new Color(255, 214, 102, 46), 12, Bottom);
        ownBack.OutlineColor = new Color(255, 214, 102, 130);
        ownBack.OutlineWidth = 1.5f;
        var own = BuildRow(scroll, "leaderboardEntry");
        own.Node.Anchor = own.Node.Pivot = Bottom;
        own.Node.LocalPosition = new Vector2(0, 4);

        var status = Text(panel, "lblEmpty", LeaderboardTexts.Loading, 17, Cream, new Vector2(area.X - 20, 80), new Vector2(0, ownHeight / 2 + 10));
        status.Wrap = true;
    }

    private static LeaderboardEntry BuildRow(Node parent, string name)
    {
        var row = Create(parent, name, RowSize, Vector2.Zero);
        Panel(row, "bg", RowSize, Vector2.Zero, new Color(0, 0, 0, 70), 10);
        var top = Panel(row, "imgTop", RowSize, Vector2.Zero, new Color(255, 214, 102, 34), 10);
        top.OutlineColor = new Color(255, 214, 102, 110);
        top.OutlineWidth = 1;

        var medal = Picture(row, "imgRank", LeaderboardArt.Medals[0], new Vector2(32, 32), new Vector2(6, 0), Left);
        medal.PreserveAspect = true;
        Text(row, "lblRank", "", 17, Cream, new Vector2(40, 28), new Vector2(2, 0), TextAnchor.MiddleCenter, Left);
        var avatar = Picture(row, "imgAvatar", MenuArt.Person, new Vector2(34, 34), new Vector2(44, 0), Left);
        avatar.PreserveAspect = true;
        var playerName = Text(row, "lblName", "", 16, Color.White, new Vector2(108, 24), new Vector2(84, 0), TextAnchor.MiddleLeft, Left);
        // Every name at one size, in a box that ends where the balance begins; one too wide for it (24 × "W") ends in "…".
        playerName.ShrinkToFit = false;
        playerName.Ellipsis = true;
        Text(row, "lblMoney", "", 15, Gold, new Vector2(76, 24), new Vector2(-8, 0), TextAnchor.MiddleRight, Right);

        var entry = row.AddComponent<LeaderboardEntry>();
        entry.m_listSpriteRank = LeaderboardArt.Medals.ToList();
        return entry;
    }
}
