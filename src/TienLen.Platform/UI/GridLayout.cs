using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out in cells of <see cref="CellSize"/>, left to right and then top to bottom,
/// <see cref="Columns"/> to a row (0: as many as fit the width). Children take the cell size. The block of
/// cells is aligned inside the node by <see cref="ChildAlignment"/>; with <see cref="FitHeight"/> the node's
/// height follows the number of rows.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of each cell; children take it.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);
    /// <summary>Space between neighbouring children (negative overlaps them).</summary>
    public Vector2 Spacing { get; set; }
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    /// <summary>Space kept free inside the left edge.</summary>
    public float PaddingLeft { get; set; }
    /// <summary>Space kept free inside the right edge.</summary>
    public float PaddingRight { get; set; }
    /// <summary>Space kept free inside the top edge.</summary>
    public float PaddingTop { get; set; }
    /// <summary>Space kept free inside the bottom edge.</summary>
    public float PaddingBottom { get; set; }
    /// <summary>Where the children sit inside the node.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>When set, the node's height follows the rows.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Columns in use: <see cref="Columns"/>, or as many as fit when it is 0 (at least one).</summary>
    public int ColumnCount
    {
        get
        {
            if (Columns > 0) return Columns;
            float inner = Node.Width - PaddingLeft - PaddingRight;
            return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
        }
    }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        Node grid = Node;
        var children = LayoutPlacement.ActiveChildren(grid);
        int perRow = ColumnCount;
        int rows = (children.Count + perRow - 1) / perRow;
        int usedColumns = Math.Min(perRow, children.Count);
        float blockWidth = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        float blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitHeight) grid.Height = blockHeight + PaddingTop + PaddingBottom;

        var rect = grid.LocalRect;
        float left = rect.X + PaddingLeft + (rect.Width - PaddingLeft - PaddingRight - blockWidth) * LayoutPlacement.Horizontal(ChildAlignment);
        float top = rect.Y + rect.Height - PaddingTop - (rect.Height - PaddingTop - PaddingBottom - blockHeight) * LayoutPlacement.Vertical(ChildAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            child.Size = CellSize;
            int row = i / perRow, column = i % perRow;
            var min = new Vector2(left + column * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y) - CellSize.Y);
            LayoutPlacement.PlaceMinCorner(grid, child, min);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => LayoutNow();
}
