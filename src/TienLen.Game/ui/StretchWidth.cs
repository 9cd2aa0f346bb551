using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Keeps its node as wide as its parent (less a margin), for bars that span the window.</summary>
public sealed class StretchWidth : Component
{
    public float margin;

    protected override void Update() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (Node.Parent != null)
            Node.Size = new System.Numerics.Vector2(Math.Max(0, Node.Parent.Size.X - margin), Node.Size.Y);
    }
}
