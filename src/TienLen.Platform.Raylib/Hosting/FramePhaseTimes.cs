using System.Diagnostics;
using System.Globalization;

namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// Where frame time goes: updating the game, submitting the drawing, and presenting (the GPU
/// finishing the canvas, copying it to the window and swapping).
/// </summary>
public sealed class FramePhaseTimes
{
    private long update, draw, present;

    public int Frames { get; private set; }

    public double MeanUpdateMilliseconds => Mean(update);
    public double MeanDrawMilliseconds => Mean(draw);
    public double MeanPresentMilliseconds => Mean(present);

    /// <summary>Adds one frame from its four timestamps (<see cref="Stopwatch.GetTimestamp"/>).</summary>
    public void Add(long start, long updated, long drawn, long presented)
    {
        update += updated - start;
        draw += drawn - updated;
        present += presented - drawn;
        Frames++;
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "mean update {0:F2} ms, draw {1:F2} ms, present {2:F2} ms", MeanUpdateMilliseconds, MeanDrawMilliseconds, MeanPresentMilliseconds);

    private double Mean(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
