using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>
/// A renderer whose picture stays from one frame to the next, so a frame may paint only the part of the canvas
/// that changed (see <see cref="ChangeTrackingRenderer"/>).
/// </summary>
public interface IRetainedRenderer : IRenderer
{
    /// <summary>Size of the canvas in canvas units.</summary>
    Vector2 CanvasSize { get; }

    /// <summary>
    /// Starts a frame that paints only inside <paramref name="region"/> (canvas units): the clear and every call
    /// stay inside it, and the rest of the picture stays as the frames before left it. Returns the region really
    /// painted (grown to whole pixels); every call that can touch it must then be drawn, in the frame's order.
    /// </summary>
    Rect BeginPartialFrame(Color background, Rect region);
}
