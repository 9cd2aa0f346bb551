using System.Numerics;

namespace TienLen.Platform.Rendering;

/// <summary>Measures text as the renderer will draw it, so widgets can align and wrap it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in design units of <paramref name="text"/> (one line) at <paramref name="fontSize"/>.</summary>
    Vector2 MeasureText(string text, float fontSize);
}
