using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using System.Collections;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Profile;

/// <summary>
/// The clock of timed rewards: the current time, the 15-minute free-coin wait shared by both bars, and the
/// daily mission reset at the first start of each new local day (and once when the stored day lies after today).
/// It reads the local wall clock at start and on every return from the background, and moves it on with the elapsed
/// UTC time in between.
/// </summary>
public class RealTimeManager : Component
{
    public const double MIN_FREE_COIN = 15.0;
    public const long VALUE_ADD_FREE_COIN = 15000;
    public const string LAST_LOGIN = "LastLogin";

    private static readonly SingleInstance<RealTimeManager> single = new("it is created by the main scene");

    /// <summary>Local wall-clock time at the last synchronisation.</summary>
    public DateTime m_realTime;

    /// <summary>UTC time at the last synchronisation.</summary>
    public DateTime m_localTime;

    public bool m_isFirstGet = true;
    public DateTime m_lastLogin;
    public DateTime m_lastFreeCoin;

    private readonly IKeyValueStore? explicitStore;

    public RealTimeManager()
    {
        m_realTime = m_localTime = Services.WallClock.UtcNow;
        // Not read from storage: the free coins are there right after every start.
        m_lastFreeCoin = GetCurrentTime().Date.AddDays(-1);
    }

    /// <summary>A clock that keeps "LastLogin" in <paramref name="store"/> instead of the running game's store.</summary>
    public RealTimeManager(IKeyValueStore store) : this()
    {
        explicitStore = store ?? throw new ArgumentNullException(nameof(store));
    }

    /// <summary>The reward clock of the running game; an error naming it when there is none.</summary>
    public static RealTimeManager Instance => single.Instance;

    /// <summary>Whether the running game has a reward clock.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The reward clock of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out RealTimeManager? instance) => single.TryGetInstance(out instance);

    private IKeyValueStore Store => explicitStore ?? Services.Storage;

    protected override void Awake()
    {
        single.RegisterIfNone(this);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>Starts a synchronisation; <paramref name="callback"/> runs when it is done.</summary>
    public void InitRealTime(Action? callback = null) => StartCoroutine(Synchronise(callback));

    /// <summary>The local wall-clock time of the last synchronisation moved on by the UTC time since.</summary>
    public DateTime GetCurrentTime() => m_realTime + (Services.WallClock.UtcNow - m_localTime);

    /// <summary>True once 15 minutes have passed since the free coins were last taken (never while the clock is set back).</summary>
    public bool CanGetFreeCoin() => (GetCurrentTime() - m_lastFreeCoin).TotalMinutes >= MIN_FREE_COIN;

    public DateTime LastFreeCoin => m_lastFreeCoin;

    public void SaveLastFreeCoin() => m_lastFreeCoin = GetCurrentTime();

    // Later synchronisations (after the background) never repeat the daily check.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !m_isFirstGet)
            StartCoroutine(Synchronise(null));
    }

    private IEnumerator Synchronise(Action? callback)
    {
        yield return new WaitForEndOfFrame();
        m_realTime = Services.WallClock.Now;
        m_localTime = Services.WallClock.UtcNow;
        if (m_isFirstGet)
        {
            m_isFirstGet = false;
            DailyCheck();
        }
        callback?.Invoke();
    }

    private void DailyCheck()
    {
        var store = Store;
        // An unreadable stored time counts as none: no reset, and today's time replaces it.
        if (store.HasKey(LAST_LOGIN) && ProfileDates.TryParseLocal(store.GetString(LAST_LOGIN), LAST_LOGIN, out var lastLogin))
        {
            m_lastLogin = lastLogin;
            if (m_lastLogin.Date == m_realTime.Date)
                return;
            // A new day, or a stored day later than today (the clock was set ahead, then back): left as it was,
            // the missions would not reset again until that day came. It is replaced by today, resetting once.
            DataAPIManager.Instance.ResetDataMission();
        }
        store.SetString(LAST_LOGIN, ProfileDates.FormatDateTime(m_realTime));
    }
}
