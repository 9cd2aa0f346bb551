/*
 * Centres a node on its parent and copies the parent's size; FillParent adds its component only
 * where none exists yet, then applies the fit at once.
 */
using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Fitting screens to their parent: both offsets zero, same size.</summary>
public static class ScreenFit
{
    public static void FillParent(Node node)
    {
        if (node.GetComponent<FillParent>() == null)
            node.AddComponent<FillParent>();
        Apply(node);
    }

    public static void Apply(Node node)
    {
        node.Anchor = new Vector2(0.5f, 0.5f);
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.LocalPosition = Vector2.Zero;
        // A node without a parent keeps its own size.
        if (node.Parent != null)
            node.Size = node.Parent.Size;
    }
}
