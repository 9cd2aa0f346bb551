using System.Numerics;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI.Widgets;

/// <summary>
/// Keeps the line drawer on its node between two objects (<see cref="startTrans"/>, <see cref="endTrans"/>)
/// or, when those are not both set, between two points (<see cref="startPoint"/>, <see cref="endPoint"/>,
/// world units) once both differ from the origin. Otherwise the line stays as it was.
/// </summary>
public sealed class LineScript : Component
{
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Node? startTrans;
    public Node? endTrans;

    private LineDrawer? line;

    /// <summary>The line drawer on this node (added when the node has none).</summary>
    public LineDrawer Line => line ??= Node.GetComponent<LineDrawer>() ?? Node.AddComponent<LineDrawer>();

    protected override void Start()
    {
        Line.SetPosition(0, Vector3.Zero);
        Line.SetPosition(1, Vector3.Zero);
        startPoint = Vector3.Zero;
        endPoint = Vector3.Zero;
    }

    // After the tweens of the frame, so the line meets the objects where they are drawn.
    protected override void LateUpdate()
    {
        if (startTrans != null && endTrans != null)
        {
            Line.SetPosition(0, ToPoint(startTrans.WorldPosition));
            Line.SetPosition(1, ToPoint(endTrans.WorldPosition));
        }
        else if (startPoint != Vector3.Zero && endPoint != Vector3.Zero)
        {
            Line.SetPosition(0, startPoint);
            Line.SetPosition(1, endPoint);
        }
    }

    protected override void OnCloned(Component source, CloneContext context) => line = null;

    private static Vector3 ToPoint(Vector2 p) => new(p.X, p.Y, 0);
}
