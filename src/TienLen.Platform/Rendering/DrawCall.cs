namespace TienLen.Platform.Rendering;

/// <summary>One recorded draw call: what was drawn, where (canvas units), in which colour, with which sprite or text.</summary>
public sealed record DrawCall(
    DrawCallKind Kind,
    Rect Rect,
    Color Color,
    float Rotation = 0f,
    string? Text = null,
    float FontSize = 0f,
    Sprite? Sprite = null,
    float CornerRadius = 0f,
    int VertexCount = 0)
{
    /// <summary>The sprite's name, or null.</summary>
    public string? SpriteName => Sprite?.Name;
}
