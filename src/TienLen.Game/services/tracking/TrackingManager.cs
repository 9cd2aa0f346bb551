using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Services.Social;

namespace TienLen.Services.Tracking;

/// <summary>Starts the social SDK, which also carries the app events, and sends named events through it.</summary>
public class TrackingManager : Component
{
    public const string END_GAME = "End Game";

    private static readonly SingleInstance<TrackingManager> single = new("it is created by the main scene");

    /// <summary>The TrackingManager of the running game; an error naming it when there is none.</summary>
    public static TrackingManager Instance => single.Instance;

    /// <summary>Whether the running game has a TrackingManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The TrackingManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out TrackingManager? instance) => single.TryGetInstance(out instance);

    protected override void Awake()
    {
        if (TryGetInstance(out var running) && !ReferenceEquals(running, this))
        {
            Node.Destroy();
            return;
        }
        single.Register(this);
        FBHelper.Init();
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void OnApplicationQuit() => sendTracking(END_GAME);

    public void sendTracking(string sTrackingName) => FBHelper.Sdk?.LogAppEvent(sTrackingName);

    public void sendTracking(string sTrackingName, int iTrackingValue) => FBHelper.Sdk?.LogAppEvent(sTrackingName, iTrackingValue);
}
