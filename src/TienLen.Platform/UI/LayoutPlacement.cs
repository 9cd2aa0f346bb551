using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>Shared steps of the layout components.</summary>
internal static class LayoutPlacement
{
    /// <summary>The children a layout arranges: the active ones, in sibling order.</summary>
    public static List<Node> ActiveChildren(Node parent)
    {
        var list = new List<Node>(parent.ChildCount);
        foreach (var child in parent.Children)
            if (child.ActiveSelf && !child.IsDestroyed) list.Add(child);
        return list;
    }

    /// <summary>
    /// Moves <paramref name="child"/> so that its rectangle's bottom-left corner lands on
    /// <paramref name="min"/>, a point of the parent's local space (origin at the parent's pivot, y up).
    /// </summary>
    public static void PlaceMinCorner(Node parent, Node child, Vector2 min)
    {
        Vector2 pivotInParent = min + child.Pivot * child.Size;
        child.LocalPosition = pivotInParent - (child.Anchor - parent.Pivot) * parent.Size;
    }

    /// <summary>0 for a left anchor, 0.5 centre, 1 right.</summary>
    public static float Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0 for a top anchor, 0.5 middle, 1 bottom (measured downwards from the top).</summary>
    public static float Vertical(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
