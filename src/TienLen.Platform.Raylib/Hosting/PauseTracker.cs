namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// Turns the window's focus and minimised state, sampled once a frame, into pause and resume
/// events: losing focus or being minimised pauses once, getting both back resumes once.
/// </summary>
public sealed class PauseTracker
{
    public bool IsPaused { get; private set; }

    /// <summary>The event to raise this frame: true = pause, false = resume, null = nothing changed.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        bool away = !focused || minimised;
        if (away == IsPaused)
            return null;
        IsPaused = away;
        return away;
    }
}
