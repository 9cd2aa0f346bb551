using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// What a host draws with. All coordinates are canvas units: origin at the top-left corner of the design
/// canvas, y down. Rotations are in degrees, clockwise on screen, around the destination's centre.
/// Pictures are identified by <see cref="Imaging.Picture.Id"/> and <see cref="Imaging.Picture.Version"/>
/// so a host can cache its textures.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    /// <summary>Starts a frame, clearing the canvas to <paramref name="background"/>.</summary>
    void BeginFrame(Color background);

    /// <summary>Ends the frame.</summary>
    void EndFrame();

    /// <summary>Fills <paramref name="rect"/>, rotated by <paramref name="rotation"/>, with rounded corners when <paramref name="cornerRadius"/> &gt; 0.</summary>
    void FillRect(Rect rect, Color color, float rotation = 0f, float cornerRadius = 0f);

    /// <summary>Draws <paramref name="sprite"/> stretched into <paramref name="rect"/>, tinted, rotated.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0f);

    /// <summary>Draws a textured (or, with a null sprite, plain) triangle list; three vertices per triangle.</summary>
    void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>
    /// Draws one line of text with its top-left corner at <paramref name="position"/>.
    /// When <paramref name="maxWidth"/> &gt; 0 the run is cut at that width.
    /// </summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, float rotation = 0f, float maxWidth = 0f);

    /// <summary>Restricts drawing to <paramref name="rect"/> (intersected with the current clip) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    /// <summary>Restores the clip before the last <see cref="PushClip"/>.</summary>
    void PopClip();
}
