/*
 * Checks where RowLayout, ColumnLayout and GridLayout place their children, and how a row animates
 * changes. Tests build a parent with a layout component, add children, then run it through Frame
 * or directly through LayoutNow, and compare positions. Coordinates are measured from the canvas
 * centre with y growing upwards, so a 400 wide parent spans x -200 to 200.
 */
using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class LayoutTests
{
    /// <summary>
    /// Measures the middle of the rectangle rather than the node's position, which depends on its
    /// pivot, so cards with different pivots can be compared.
    /// </summary>
    private static float[] CentresX(IEnumerable<Node> nodes) => nodes.Select(n => n.LocalToWorld(n.LocalRect.Center).X).ToArray();

    [Fact]
    public void A_row_follows_child_order_skips_hidden_children_and_follows_reordering()
    {
        using var ui = new UiHost();
        var rowNode = ui.Add("panelCard", new Vector2(400, 100));
        var row = rowNode.AddComponent<RowLayout>();
        row.Spacing = -10;
        var cards = Enumerable.Range(0, 4).Select(i => ui.Add($"card{i}", new Vector2(60, 80), parent: rowNode)).ToArray();
        cards[2].Pivot = new Vector2(0, 1); // a different pivot must not move the card off its slot
        ui.Frame();
        // Four 60-wide cards overlapping by 10 take 210; centred in 400 they start at x = -105.
        Assert.Equal([-75f, -25f, 25f, 75f], CentresX(cards));
        Assert.All(cards, c => Assert.Equal(0f, c.LocalToWorld(c.LocalRect.Center).Y, 3));

        cards[3].SetSiblingIndex(0);
        cards[1].SetActive(false);
        ui.Frame();
        // The hidden card leaves no gap: three cards take 3 x 60 - 2 x 10 = 160, start at -80, and
        // have their centres 50 apart.
        Assert.Equal([-50f, 0f, 50f], CentresX([cards[3], cards[0], cards[2]]));
    }

    /// <summary>
    /// Upper left: the inner edge is at -200 + 10 = -190, and half the child's width gives -170;
    /// the top is at 50 - 5 = 45, less half its height gives 15. Lower right is the mirror image.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -170f, 15f)]
    [InlineData(TextAnchor.LowerRight, 170f, -15f)]
    public void A_row_aligns_its_group_inside_its_padding(TextAnchor alignment, float x, float y)
    {
        using var ui = new UiHost();
        var rowNode = ui.Add("row", new Vector2(400, 100));
        var row = rowNode.AddComponent<RowLayout>();
        row.ChildAlignment = alignment;
        row.PaddingLeft = row.PaddingRight = 10;
        row.PaddingTop = row.PaddingBottom = 5;
        var child = ui.Add("only", new Vector2(40, 60), parent: rowNode);
        row.LayoutNow();
        Assert.Equal((x, y), (child.WorldPosition.X, child.WorldPosition.Y));
    }

    [Fact]
    public void A_column_stacks_from_the_top_and_can_fit_its_height()
    {
        using var ui = new UiHost();
        var node = ui.Add("content", new Vector2(300, 10));
        node.Pivot = new Vector2(0.5f, 1f); // grows downwards from its top edge
        var column = node.AddComponent<ColumnLayout>();
        column.Spacing = 4;
        column.PaddingTop = 6;
        column.FitHeight = true;
        var rows = Enumerable.Range(0, 3).Select(i => ui.Add($"row{i}", new Vector2(280, 50), parent: node)).ToArray();
        column.LayoutNow();
        Assert.Equal(6 + 3 * 50 + 2 * 4, node.Height);
        // With the pivot on the top edge, that edge stays at y = 0 while the height changes from
        // 10 to 164. The first centre is 6 + 25 = 31 below it, and the next ones follow at steps
        // of 50 + 4 = 54.
        Assert.Equal([-31f, -85f, -139f], rows.Select(r => r.WorldPosition.Y));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_sizes_children_to_the_cell()
    {
        using var ui = new UiHost();
        var node = ui.Add("pnlTable", new Vector2(330, 300));
        var grid = node.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 60);
        grid.Spacing = new Vector2(10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var items = Enumerable.Range(0, 5).Select(i => ui.Add($"item{i}", new Vector2(1, 1), parent: node)).ToArray();
        grid.LayoutNow();
        // Three cells and two gaps take 320 of the 330 available; a fourth would need 430.
        Assert.Equal(3, grid.ColumnCount);
        Assert.All(items, i => Assert.Equal(new Vector2(100, 60), i.Size));
        // The block of three columns is centred as a whole, so the incomplete second row still
        // starts in the left column at -110 instead of being centred by itself.
        Assert.Equal([(-110f, 120f), (0f, 120f), (110f, 120f), (-110f, 50f), (0f, 50f)],
            items.Select(i => (i.WorldPosition.X, i.WorldPosition.Y)));
    }

    [Fact]
    public void With_a_move_time_the_others_glide_to_close_a_gap_while_a_new_card_starts_in_its_slot()
    {
        using var ui = new UiHost();
        var rowNode = ui.Add("panelCard", new Vector2(400, 100));
        rowNode.AddComponent<RowLayout>().MoveTime = 0.2f;
        var cards = Enumerable.Range(0, 3).Select(i => ui.Add($"card{i}", new Vector2(60, 80), parent: rowNode)).ToArray();
        ui.Frame();
        // The first layout puts the cards straight into their slots, without gliding, even though
        // MoveTime is set.
        Assert.Equal([-60f, 0f, 60f], CentresX(cards));

        cards[0].SetParent(ui.Root); // played
        ui.Frame();
        float x1 = CentresX([cards[1]])[0];
        // With two cards left, this one's slot moves from 0 to -30. After one frame it must have
        // set off but not yet arrived.
        Assert.InRange(x1, -29.9f, -0.1f);

        var added = ui.Add("card3", new Vector2(60, 80), parent: rowNode);
        ui.Frame();
        // A new child has no earlier slot to glide from, so it appears at 60 at once, while the
        // others are still moving.
        Assert.Equal(60f, CentresX([added])[0], 3);
        ui.Host.Advance(1.5);
        Assert.Equal([-60f, 0f, 60f], CentresX([cards[1], cards[2], added]));
    }
}
