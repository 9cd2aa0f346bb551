namespace TienLen.Platform.Raylib.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Tiến Lên";

    /// <summary>Window size in pixels at start; kept inside the monitor. The canvas's shape follows it.</summary>
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>Run without sound even when a sound device exists.</summary>
    public bool Silent { get; set; }

    /// <summary>Frames per second until the game asks for another rate.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
