using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out top to bottom in sibling order, <see cref="spacing"/> apart, each aligned
/// across by <see cref="childAlignment"/>. With <see cref="fitHeight"/> the node's own height follows its
/// content (the content area of a scroll list). Runs every frame after the updates, or now through
/// <see cref="LayoutNow"/>.
/// </summary>
public sealed class ColumnLayout : Component
{
    /// <summary>Space between neighbouring children (negative overlaps them).</summary>
    public float spacing { get; set; }
    /// <summary>Space kept free inside the left edge.</summary>
    public float paddingLeft { get; set; }
    /// <summary>Space kept free inside the right edge.</summary>
    public float paddingRight { get; set; }
    /// <summary>Space kept free inside the top edge.</summary>
    public float paddingTop { get; set; }
    /// <summary>Space kept free inside the bottom edge.</summary>
    public float paddingBottom { get; set; }
    /// <summary>Where the children sit inside the node.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>When set, the node's height becomes the children's total height plus padding.</summary>
    public bool fitHeight { get; set; }

    /// <summary>Places the children now (and resizes the node when <see cref="fitHeight"/> is set).</summary>
    public void LayoutNow()
    {
        Node column = Node;
        var children = LayoutPlacement.ActiveChildren(column);
        float content = children.Sum(c => c.Height) + spacing * Math.Max(0, children.Count - 1);
        if (fitHeight) column.Height = content + paddingTop + paddingBottom;

        var rect = column.LocalRect;
        float across = LayoutPlacement.Horizontal(childAlignment);
        float innerWidth = rect.Width - paddingLeft - paddingRight;
        float room = rect.Height - paddingTop - paddingBottom;
        float top = rect.Y + rect.Height - paddingTop - (room - content) * LayoutPlacement.Vertical(childAlignment);
        foreach (Node child in children)
        {
            float left = rect.X + paddingLeft + (innerWidth - child.Width) * across;
            LayoutPlacement.PlaceMinCorner(column, child, new Vector2(left, top - child.Height));
            top -= child.Height + spacing;
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => LayoutNow();
}
