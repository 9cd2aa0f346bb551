using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out left to right in sibling order, <see cref="spacing"/> apart (negative
/// spacing overlaps them, as a fanned hand of cards), the group aligned inside the node by
/// <see cref="childAlignment"/>. Reordering the children (<see cref="Node.SetSiblingIndex"/>) reorders the
/// row. The layout runs every frame after the updates, and at once through <see cref="LayoutNow"/>.
/// </summary>
public sealed class RowLayout : Component
{
    public float spacing { get; set; }
    public float paddingLeft { get; set; }
    public float paddingRight { get; set; }
    public float paddingTop { get; set; }
    public float paddingBottom { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Width the children take with their spacing (without padding).</summary>
    public float ContentWidth => RowLayoutMath.ContentWidth(LayoutPlacement.ActiveChildren(Node).Select(c => c.Width).ToArray(), spacing);

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        Node row = Node;
        var children = LayoutPlacement.ActiveChildren(row);
        if (children.Count == 0) return;
        var lefts = RowLayoutMath.LeftEdges(children.Select(c => c.Width).ToArray(), spacing, row.Width,
            LayoutPlacement.Horizontal(childAlignment), paddingLeft, paddingRight);
        var rect = row.LocalRect;
        float down = LayoutPlacement.Vertical(childAlignment);
        float innerTop = rect.Y + rect.Height - paddingTop;
        float innerHeight = rect.Height - paddingTop - paddingBottom;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            float bottom = innerTop - child.Height - (innerHeight - child.Height) * down;
            LayoutPlacement.PlaceMinCorner(row, child, new Vector2(rect.X + lefts[i], bottom));
        }
    }

    protected override void LateUpdate() => LayoutNow();
}
