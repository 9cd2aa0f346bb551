/*
 * Builds the statistics dialog with both of its states, the no-matches notice and the figures, on
 * top of each other in the same content area. Column lays out one captioned list and LevelTable
 * the grid per bot level; both create blank value labels and collect them in dictionaries. Build
 * hands those dictionaries to the StatisticsDialog component through Parts, so the labels can be
 * filled without a search by path. Neither state is hidden here.
 */
using System.Numerics;
using TienLen.Engine.Bots;
using TienLen.Platform.Rendering;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI.Dialogs;
using static TienLen.UI.NodeFactory;

namespace TienLen.Resources.Dialog;

/// <summary>
/// The statistics: "panel/btnCancel" closes; "panel/content/empty" says there is no match yet; "panel/content/figures"
/// holds two columns of rows ("matches/ROW", "highlights/ROW", each with "lblCaption" and "lblValue") and the
/// difficulty table "byLevel/rowEasy|rowNormal|rowHard" (cells "cell0" matches, "cell1".."cell4" places).
/// </summary>
[ScreenTemplate("Dialog/StatisticsDialog")]
public static class StatisticsDialogTemplate
{
    public static readonly Vector2 PanelSize = new(860, 490);
    /// <summary>
    /// The columns are centred at -205 and 205, so with a width of 390 they span -400 to -10 and 10
    /// to 400. That matches the 800 units of the level table below them.
    /// </summary>
    private const float ColumnWidth = 390, ColumnX = 205, RowHeight = 26, RowStep = 28, FirstRowY = 120;
    private static readonly Color RowShade = new(0, 0, 0, 50);

    public static Node Build()
    {
        var root = DialogChrome.Root("StatisticsDialog");
        var dialog = root.AddComponent<StatisticsDialog>();
        var panel = DialogChrome.Panel(root, "panel", PanelSize);
        DialogChrome.Title(panel, StatisticsTexts.Title);
        var close = DialogChrome.CloseButton(panel, "btnCancel", PanelSize);

        var content = Group(panel, "content", PanelSize, Vector2.Zero);
        var empty = Group(content, "empty", new Vector2(700, 140), new Vector2(0, -10));
        DialogChrome.Paragraph(empty, "txtEmpty", StatisticsTexts.Empty, empty.Size, Vector2.Zero, 22);

        var figures = Group(content, "figures", PanelSize, Vector2.Zero);
        // Both columns write into this one dictionary, keyed by row name alone. A name must
        // therefore be unique across MatchRows and HighlightRows, or the later label replaces the
        // earlier one.
        var values = new Dictionary<string, Label>();
        Column(figures, "matches", StatisticsTexts.MatchesHeading, -ColumnX, StatisticsDialog.MatchRows, values);
        Column(figures, "highlights", StatisticsTexts.HighlightsHeading, ColumnX, StatisticsDialog.HighlightRows, values);
        var levelCells = LevelTable(figures);

        // Parts can be set only once the whole tree is built, since it carries the labels the
        // helpers returned or filled in.
        dialog.Parts = new StatisticsDialogParts(close, empty, figures, values, levelCells);
        DialogChrome.Animation(root);
        return root;
    }

    /// <summary>
    /// Adds a heading and one shaded row per entry, then records each value label in the caller's
    /// dictionary. An empty list leaves just the heading.
    /// </summary>
    private static void Column(Node figures, string name, string heading, float x, IReadOnlyList<(string Name, string Caption)> rows,
        Dictionary<string, Label> values)
    {
        var column = Group(figures, name, new Vector2(ColumnWidth, PanelSize.Y), new Vector2(x, 0));
        Text(column, "lblHeading", heading, 19, DialogChrome.Gold, new Vector2(ColumnWidth - 20, 26), new Vector2(0, FirstRowY + 31));
        for (int i = 0; i < rows.Count; i++)
        {
            var (rowName, caption) = rows[i];
            // Row i is centred at 120 - 28 * i. The level table's header has its top edge at -97,
            // so eight rows fit (the eighth ends at 120 - 196 - 13 = -89) and a ninth would run
            // into it.
            var row = Panel(column, rowName, new Vector2(ColumnWidth, RowHeight), new Vector2(0, FirstRowY - i * RowStep), RowShade, 8).Node;
            Text(row, "lblCaption", caption, 16, DialogChrome.Cream, new Vector2(210, RowHeight), new Vector2(12, 0), TextAnchor.MiddleLeft, Left);
            values[rowName] = Text(row, "lblValue", "", 17, DialogChrome.Gold, new Vector2(160, RowHeight), new Vector2(-12, 0),
                TextAnchor.MiddleRight, Right);
        }
    }

    /// <summary>
    /// Returns the blank cells by bot level; in each array index 0 is the match count and index 1
    /// to 4 the finishing place.
    /// </summary>
    private static Dictionary<BotLevel, Label[]> LevelTable(Node figures)
    {
        const float width = 800, firstColumn = 180, headerY = -110;
        // The 5 has to equal the number of column titles below. Each cell gets (800 - 180) / 5 =
        // 124 units, so CellX puts cell 0 at -158 and cell 4 at 338, whose right edge is 400.
        float cellWidth = (width - firstColumn) / 5;
        float CellX(int cell) => -width / 2 + firstColumn + cellWidth * (cell + 0.5f);

        // The group sits at zero, so the offsets inside it read as those of the figures. Its
        // height of 130 does not enclose the rows, which lie between -97 and -207.
        var table = Group(figures, "byLevel", new Vector2(width, 130), Vector2.Zero);
        var header = Group(table, "header", new Vector2(width, RowHeight), new Vector2(0, headerY));
        // This label is placed by its centre, -400 + 12 + 84 = -304, which puts its left edge at
        // -388, in line with the level captions inset by 12 from the left.
        Text(header, "lblHeading", StatisticsTexts.ByLevelHeading, 17, DialogChrome.Gold, new Vector2(firstColumn - 12, RowHeight),
            new Vector2(-width / 2 + 12 + (firstColumn - 12) / 2, 0), TextAnchor.MiddleLeft);
        string[] columns = { StatisticsTexts.MatchesColumn, StatisticsTexts.PlaceColumnPrefix + 1, StatisticsTexts.PlaceColumnPrefix + 2,
            StatisticsTexts.PlaceColumnPrefix + 3, StatisticsTexts.PlaceColumnPrefix + 4 };
        for (int c = 0; c < columns.Length; c++)
            Text(header, "lblColumn" + c, columns[c], 16, DialogChrome.Gold, new Vector2(cellWidth - 8, RowHeight), new Vector2(CellX(c), 0));

        var cells = new Dictionary<BotLevel, Label[]>();
        (BotLevel Level, string Caption)[] levels = { (BotLevel.Easy, DialogTexts.Easy), (BotLevel.Normal, DialogTexts.Normal), (BotLevel.Hard, DialogTexts.Hard) };
        for (int i = 0; i < levels.Length; i++)
        {
            // The node name comes from the enum member, for example "rowEasy", so renaming a
            // BotLevel member changes the path too.
            var row = Panel(table, "row" + levels[i].Level, new Vector2(width, RowHeight), new Vector2(0, headerY - (i + 1) * RowStep), RowShade, 8).Node;
            Text(row, "lblLevel", levels[i].Caption, 16, DialogChrome.Cream, new Vector2(firstColumn - 12, RowHeight), new Vector2(12, 0),
                TextAnchor.MiddleLeft, Left);
            var rowCells = new Label[columns.Length];
            for (int c = 0; c < columns.Length; c++)
                rowCells[c] = Text(row, "cell" + c, "", 17, c == 0 ? DialogChrome.Cream : DialogChrome.Gold, new Vector2(cellWidth - 8, RowHeight),
                    new Vector2(CellX(c), 0));
            cells[levels[i].Level] = rowCells;
        }
        return cells;
    }
}
