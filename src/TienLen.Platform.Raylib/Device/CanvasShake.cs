using System.Numerics;

namespace TienLen.Platform.Raylib.Device;

/// <summary>
/// The desktop's vibration: the canvas shakes a few units for a moment, fading out.
/// Time is passed in, so the shake follows the host's clock and can be tested.
/// </summary>
public sealed class CanvasShake
{
    public const double Duration = 0.3;
    public const float Amplitude = 4f;

    private double startTime = double.NegativeInfinity;

    public void Start(double now) => startTime = now;

    public bool IsShaking(double now) => now >= startTime && now - startTime < Duration;

    /// <summary>The canvas offset in design units at the given time; zero when not shaking.</summary>
    public Vector2 Offset(double now)
    {
        if (!IsShaking(now))
            return Vector2.Zero;
        double t = now - startTime;
        float fade = (float)(1 - t / Duration);
        // Two unrelated frequencies, so the canvas wobbles rather than sliding on a line.
        float x = MathF.Sin((float)(t * 2 * Math.PI * 31)) * Amplitude * fade;
        float y = MathF.Sin((float)(t * 2 * Math.PI * 23 + 1.3)) * Amplitude * 0.6f * fade;
        return new Vector2(x, y);
    }
}
