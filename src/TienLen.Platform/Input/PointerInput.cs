using System.Numerics;

namespace TienLen.Platform.Input;

/// <summary>One raw pointer event from the host, at a canvas position (design units, origin top-left, y down).</summary>
public readonly record struct PointerInput(PointerAction Action, Vector2 CanvasPosition);
