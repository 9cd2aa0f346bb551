using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace TienLen.Profile;

/// <summary>
/// The stored text of the profile: compact JSON, keys spelled and ordered as the record fields,
/// <c>uuid</c> first. Reading accepts any key order, ignores unknown keys, keeps defaults for
/// missing keys and fills in missing sub-records.
/// </summary>
public static class ProfileJson
{
    // Vietnamese names stay readable in the file; characters that matter to HTML are still escaped.
    private static readonly ProfileJsonContext Context = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    });

    public static string Write(PlayerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.Serialize(data, Context.PlayerData);
    }

    public static string Write(PlaynowSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return JsonSerializer.Serialize(data, Context.PlaynowSaveData);
    }

    /// <summary>Writes and reads back a new profile on a worker thread, so the first real read at start is quick.</summary>
    public static Task WarmUpInBackground() => Task.Run(() => ReadPlayerData(Write(new PlayerData())));

    /// <summary>Parses a profile text. Throws <see cref="ProfileFormatException"/> when it is not one.</summary>
    public static PlayerData ReadPlayerData(string text)
    {
        var data = Parse(text, Context.PlayerData, "profile");
        Complete(data);
        return data;
    }

    /// <summary>Parses a saved play-now run. Throws <see cref="ProfileFormatException"/> when it is not one.</summary>
    public static PlaynowSaveData ReadPlaynowSaveData(string text)
    {
        var data = Parse(text, Context.PlaynowSaveData, "saved play-now run");
        Complete(data);
        return data;
    }

    private static T Parse<T>(string text, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo, string what)
        where T : class
    {
        T? data;
        try
        {
            data = JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new ProfileFormatException($"The stored {what} is not valid: {e.Message}", e);
        }
        return data ?? throw new ProfileFormatException($"The stored {what} is empty (null).");
    }

    // An explicit null in the text must not leave a hole that later code trips over.
    private static void Complete(PlayerData data)
    {
        data.uuid ??= "";
        data.playerInfo ??= new PlayerInfo();
        data.playerInfo.name ??= "";
        data.playerInventory ??= new PlayerInventory();
        data.playerSetting ??= new PlayerSetting();
        data.playerSave ??= new PlayerSave();
        data.playerSave.lastFreeCoinDate ??= "";
        data.playerSave.lastInterrupt ??= "";
        data.playerSave.playnowSaveData ??= "";
        data.playerAchievement ??= new PlayerAchievement();
        data.playerAchievement.achivements ??= new List<AchievementData>();
        data.playerAchievement.achivements.RemoveAll(a => a is null);
        foreach (var achievement in data.playerAchievement.achivements)
            achievement.name ??= "";
        data.playerMission ??= new PlayerMission();
        data.playerMission.lsMission ??= new List<MissionData>();
        var missions = data.playerMission.lsMission;
        // Entries keep their position (entry k is mission k), so a null entry becomes a fresh one.
        for (int i = 0; i < missions.Count; i++)
            missions[i] ??= new MissionData();
    }

    private static void Complete(PlaynowSaveData data)
    {
        data.aiData ??= new List<AISaveData>();
        data.aiData.RemoveAll(a => a is null);
        foreach (var ai in data.aiData)
        {
            ai.nickName ??= "";
            ai.avatarName ??= "";
        }
        data.ranks ??= new List<string>();
        data.ranks.RemoveAll(r => r is null);
    }
}
