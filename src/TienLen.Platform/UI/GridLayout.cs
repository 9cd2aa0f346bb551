using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out in cells of <see cref="cellSize"/>, left to right and then top to bottom,
/// <see cref="columns"/> to a row (0: as many as fit the width). Children take the cell size. The block of
/// cells is aligned inside the node by <see cref="childAlignment"/>; with <see cref="fitHeight"/> the node's
/// height follows the number of rows.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Size of each cell; children take it.</summary>
    public Vector2 cellSize { get; set; } = new(100, 100);
    /// <summary>Space between neighbouring children (negative overlaps them).</summary>
    public Vector2 spacing { get; set; }
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int columns { get; set; }
    /// <summary>Space kept free inside the left edge.</summary>
    public float paddingLeft { get; set; }
    /// <summary>Space kept free inside the right edge.</summary>
    public float paddingRight { get; set; }
    /// <summary>Space kept free inside the top edge.</summary>
    public float paddingTop { get; set; }
    /// <summary>Space kept free inside the bottom edge.</summary>
    public float paddingBottom { get; set; }
    /// <summary>Where the children sit inside the node.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>When set, the node's height follows the rows.</summary>
    public bool fitHeight { get; set; }

    /// <summary>Columns in use: <see cref="columns"/>, or as many as fit when it is 0 (at least one).</summary>
    public int ColumnCount
    {
        get
        {
            if (columns > 0) return columns;
            float inner = Node.Width - paddingLeft - paddingRight;
            return Math.Max(1, (int)MathF.Floor((inner + spacing.X) / (cellSize.X + spacing.X)));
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
        float blockWidth = usedColumns * cellSize.X + Math.Max(0, usedColumns - 1) * spacing.X;
        float blockHeight = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        if (fitHeight) grid.Height = blockHeight + paddingTop + paddingBottom;

        var rect = grid.LocalRect;
        float left = rect.X + paddingLeft + (rect.Width - paddingLeft - paddingRight - blockWidth) * LayoutPlacement.Horizontal(childAlignment);
        float top = rect.Y + rect.Height - paddingTop - (rect.Height - paddingTop - paddingBottom - blockHeight) * LayoutPlacement.Vertical(childAlignment);
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            child.Size = cellSize;
            int row = i / perRow, column = i % perRow;
            var min = new Vector2(left + column * (cellSize.X + spacing.X), top - row * (cellSize.Y + spacing.Y) - cellSize.Y);
            LayoutPlacement.PlaceMinCorner(grid, child, min);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => LayoutNow();
}
