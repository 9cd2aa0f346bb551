using System.Numerics;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Input;

/// <summary>A pointer event as handlers see it. Positions are world units (origin at the canvas centre, y up).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the pointer is now on the canvas (origin top-left, y down).</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>The topmost pointer target under the pointer when it went down.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>The node receiving drag events, while a drag is under way.</summary>
    public Node? DragNode { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Game time when the pointer went down.</summary>
    public double PressTime { get; internal set; }

    /// <summary>False once a drag started on another node than the one pressed: the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; }
}
