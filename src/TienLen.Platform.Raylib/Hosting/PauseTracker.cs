namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// Turns the window's state, sampled once a frame, into pause and resume events. On the desktop the
/// game is "in the background" only while its window is minimised: another window taking the focus
/// (alt-tab, a terminal in front) leaves it running in view, so focus alone pauses nothing.
/// </summary>
public sealed class PauseTracker
{
    public bool IsPaused { get; private set; }

    /// <summary>Whether the window had the focus at the last sample (kept for whoever wants to show it).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>The event to raise this frame: true = pause, false = resume, null = nothing changed.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        IsFocused = focused;
        if (minimised == IsPaused)
            return null;
        IsPaused = minimised;
        return minimised;
    }
}
