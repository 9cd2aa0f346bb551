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
    // One answer per running host; a new host works its own out.
    private static readonly HostLocal<Cache> cache = new(() => new Cache(), inherit: _ => false);

    private sealed class Cache
    {
        public long Frame = -1;
        public GameHost? Host;
        public Node? Top;
        public bool Seen;
    }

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
        var state = cache.Get(current.Services);
        if (!ReferenceEquals(current, state.Host))
        {
            state.Host = current;
            state.Seen = false;
            state.Frame = -1;
        }
        if (current.Clock.FrameCount != state.Frame)
        {
            state.Frame = current.Clock.FrameCount;
            var input = current.Input;
            // Until the pointer has been reported once its position is only a default, not a place to hover.
            state.Seen |= input.PointerPressedThisFrame || input.PointerReleasedThisFrame || input.PointerPosition != Vector2.Zero;
            state.Top = state.Seen ? input.HitTest(input.PointerPosition) : null;
        }
        return state.Top;
    }
}
