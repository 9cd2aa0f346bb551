using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Engine.Bots;
using System.Collections;
using TienLen.Engine;
using TienLen.Platform.Device;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Services.Leaderboard;

namespace TienLen.Profile;

/// <summary>
/// The only door to the player profile. Keeps the coin balance at 0 or above, publishes every
/// balance change to the leaderboard, and writes the profile on the save triggers: every 120 s
/// while enabled, on pause, on quit, on request, and at the end of any frame in which the balance
/// changed (so closing or killing the game never takes coins back).
/// Works as a component in a scene, or on its own (tests, the simulator) through the constructor that takes a store.
/// It is also what the real table's matches change (<see cref="IMatchEffects"/>): the live one, found at each use.
/// </summary>
public class DataAPIManager : Component, IMatchEffects
{
    public const float SAVE_INTERVAL = 120f;

    private static readonly SingleInstance<DataAPIManager> single = new("it is created by the main scene, or on its own with a store");

    public DataController dataController;

    private readonly bool standalone;
    private bool coinChangedSinceSave;
    private RoutineHandle? periodicSave;

    // Before any profile exists: from then on the real table's matches write to the live one, whichever it is then.
    static DataAPIManager() => MatchServices.UseSharedProfile(() => TryGetInstance(out var live) ? live : null);

    /// <summary>The component form: works on <see cref="KeyValueStorage.Current"/> and becomes the instance when it wakes.</summary>
    public DataAPIManager()
    {
        var store = KeyValueStorage.Current;
        dataController = new DataController(store, ProfileSafekeeping.For(store));
    }

    /// <summary>A data API outside any scene, on <paramref name="store"/>; it becomes the instance at once.</summary>
    public DataAPIManager(IKeyValueStore store, IProfileSafekeeping? safekeeping = null) : this(store, safekeeping, becomeInstance: true)
    {
    }

    private DataAPIManager(IKeyValueStore store, IProfileSafekeeping? safekeeping, bool becomeInstance)
    {
        ArgumentNullException.ThrowIfNull(store);
        dataController = new DataController(store, safekeeping ?? ProfileSafekeeping.For(store));
        standalone = true;
        if (becomeInstance)
            single.Register(this);
    }

    /// <summary>A data API of its own on <paramref name="store"/> that never becomes the instance (a private match's profile).</summary>
    public static DataAPIManager CreatePrivate(IKeyValueStore store) => new(store, null, becomeInstance: false);

    /// <summary>The live data API of the running game. Throws when none was created: the boot sequence creates it before any screen.</summary>
    public static DataAPIManager Instance => single.Instance;

    public static bool HasInstance => single.HasInstance;

    /// <summary>The live data API, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out DataAPIManager? instance) => single.TryGetInstance(out instance);

    /// <summary>Forgets the live instance (tests and shutdown).</summary>
    public static void ClearInstance() => single.Clear();

    /// <summary>Where balance changes are published. Null: the leaderboard component, when there is one.</summary>
    public ILeaderboardPublisher? Leaderboard { get; set; }

    /// <summary>A one-time notice about a damaged profile, for the main menu; null when there is nothing to tell.</summary>
    public ProfileNotice? PendingNotice { get; private set; }

    /// <summary>Hands out the pending notice once.</summary>
    public ProfileNotice? TakePendingNotice()
    {
        var notice = PendingNotice;
        PendingNotice = null;
        return notice;
    }

    /// <summary>Whether saves reach the disk, and the notices the player is owed about it (shown by the screens).</summary>
    public SaveFailureNotices SaveNotices { get; } = new();

    /// <summary>Number of profile writes so far (every trigger counts).</summary>
    public int SaveCount { get; private set; }

    public bool IsLoaded => dataController.playerDataDAO?.playerData != null;

    // A later duplicate in a scene stays inert; a stand-alone instance (tests) gives way to the scene's.
    protected override void Awake()
    {
        if (!TryGetInstance(out var running) || running.standalone)
            single.Register(this);
    }

    protected override void OnEnable()
    {
        periodicSave = StartCoroutine(PeriodicSave());
    }

    protected override void OnDisable()
    {
        StopCoroutine(periodicSave);
        periodicSave = null;
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    private IEnumerator PeriodicSave()
    {
        var wait = new WaitForSeconds(SAVE_INTERVAL);
        while (true)
        {
            yield return wait;
            Save();
        }
    }

    // End of frame: one write covers every coin change of the frame.
    protected override void LateUpdate() => SaveIfCoinChanged();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnApplicationQuit() => Save();

    public void InitData(Action? callback = null)
    {
        dataController.InitData(CurrentLeaderboard);
        PendingNotice = ProfileNotice.For(dataController.LoadOutcome, dataController.DamagedCopy);
        if (dataController.StartSaveFailed)
            SaveNotices.Failed(dataController.StoreFolder);
        coinChangedSinceSave = false;
        callback?.Invoke();
    }

    /// <summary>Writes the profile now; skipped quietly before the profile exists.</summary>
    public void ForceSaveData() => Save();

    /// <summary>Writes the profile if the balance changed since the last write. Runs at the end of every frame.</summary>
    public void SaveIfCoinChanged()
    {
        if (coinChangedSinceSave)
            Save();
    }

    private void Save()
    {
        if (dataController.playerDataDAO?.playerData == null)
            return;
        coinChangedSinceSave = false;
        try
        {
            dataController.SaveData();
            SaveCount++;
            if (SaveNotices.IsFailing)
                Log.Info("The player profile is saved again.");
            SaveNotices.Succeeded();
        }
        catch (IOException e)
        {
            // The store logged the cause; the profile stays in memory, the next trigger tries again, and the
            // player is told once that progress is not being kept.
            Log.Error("The player profile could not be saved: " + e.Message);
            SaveNotices.Failed(dataController.StoreFolder);
        }
    }

    private ILeaderboardPublisher? CurrentLeaderboard => Leaderboard ?? (FirebaseLeaderboard.TryGetInstance(out var board) ? board : null);

    public string GetUserID() => dataController.GetUUID();
    public string GetUserName() => dataController.GetUserName();
    public void SetUserName(string name) => dataController.SetUserName(name);

    public long GetCoin() => dataController.GetCoin();

    /// <summary>Adds <paramref name="n"/> (may be negative); the balance never drops below 0.</summary>
    public void AddCoin(long n)
    {
        if (n == 0)
            return;
        long balance = dataController.GetCoin();
        // Saturate rather than wrap: a huge credit must not turn the balance negative.
        long result = n > 0 && balance > long.MaxValue - n ? long.MaxValue : balance + n;
        dataController.SetCoin(result < 0 ? 0 : result);
        OnCoinChanged();
    }

    /// <summary>Sets the balance (0 at least); publishes only when it really changes.</summary>
    public void SetCoin(long n)
    {
        if (n < 0)
            n = 0;
        if (n == dataController.GetCoin())
            return;
        dataController.SetCoin(n);
        OnCoinChanged();
    }

    private void OnCoinChanged()
    {
        coinChangedSinceSave = true;
        CurrentLeaderboard?.SubmitMoney();
    }

    public bool GetBGM() => dataController.GetBGM();
    public void SetBGM(bool b) => dataController.SetBGM(b);
    public bool GetSound() => dataController.GetSound();
    public void SetSound(bool b) => dataController.SetSound(b);
    public bool GetVibrate() => dataController.GetVibrate();
    public void SetVibrate(bool b) => dataController.SetVibrate(b);
    public bool GetNotify() => dataController.GetNotify();
    public void SetNotify(bool b) => dataController.SetNotify(b);

    /// <summary>A setting the game added (<see cref="AddedSettings"/>): declared there, reached here.</summary>
    public T GetSetting<T>(AddedSetting<T> setting) where T : struct => dataController.GetSetting(setting);
    public void SetSetting<T>(AddedSetting<T> setting, T value) where T : struct => dataController.SetSetting(setting, value);

    // Short forms the screens and the table use.
    public bool GetFastAnimation() => GetSetting(AddedSettings.FastAnimation);
    public void SetFastAnimation(bool b) => SetSetting(AddedSettings.FastAnimation, b);
    public bool GetReduceMotion() => GetSetting(AddedSettings.ReduceMotion);
    public void SetReduceMotion(bool b) => SetSetting(AddedSettings.ReduceMotion, b);
    public bool GetQuickPick() => GetSetting(AddedSettings.QuickPick);
    public void SetQuickPick(bool b) => SetSetting(AddedSettings.QuickPick, b);
    public BotLevel GetBotLevel() => GetSetting(AddedSettings.BotLevel);
    public void SetBotLevel(BotLevel level) => SetSetting(AddedSettings.BotLevel, level);

    public int GetLevel() => dataController.GetLevel();
    public int GetExp() => dataController.GetExp();

    /// <summary>
    /// Adds <paramref name="amount"/> experience and climbs the levels whose thresholds it now reaches;
    /// <paramref name="thresholds"/>[k] is the experience of level k + 2 (the level table). Returns the level now.
    /// A level reached is announced once: <see cref="LevelReached"/> and <see cref="LevelToCelebrate"/>.
    /// </summary>
    public int AddExp(int amount, IReadOnlyList<int> thresholds)
    {
        var change = LevelProgress.Add(dataController.GetLevel(), dataController.GetExp(), amount, thresholds);
        dataController.SetExp(change.Exp);
        if (change.Level > dataController.GetLevel())
        {
            dataController.SetLevel(change.Level);
            LevelToCelebrate = change.Level;
            LevelReached?.Invoke(change.Level);
        }
        return change.Level;
    }

    /// <summary>Raised with the new level each time experience lifts the player to a higher level.</summary>
    public event Action<int>? LevelReached;

    /// <summary>The last level reached that no screen has celebrated yet (0 when none); see <see cref="TakeLevelToCelebrate"/>.</summary>
    public int LevelToCelebrate { get; private set; }

    /// <summary>The level to celebrate, once: the next call answers 0 until another level is reached.</summary>
    public int TakeLevelToCelebrate()
    {
        int level = LevelToCelebrate;
        LevelToCelebrate = 0;
        return level;
    }

    public void SetFirstPlaynow(bool b) => dataController.SetFirstPlaynow(b);

    public DateTime GetLastFreeCoinDate() => dataController.GetLastFreeCoinDate();
    public void SetLastFreeCoinDate(DateTime t) => dataController.SetLastFreeCoinDate(t);

    public string GetLastInterrupt() => dataController.GetLastInterrupt();

    /// <summary>The pending-penalty moment (UTC); false when none is pending or the stored text does not read.</summary>
    public bool TryGetLastInterrupt(out DateTime moment) =>
        ProfileDates.TryParse(dataController.GetLastInterrupt(), nameof(PlayerSave.lastInterrupt), out moment);

    public void SetLastInterrupt(DateTime t) => dataController.SetLastInterrupt(t);
    public void ResetLastInterrupt() => dataController.ResetLastInterrupt();
    public long GetInterruptMoney() => dataController.GetInterruptMoney();
    public void SetInterruptMoney(long m) => dataController.SetInterruptMoney(m);

    public int GetPlayCount() => dataController.GetPlayCount();
    public void AddPlayCount(int n) => dataController.AddPlayCount(n);
    public int GetNextRate() => dataController.GetNextRate();
    public void SetNextRate(int n) => dataController.SetNextRate(n);

    public PlaynowSaveData? GetPlaynowSaveData() => dataController.GetPlaynowSaveData();
    public void SetPlaynowSaveData(PlaynowSaveData? d) => dataController.SetPlaynowSaveData(d);

    public void AddDataMissionValue(MissionIndex i, int v) => dataController.AddDataMissionValue((int)i, v);

    void IMatchEffects.AddMission(MissionIndex index)
    {
        if (playMissionHolds > 0 && !MatchResultMissions.Contains(index))
            return;
        AddDataMissionValue(index, 1);
    }

    // Missions a match's result earns; every other mission rewards a play.
    private static readonly HashSet<MissionIndex> MatchResultMissions = new()
    {
        MissionIndex.Xong_5_Tran, MissionIndex.Xong_10_Tran, MissionIndex.Xong_15_Tran,
        MissionIndex.Nhat_5_Tran, MissionIndex.Nhat_10_Tran, MissionIndex.Nhat_15_Tran,
        MissionIndex.Bet_5_Van, MissionIndex.Khong_Bet_10_Van,
    };

    private int playMissionHolds;

    /// <summary>
    /// While the returned scope is open the match counts no mission that rewards a play (a play the hint chose is not
    /// the player's own feat); what the match's result earns still counts.
    /// </summary>
    public IDisposable HoldPlayMissions()
    {
        playMissionHolds++;
        return new PlayMissionHold(this);
    }

    private sealed class PlayMissionHold(DataAPIManager owner) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            owner.playMissionHolds--;
        }
    }

    // The match's vibration, as the game's own: only when the player has it switched on.
    void IMatchEffects.Vibrate()
    {
        if (GetVibrate())
            DeviceInfo.Current.Vibrate();
    }
    public void SetDataMissionClaimReward(MissionIndex i, bool b) => dataController.SetDataMissionClaimReward((int)i, b);
    public void ResetDataMission() => dataController.ResetDataMission();

    /// <summary>The live mission entry for configuration id <paramref name="id"/> (entry id - 1).</summary>
    public MissionData GetDataMission(int id) => dataController.GetDataMission(id - 1);
}
