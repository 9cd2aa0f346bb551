using TienLen.Platform.Hosting;

namespace TienLen.Platform.Time;

/// <summary>
/// The current frame's game time of the host running on this flow (<see cref="GameHost.Current"/>), fixed once at
/// the start of each frame by the host and read by everyone during the frame. Where no host runs it reads zero.
/// </summary>
public static class GameTime
{
    /// <summary>The clock of the running host.</summary>
    public static GameClock Clock => HostServices.Current.Clock;

    /// <summary>Seconds of game time since the host started.</summary>
    public static float Time => Clock.Time;

    /// <summary>Seconds of game time since the host started, at double precision.</summary>
    public static double TimeAsDouble => Clock.TimeAsDouble;

    /// <summary>Duration of the current frame in seconds.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Frames begun since the host started (the first frame is 1).</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>Seconds of real time since the host started.</summary>
    public static double RealTimeSinceStartup => Clock.RealTimeSinceStartup;
}
