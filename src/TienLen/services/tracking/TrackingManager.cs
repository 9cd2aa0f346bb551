/*
 * Keeps one live component across scene changes, which initialises FBHelper on waking and passes
 * event names to its Sdk until the quit event.
 */
using TienLen.Platform.Scene;
using TienLen.Services.Social;

namespace TienLen.Services.Tracking;

/// <summary>Starts the social SDK, which also carries the app events, and sends named events through it.</summary>
public class TrackingManager : Component
{
    public const string END_GAME = "End Game";

    public static TrackingManager? Instance { get; private set; }

    protected override void Awake()
    {
        // A destroyed holder does not block a newcomer; a live one does, before Init runs again.
        if (Instance is { IsDestroyed: false } && !ReferenceEquals(Instance, this))
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        FBHelper.Init();
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate must not clear the survivor's reference.
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void OnApplicationQuit() => sendTracking(END_GAME);

    /// <summary>
    /// With no Sdk the event is dropped, not queued.
    /// </summary>
    public void sendTracking(string sTrackingName) => FBHelper.Sdk?.LogAppEvent(sTrackingName);

    public void sendTracking(string sTrackingName, int iTrackingValue) => FBHelper.Sdk?.LogAppEvent(sTrackingName, iTrackingValue);
}
