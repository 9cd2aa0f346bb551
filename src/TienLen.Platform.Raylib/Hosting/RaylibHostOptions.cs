using TienLen.Platform.Raylib.Canvas;

namespace TienLen.Platform.Raylib.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Tiến Lên";

    /// <summary>Window size in pixels at start; kept inside the monitor. The canvas's shape follows it.</summary>
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>
    /// Where the window was last (size, place, full screen): it opens there instead, when that still fits one of
    /// the screens; otherwise it opens as usual and the log says why.
    /// </summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>Run without sound even when a sound device exists.</summary>
    public bool Silent { get; set; }

    /// <summary>
    /// The canvas for a window of the given pixel size. The game passes its own rule so the window and
    /// the screens' layouts never disagree; the default is the same 960 × 540 rule.
    /// </summary>
    public Func<int, int, (float Width, float Height)> CanvasSize { get; set; } = CanvasLayout.CanvasSizeFor;

    /// <summary>Frames per second until the game asks for another rate.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
