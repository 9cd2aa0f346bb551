using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out top to bottom in sibling order, <see cref="Spacing"/> apart, each aligned
/// across by <see cref="ChildAlignment"/>. With <see cref="FitHeight"/> the node's own height follows its
/// content (the content area of a scroll list). Runs every frame after the updates, or now through
/// <see cref="LayoutNow"/>.
/// </summary>
public sealed class ColumnLayout : Component
{
    /// <summary>Space between neighbouring children (negative overlaps them).</summary>
    public float Spacing { get; set; }
    /// <summary>Space kept free inside the left edge.</summary>
    public float PaddingLeft { get; set; }
    /// <summary>Space kept free inside the right edge.</summary>
    public float PaddingRight { get; set; }
    /// <summary>Space kept free inside the top edge.</summary>
    public float PaddingTop { get; set; }
    /// <summary>Space kept free inside the bottom edge.</summary>
    public float PaddingBottom { get; set; }
    /// <summary>Where the children sit inside the node.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>When set, the node's height becomes the children's total height plus padding.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Places the children now (and resizes the node when <see cref="FitHeight"/> is set).</summary>
    public void LayoutNow()
    {
        Node column = Node;
        var children = LayoutPlacement.ActiveChildren(column);
        float content = children.Sum(c => c.Height) + Spacing * Math.Max(0, children.Count - 1);
        if (FitHeight) column.Height = content + PaddingTop + PaddingBottom;

        var rect = column.LocalRect;
        float across = LayoutPlacement.Horizontal(ChildAlignment);
        float innerWidth = rect.Width - PaddingLeft - PaddingRight;
        float room = rect.Height - PaddingTop - PaddingBottom;
        float top = rect.Y + rect.Height - PaddingTop - (room - content) * LayoutPlacement.Vertical(ChildAlignment);
        foreach (Node child in children)
        {
            float left = rect.X + PaddingLeft + (innerWidth - child.Width) * across;
            LayoutPlacement.PlaceMinCorner(column, child, new Vector2(left, top - child.Height));
            top -= child.Height + Spacing;
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => LayoutNow();
}
