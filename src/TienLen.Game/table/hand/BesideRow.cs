using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.Table.Hand;

/// <summary>
/// Keeps a widget (the sort button) just right of the cards of a row, wherever the row's right end is as the
/// hand shrinks: the row node and this widget share a parent.
/// </summary>
public class BesideRow : Component
{
    public RowLayout row = null!;
    public float gap = 10f;

    protected override void LateUpdate()
    {
        Node rowNode = row.Node;
        Node? holder = rowNode.Parent;
        if (holder == null || !ReferenceEquals(holder.Parent, Node.Parent))
            return;
        // The row's children are centred in it; its right end in the shared parent's units.
        float halfCards = row.ContentWidth * rowNode.LocalScale.X * holder.LocalScale.X / 2;
        float right = holder.LocalPosition.X + rowNode.LocalPosition.X * holder.LocalScale.X + halfCards;
        Node.LocalPosition = new Vector2(right + gap + Node.Width / 2, Node.LocalPosition.Y);
    }
}
