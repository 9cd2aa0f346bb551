using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Platform.UI;

/// <summary>
/// What lies under the pointer this frame, worked out once per frame however many controls ask
/// (a control is under the pointer only when nothing above it catches the pointer first).
/// </summary>
internal static class PointerState
{
    private static long frame = -1;
    private static GameHost? host;
    private static Node? top;

    public static bool IsOver(Node node)
    {
        Node? hit = TopNode();
        for (Node? n = hit; n != null; n = n.Parent)
            if (ReferenceEquals(n, node)) return true;
        return false;
    }

    private static Node? TopNode()
    {
        GameHost? current = GameHost.Current;
        if (current == null) return null;
        if (!ReferenceEquals(current, host) || current.Clock.FrameCount != frame)
        {
            host = current;
            frame = current.Clock.FrameCount;
            top = current.Input.HitTest(current.Input.PointerPosition);
        }
        return top;
    }
}
