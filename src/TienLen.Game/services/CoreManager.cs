using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Services.Ads;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Services.Tracking;

namespace TienLen.Services;

/// <summary>
/// The app-wide entry to the online services: checks at start that the leaderboard database opens or answers,
/// wires an optional sign-in button, opens the store page for rating and forwards tracking events.
/// </summary>
public class CoreManager : Component
{
    public static readonly TimeSpan CheckTimeout = TimeSpan.FromSeconds(15);

    private volatile int dependencyStatus = (int)DependencyStatus.UnavailableOther;
    private bool isWaiting;
    private readonly CancellationTokenSource destroyed = new();

    private static readonly SingleInstance<CoreManager> single = new("it is created by the main scene");

    /// <summary>The CoreManager of the running game; an error naming it when there is none.</summary>
    public static CoreManager Instance => single.Instance;

    /// <summary>Whether the running game has a CoreManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The CoreManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out CoreManager? instance) => single.TryGetInstance(out instance);

    /// <summary>An optional sign-in button placed with the hub.</summary>
    public Button? fbButton;

    /// <summary>The result of the start-up check of the leaderboard database.</summary>
    public DependencyStatus DependencyStatus => (DependencyStatus)dependencyStatus;

    /// <summary>Completes when the start-up check has stored its result.</summary>
    public Task? DependencyCheck { get; private set; }

    protected override void Awake()
    {
        if (TryGetInstance(out var running) && !ReferenceEquals(running, this))
        {
            Node.Destroy();
            return;
        }
        single.Register(this);
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        // A check still waiting for its answer ends quietly: nobody is left to read its result.
        destroyed.Cancel();
        single.Unregister(this);
    }

    protected override void Start()
    {
        DependencyCheck = CheckDependenciesAsync();
        _ = AdsManager.Instance;
        fbButton?.OnClick.AddListener(OnLogin);
    }

    private void OnLogin()
    {
        Log.Info("Sign-in button clicked.");
        FBHelper.Login();
    }

    // The database is asked for one record of the board; the answer (or its absence) is the status.
    private async Task CheckDependenciesAsync()
    {
        if (!RealtimeDatabase.IsInstalled)
        {
            Log.Error($"Leaderboard database not available: {DependencyStatus.UnavailableOther} (none is installed).");
            return;
        }
        var answered = new TaskCompletionSource<DatabaseError?>(TaskCreationOptions.RunContinuationsAsynchronously);
        IDisposable? listener = null;
        try
        {
            var query = new QueryParameters(FirebaseLeaderboard.LEADERBOARD_NODE, FirebaseLeaderboard.MONEY_CHILD, 1);
            listener = RealtimeDatabase.DefaultInstance.Listen(query, args => answered.TrySetResult(args.DatabaseError));
            var finished = await Task.WhenAny(answered.Task, Task.Delay(CheckTimeout, destroyed.Token)).ConfigureAwait(false);
            if (destroyed.IsCancellationRequested)
                return;
            DatabaseError? error = finished == answered.Task ? await answered.Task.ConfigureAwait(false) : new DatabaseError("no answer in time");
            dependencyStatus = (int)(error == null ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);
            if (error == null)
                Log.Info("Leaderboard database ready.");
            else
                Log.Error($"Leaderboard database not available: {DependencyStatus} ({error.Message}).");
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or ArgumentException)
        {
            dependencyStatus = (int)DependencyStatus.UnavailableMissing;
            Log.Error($"Leaderboard database not available: {DependencyStatus} ({e.Message}).");
        }
        finally
        {
            listener?.Dispose();
        }
    }

    /// <summary>Opens the app's store page for rating (the address is a setting; only an address the platform's URL
    /// policy allows is opened) and tracks it.</summary>
    public void showRating()
    {
        StoreLink.Open();
        sendTracking("Show Rating");
    }

    public void sendTracking(string sTrackingName) => TrackingManager.Instance.sendTracking(sTrackingName);

    public void sendTracking(string sTrackingName, int iTrackingValue) => TrackingManager.Instance.sendTracking(sTrackingName, iTrackingValue);

    /// <summary>Runs <paramref name="task"/> once after <paramref name="time"/> seconds; while one waits, another is dropped.</summary>
    public void ExecuteAfterTime(float time, Action task)
    {
        if (isWaiting)
            return;
        isWaiting = true;
        StartCoroutine(Delayed(time, task));
    }

    private IEnumerator<object?> Delayed(float time, Action task)
    {
        yield return new WaitForSeconds(time);
        // A task that throws still frees the slot; otherwise no delayed task would ever run again.
        try
        {
            task();
        }
        finally
        {
            isWaiting = false;
        }
    }
}
