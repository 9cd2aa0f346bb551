namespace TienLen.Platform.Time;

/// <summary>
/// The current frame's game time, fixed once at the start of each frame by the host and read by everyone
/// during the frame. Before any host ran it reads zero.
/// </summary>
public static class GameTime
{
    private static GameClock clock = new();

    /// <summary>The clock the running host advances.</summary>
    public static GameClock Clock
    {
        get => clock;
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seconds of game time since the host started.</summary>
    public static float Time => clock.Time;

    /// <summary>Seconds of game time since the host started, at double precision.</summary>
    public static double TimeAsDouble => clock.TimeAsDouble;

    /// <summary>Duration of the current frame in seconds.</summary>
    public static float DeltaTime => clock.DeltaTime;

    /// <summary>Frames begun since the host started (the first frame is 1).</summary>
    public static long FrameCount => clock.FrameCount;

    /// <summary>Seconds of real time since the host started.</summary>
    public static double RealTimeSinceStartup => clock.RealTimeSinceStartup;
}
