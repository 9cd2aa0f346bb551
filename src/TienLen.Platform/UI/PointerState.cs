using System.Numerics;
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
    private static bool seen;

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
        if (!ReferenceEquals(current, host))
        {
            host = current;
            seen = false;
            frame = -1;
        }
        if (current.Clock.FrameCount != frame)
        {
            frame = current.Clock.FrameCount;
            var input = current.Input;
            // Until the pointer has been reported once its position is only a default, not a place to hover.
            seen |= input.PointerPressedThisFrame || input.PointerReleasedThisFrame || input.PointerPosition != Vector2.Zero;
            top = seen ? input.HitTest(input.PointerPosition) : null;
        }
        return top;
    }
}
