namespace TienLen.Platform.Time;

/// <summary>
/// Game time, fixed once at the start of each frame and read by every node during that frame.
/// The host feeds the frame's real duration; it is capped so a stall (a dragged window, a breakpoint)
/// does not make timers and tweens leap.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest step one frame may advance, in seconds.</summary>
    public const double DefaultMaxDelta = 0.1;

    /// <summary>Two times closer than this count as equal, so sums of 1/60 steps reach whole seconds.</summary>
    public const double Tolerance = 1e-6;

    /// <summary>A clock at time zero whose frames advance at most <paramref name="maxDelta"/> seconds each.</summary>
    public GameClock(double maxDelta = DefaultMaxDelta)
    {
        if (maxDelta <= 0) throw new ArgumentOutOfRangeException(nameof(maxDelta));
        MaxDelta = maxDelta;
    }

    /// <summary>The longest step one frame may advance, in seconds.</summary>
    public double MaxDelta { get; set; }

    /// <summary>Seconds of game time since start, as a double (use this for comparisons).</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds of game time since start.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Duration of the current frame in seconds (after capping).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since start (not capped); headless hosts advance it with game time.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts a new frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        double delta = Math.Min(realDelta, MaxDelta);
        previousTime = TimeAsDouble;
        TimeAsDouble += delta;
        RealTimeSinceStartup += realDelta;
        DeltaTime = (float)delta;
        FrameCount++;
    }

    private double previousTime;

    /// <summary>
    /// True when this frame begins a new step of a motion shown <paramref name="stepsPerSecond"/> times a second of
    /// game time, steps counted from time zero: a slow motion that changes only in such frames changes the picture
    /// that often instead of every frame, and every motion on the same rate changes in the same frames.
    /// </summary>
    public bool IsStepFrame(double stepsPerSecond) =>
        Math.Floor((TimeAsDouble + Tolerance) * stepsPerSecond) != Math.Floor((previousTime + Tolerance) * stepsPerSecond);

    /// <summary>True once game time has reached <paramref name="moment"/> (within <see cref="Tolerance"/>).</summary>
    public bool HasReached(double moment) => TimeAsDouble + Tolerance >= moment;
}
