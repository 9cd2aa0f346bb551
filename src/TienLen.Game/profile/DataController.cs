using TienLen.Engine.Bots;
using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Services.Database;

namespace TienLen.Profile;

/// <summary>
/// Owns the local store and forwards every operation to it one to one. Its <see cref="InitData"/>
/// loads the stored profile, or creates a new player, or recovers from a damaged store.
/// </summary>
public class DataController
{
    public const long NEW_PLAYER_COIN = 15000;
    public const string NEW_PLAYER_NAME_PREFIX = "Player ";

    // Keys for new players when no leaderboard is there to make them.
    private static readonly PushKeyGenerator LocalKeys = new();

    /// <summary>The local store; null until <see cref="InitData"/> has run.</summary>
    public PlayerDataLocal? playerDataDAO;

    private readonly IKeyValueStore store;
    private readonly IProfileSafekeeping safekeeping;

    public DataController(IKeyValueStore store, IProfileSafekeeping? safekeeping = null)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.safekeeping = safekeeping ?? new StoreKeySafekeeping(store);
    }

    public ProfileLoadOutcome LoadOutcome { get; private set; }

    /// <summary>True when <see cref="InitData"/> had to save the profile and the store refused.</summary>
    public bool StartSaveFailed { get; private set; }

    /// <summary>Where a damaged profile or store was kept aside at start, or null.</summary>
    public string? DamagedCopy { get; private set; }

    /// <summary>The folder of the store's file, for the player to look at; null for a store kept in memory.</summary>
    public string? StoreFolder => store is FileKeyValueStore file ? Path.GetDirectoryName(file.FilePath) : null;

    private PlayerDataLocal Store => playerDataDAO ?? throw new InvalidOperationException("The player profile is not loaded yet.");

    /// <summary>Loads the stored profile, or creates a new one (saved at once). <paramref name="leaderboard"/>
    /// gives a new player's key and receives the new entry; without it the key is made locally.</summary>
    public void InitData(ILeaderboardPublisher? leaderboard)
    {
        var local = new PlayerDataLocal(store);
        playerDataDAO = local;

        PlayerData? loaded;
        try
        {
            loaded = local.GetData();
            // The game always saves a profile into its store file, so a file without one is damaged,
            // and the previous copy may still hold the player.
            if (loaded == null && safekeeping.ProfileExpected)
                throw new ProfileFormatException("The store file holds no profile (\"Data\" is missing or blank).");
        }
        catch (ProfileFormatException e)
        {
            RecoverFromDamagedText(local, e, leaderboard);
            return;
        }

        if (loaded != null)
        {
            local.UpdateNewDataMission();
            bool mended = MendLoaded(local, leaderboard);
            if (safekeeping.StoreRestoredFromBackup)
            {
                // Put a good store file back at once rather than at the next save.
                SaveAtStart(local);
                LoadOutcome = ProfileLoadOutcome.RestoredFromPreviousCopy;
            }
            else
            {
                if (mended)
                    SaveAtStart(local);
                LoadOutcome = ProfileLoadOutcome.Loaded;
            }
            return;
        }

        CreateNewPlayer(local, leaderboard);
        if (safekeeping.StoreDamagedCopy != null)
        {
            LoadOutcome = ProfileLoadOutcome.DamagedStartedNew;
            DamagedCopy = safekeeping.StoreDamagedCopy;
        }
        else
        {
            LoadOutcome = ProfileLoadOutcome.Created;
        }
    }

    // Values no play can produce are mended field by field, keeping the rest of the profile.
    private static bool MendLoaded(PlayerDataLocal local, ILeaderboardPublisher? leaderboard)
    {
        var data = local.playerData!;
        string oldKey = data.uuid;
        var mended = ProfileChecks.Mend(data, () => leaderboard?.CreateNewUID() ?? LocalKeys.Next());
        foreach (var line in mended)
            Log.Warning("The stored profile was mended: " + line + ".");
        // A new identifier is a new leaderboard entry, filed with the player's name and balance.
        if (data.uuid != oldKey)
            leaderboard?.SubmitAllData();
        return mended.Count > 0;
    }

    private void RecoverFromDamagedText(PlayerDataLocal local, ProfileFormatException error, ILeaderboardPublisher? leaderboard)
    {
        if (store.HasKey(PlayerDataLocal.DATA_KEY))
        {
            string damagedText = store.GetString(PlayerDataLocal.DATA_KEY, "");
            try
            {
                DamagedCopy = safekeeping.KeepAside(damagedText);
                Log.Warning($"{error.Message} The damaged text was kept aside ({DamagedCopy}).");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{error.Message} The damaged text could not be kept aside: {e.Message}");
            }
        }
        else
        {
            Log.Warning(error.Message);
        }

        string? previous = safekeeping.ReadPreviousGoodText();
        if (!string.IsNullOrWhiteSpace(previous))
        {
            try
            {
                local.playerData = ProfileJson.ReadPlayerData(previous);
                local.UpdateNewDataMission();
                MendLoaded(local, leaderboard);
                SaveAtStart(local);
                LoadOutcome = ProfileLoadOutcome.RestoredFromPreviousCopy;
                Log.Warning("The profile was restored from the store's previous good copy.");
                return;
            }
            catch (ProfileFormatException e)
            {
                Log.Warning("The previous copy of the profile is damaged too: " + e.Message);
            }
        }

        CreateNewPlayer(local, leaderboard);
        LoadOutcome = ProfileLoadOutcome.DamagedStartedNew;
    }

    private void CreateNewPlayer(PlayerDataLocal local, ILeaderboardPublisher? leaderboard)
    {
        local.CreateNewData();
        local.SetNewDataMission();
        local.SetUserName(NewPlayerName(GameRandom.Range(0, 99999)));
        local.SetCoin(NEW_PLAYER_COIN);
        local.SetUUID(leaderboard?.CreateNewUID() ?? LocalKeys.Next());
        leaderboard?.SubmitAllData();
        SaveAtStart(local);
    }

    /// <summary>"Player " and the number with five digits, zero-padded.</summary>
    public static string NewPlayerName(int number) => NEW_PLAYER_NAME_PREFIX + number.ToString("D5", CultureInfo.InvariantCulture);

    public void SaveData() => Store.SaveData();

    // A disk that refuses the first write must not stop the start: the profile lives on in memory
    // and the next save trigger tries again.
    private void SaveAtStart(PlayerDataLocal local)
    {
        try
        {
            local.SaveData();
        }
        catch (IOException e)
        {
            StartSaveFailed = true;
            Log.Error("The player profile could not be saved at start: " + e.Message);
        }
    }

    public string GetUUID() => Store.GetUUID();
    public void SetUUID(string id) => Store.SetUUID(id);
    public string GetUserName() => Store.GetUserName();
    public void SetUserName(string name) => Store.SetUserName(name);
    public long GetCoin() => Store.GetCoin();
    public void SetCoin(long n) => Store.SetCoin(n);
    public void AddCoin(long n) => Store.AddCoin(n);
    public bool GetBGM() => Store.GetBGM();
    public void SetBGM(bool b) => Store.SetBGM(b);
    public bool GetSound() => Store.GetSound();
    public void SetSound(bool b) => Store.SetSound(b);
    public bool GetVibrate() => Store.GetVibrate();
    public void SetVibrate(bool b) => Store.SetVibrate(b);
    public bool GetNotify() => Store.GetNotify();
    public void SetNotify(bool b) => Store.SetNotify(b);
    public T GetSetting<T>(AddedSetting<T> setting) where T : struct => Store.GetSetting(setting);
    public void SetSetting<T>(AddedSetting<T> setting, T value) where T : struct => Store.SetSetting(setting, value);
    public int GetLevel() => Store.GetLevel();
    public int GetExp() => Store.GetExp();
    public void SetLevel(int level) => Store.SetLevel(level);
    public void SetExp(int exp) => Store.SetExp(exp);
    public void SetFirstPlaynow(bool b) => Store.SetFirstPlaynow(b);
    public DateTime GetLastFreeCoinDate() => Store.GetLastFreeCoinDate();
    public void SetLastFreeCoinDate(DateTime t) => Store.SetLastFreeCoinDate(t);
    public string GetLastInterrupt() => Store.GetLastInterrupt();
    public void SetLastInterrupt(DateTime t) => Store.SetLastInterrupt(t);
    public void ResetLastInterrupt() => Store.ResetLastInterrupt();
    public long GetInterruptMoney() => Store.GetInterruptMoney();
    public void SetInterruptMoney(long m) => Store.SetInterruptMoney(m);
    public int GetPlayCount() => Store.GetPlayCount();
    public void AddPlayCount(int n) => Store.AddPlayCount(n);
    public int GetNextRate() => Store.GetNextRate();
    public void SetNextRate(int n) => Store.SetNextRate(n);
    public PlaynowSaveData? GetPlaynowSaveData() => Store.GetPlaynowSaveData();
    public void SetPlaynowSaveData(PlaynowSaveData? d) => Store.SetPlaynowSaveData(d);
    public void AddDataMissionValue(int i, int v) => Store.AddDataMissionValue(i, v);
    public void SetDataMissionClaimReward(int i, bool b) => Store.SetDataMissionClaimReward(i, b);
    public void ResetDataMission() => Store.ResetDataMission();
    public MissionData GetDataMission(int i) => Store.GetDataMission(i);
}
