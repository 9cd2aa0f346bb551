using TienLen.Engine.Bots;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Profile;

/// <summary>
/// The local store: holds the one profile in memory and reads and writes it as JSON text under
/// <see cref="DATA_KEY"/> of the key-value storage. It does not clamp; the data API does.
/// </summary>
public class PlayerDataLocal
{
    public const string DATA_KEY = "Data";
    public const int MISSION_COUNT = 20;

    private readonly IKeyValueStore store;

    /// <summary>The loaded or created profile; null until then.</summary>
    public PlayerData? playerData;

    public PlayerDataLocal(IKeyValueStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public IKeyValueStore Store => store;

    private PlayerData Data => playerData ?? throw new InvalidOperationException("The player profile is not loaded yet.");

    /// <summary>Reads the profile from the store. Null when there is none;
    /// throws <see cref="ProfileFormatException"/> when the stored text is damaged.</summary>
    public PlayerData? GetData()
    {
        string text = store.GetString(DATA_KEY, "");
        if (string.IsNullOrWhiteSpace(text))
            return null;
        playerData = ProfileJson.ReadPlayerData(text);
        return playerData;
    }

    /// <summary>The JSON text of the loaded profile.</summary>
    public string GetDataText() => ProfileJson.Write(Data);

    public void SaveData()
    {
        store.SetString(DATA_KEY, GetDataText());
        store.Flush();
    }

    public void CreateNewData() => playerData = new PlayerData();

    public void SetNewDataMission()
    {
        for (int i = 0; i < MISSION_COUNT; i++)
            Data.playerMission.lsMission.Add(new MissionData());
    }

    public void UpdateNewDataMission()
    {
        var missions = Data.playerMission.lsMission;
        while (missions.Count < MISSION_COUNT)
            missions.Add(new MissionData());
    }

    public string GetUUID() => Data.uuid;
    public void SetUUID(string id) => Data.uuid = id ?? "";

    public string GetUserName() => Data.playerInfo.name;
    public void SetUserName(string name) => Data.playerInfo.name = name ?? "";

    public long GetCoin() => Data.playerInventory.coin;
    public void SetCoin(long n) => Data.playerInventory.coin = n;
    public void AddCoin(long n) => Data.playerInventory.coin += n;

    public bool GetBGM() => Data.playerSetting.isOnBGM;
    public void SetBGM(bool b) => Data.playerSetting.isOnBGM = b;
    public bool GetSound() => Data.playerSetting.isOnSound;
    public void SetSound(bool b) => Data.playerSetting.isOnSound = b;
    public bool GetVibrate() => Data.playerSetting.isVibrate;
    public void SetVibrate(bool b) => Data.playerSetting.isVibrate = b;
    public bool GetNotify() => Data.playerSetting.isNotify;
    public void SetNotify(bool b) => Data.playerSetting.isNotify = b;
    public T GetSetting<T>(AddedSetting<T> setting) where T : struct => Data.playerSetting.Get(setting);
    public void SetSetting<T>(AddedSetting<T> setting, T value) where T : struct => Data.playerSetting.Set(setting, value);

    public int GetLevel() => Data.playerSave.level;
    public int GetExp() => Data.playerSave.exp;
    public void SetLevel(int level) => Data.playerSave.level = level;
    public void SetExp(int exp) => Data.playerSave.exp = exp;

    public void SetFirstPlaynow(bool b) => Data.playerSave.isFirstPlayNow = b;

    /// <summary>The date of the last daily support gift; a moment of the previous UTC day when there is none.</summary>
    public DateTime GetLastFreeCoinDate()
    {
        if (ProfileDates.TryParse(Data.playerSave.lastFreeCoinDate, nameof(PlayerSave.lastFreeCoinDate), out var date))
            return date;
        return WallClock.UtcNow.AddDays(-1);
    }

    public void SetLastFreeCoinDate(DateTime t) => Data.playerSave.lastFreeCoinDate = ProfileDates.FormatDate(t);

    public string GetLastInterrupt() => Data.playerSave.lastInterrupt;
    public void SetLastInterrupt(DateTime t) => Data.playerSave.lastInterrupt = ProfileDates.FormatDateTime(t);
    public void ResetLastInterrupt() => Data.playerSave.lastInterrupt = "";

    public long GetInterruptMoney() => Data.playerSave.interruptMoney;
    public void SetInterruptMoney(long m) => Data.playerSave.interruptMoney = m;

    public int GetPlayCount() => Data.playerSave.playCount;
    public void AddPlayCount(int n) => Data.playerSave.playCount += n;

    public int GetNextRate() => Data.playerSave.nextRate;
    public void SetNextRate(int n) => Data.playerSave.nextRate = n;

    /// <summary>A fresh copy of the saved play-now run, or null when there is none.
    /// A damaged run counts as none (with a warning); its text stays until a new run replaces it.</summary>
    public PlaynowSaveData? GetPlaynowSaveData()
    {
        string text = Data.playerSave.playnowSaveData;
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return ProfileJson.ReadPlaynowSaveData(text);
        }
        catch (ProfileFormatException e)
        {
            Log.Warning(e.Message + " The saved play-now run is ignored.");
            return null;
        }
    }

    public void SetPlaynowSaveData(PlaynowSaveData? d) =>
        Data.playerSave.playnowSaveData = d == null ? "" : ProfileJson.Write(d);

    public void AddDataMissionValue(int i, int v) => Data.playerMission.lsMission[i].value += v;
    public void SetDataMissionClaimReward(int i, bool b) => Data.playerMission.lsMission[i].isClaim = b;

    public void ResetDataMission()
    {
        var missions = Data.playerMission.lsMission;
        for (int i = 0; i < MISSION_COUNT; i++)
        {
            if (i < missions.Count)
                missions[i] = new MissionData();
            else
                missions.Add(new MissionData());
        }
    }

    public MissionData GetDataMission(int i) => Data.playerMission.lsMission[i];
}
