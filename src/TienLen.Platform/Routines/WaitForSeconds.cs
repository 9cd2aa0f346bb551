namespace TienLen.Platform.Routines;

/// <summary>
/// Yielded by a routine to wait <see cref="Seconds"/> of game time. The resume moment is fixed when the
/// routine yields: the routine's own time (the moment its previous timed wait ended, or the frame's time)
/// plus the seconds, so chains of waits do not drift with frame lengths. The routine resumes on the first
/// frame whose game time has reached that moment. The same instance can be yielded many times.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> (negative counts as zero: the routine resumes next frame).</summary>
    public WaitForSeconds(float seconds) => Seconds = Math.Max(0f, seconds);

    /// <summary>Length of the wait in seconds of game time.</summary>
    public float Seconds { get; }
}
