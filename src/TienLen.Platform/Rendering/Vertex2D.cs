using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>A corner of a drawn triangle: position on the canvas (y down), texture coordinate (0..1 of the picture) and colour.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 Uv, Color Color);
