using System.Text.Json;
using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>
/// Reads and writes <see cref="PlayerSetting"/> with the same keys, order and format as the other profile records.
/// Reading keeps the default of any key that is missing or holds a value of the wrong kind (a string where a switch
/// belongs, a fraction for the bot level) and notes the bad key; unknown keys are ignored.
/// </summary>
public sealed class PlayerSettingJsonConverter : JsonConverter<PlayerSetting>
{
    private static readonly (string Key, Func<PlayerSetting, bool> Get, Action<PlayerSetting, bool> Set)[] Switches =
    {
        (nameof(PlayerSetting.isOnBGM), s => s.isOnBGM, (s, v) => s.isOnBGM = v),
        (nameof(PlayerSetting.isOnSound), s => s.isOnSound, (s, v) => s.isOnSound = v),
        (nameof(PlayerSetting.isVibrate), s => s.isVibrate, (s, v) => s.isVibrate = v),
        (nameof(PlayerSetting.isNotify), s => s.isNotify, (s, v) => s.isNotify = v),
    };

    private static readonly (string Key, Func<PlayerSetting, bool> Get, Action<PlayerSetting, bool> Set)[] MotionSwitches =
    {
        (nameof(PlayerSetting.isFastAnimation), s => s.isFastAnimation, (s, v) => s.isFastAnimation = v),
        (nameof(PlayerSetting.isReduceMotion), s => s.isReduceMotion, (s, v) => s.isReduceMotion = v),
    };

    // Written after the older keys, so a profile keeps its order as switches are added.
    private static readonly (string Key, Func<PlayerSetting, bool> Get, Action<PlayerSetting, bool> Set)[] HandSwitches =
    {
        (nameof(PlayerSetting.isQuickPick), s => s.isQuickPick, (s, v) => s.isQuickPick = v),
    };

    public override PlayerSetting Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var setting = new PlayerSetting();
        var defaults = new PlayerSetting();
        // Malformed JSON still throws here, as it does for the rest of the profile.
        using var document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            setting.unreadableKeys.Add(nameof(PlayerData.playerSetting));
            return setting;
        }
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.NameEquals(nameof(PlayerSetting.botLevel)))
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int level))
                    setting.botLevel = level;
                else
                    Unreadable(setting, property.Name, () => setting.botLevel = defaults.botLevel);
                continue;
            }
            foreach (var (key, get, set) in Switches.Concat(MotionSwitches).Concat(HandSwitches))
            {
                if (!property.NameEquals(key))
                    continue;
                if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    set(setting, property.Value.GetBoolean());
                else
                    Unreadable(setting, key, () => set(setting, get(defaults)));
            }
        }
        return setting;
    }

    // A bad value read after a good one for the same key still leaves the default: the last one counts.
    private static void Unreadable(PlayerSetting setting, string key, Action resetToDefault)
    {
        resetToDefault();
        setting.unreadableKeys.Add(key);
    }

    public override void Write(Utf8JsonWriter writer, PlayerSetting value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, get, _) in Switches)
            writer.WriteBoolean(key, get(value));
        writer.WriteNumber(nameof(PlayerSetting.botLevel), value.botLevel);
        foreach (var (key, get, _) in MotionSwitches.Concat(HandSwitches))
            writer.WriteBoolean(key, get(value));
        writer.WriteEndObject();
    }
}
