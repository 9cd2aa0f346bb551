using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// Lays its active children out left to right in sibling order, <see cref="Spacing"/> apart (negative
/// spacing overlaps them, as a fanned hand of cards), the group aligned inside the node by
/// <see cref="ChildAlignment"/>. Reordering the children (<see cref="Node.SetSiblingIndex"/>) reorders the
/// row. The layout runs every frame after the updates, and at once through <see cref="LayoutNow"/>.
/// </summary>
public sealed class RowLayout : Component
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
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// Seconds children take to glide to a new slot (when a card leaves the hand the others close up);
    /// 0 places them at once. A child new to the row always starts at its slot.
    /// </summary>
    public float MoveTime { get; set; }

    private HashSet<Node> placed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Width the children take with their spacing (without padding).</summary>
    public float ContentWidth => RowLayoutMath.ContentWidth(LayoutPlacement.ActiveChildren(Node).Select(c => c.Width).ToArray(), Spacing);

    /// <summary>Places the children at their slots now (no gliding).</summary>
    public void LayoutNow() => Layout(glide: false);

    private void Layout(bool glide)
    {
        Node row = Node;
        var children = LayoutPlacement.ActiveChildren(row);
        if (placed.Count > 0) placed.RemoveWhere(n => !ReferenceEquals(n.Parent, row) || !n.ActiveSelf);
        if (children.Count == 0) return;
        float share = glide && MoveTime > 0 ? 1f - MathF.Exp(-3f * TienLen.Platform.Time.GameTime.DeltaTime / MoveTime) : 1f;
        var lefts = RowLayoutMath.LeftEdges(children.Select(c => c.Width).ToArray(), Spacing, row.Width,
            LayoutPlacement.Horizontal(ChildAlignment), PaddingLeft, PaddingRight);
        var rect = row.LocalRect;
        float down = LayoutPlacement.Vertical(ChildAlignment);
        float innerTop = rect.Y + rect.Height - PaddingTop;
        float innerHeight = rect.Height - PaddingTop - PaddingBottom;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            float bottom = innerTop - child.Height - (innerHeight - child.Height) * down;
            Vector2 from = child.LocalPosition;
            LayoutPlacement.PlaceMinCorner(row, child, new Vector2(rect.X + lefts[i], bottom));
            if (share < 1f && !placed.Add(child))
            {
                Vector2 to = child.LocalPosition;
                child.LocalPosition = Vector2.Distance(from, to) < 0.05f ? to : Vector2.Lerp(from, to, share);
            }
            else placed.Add(child);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Layout(glide: true);

    /// <inheritdoc/>
    protected override Component Clone()
    {
        var copy = (RowLayout)base.Clone();
        copy.placed = new HashSet<Node>(ReferenceEqualityComparer.Instance);
        return copy;
    }
}
