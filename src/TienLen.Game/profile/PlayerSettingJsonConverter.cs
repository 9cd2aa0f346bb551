using System.Text.Json;
using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>
/// Reads and writes <see cref="PlayerSetting"/> with the same keys, order and format as the other profile records:
/// the four first switches, then the added settings in the order <see cref="AddedSettings.All"/> lists them.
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
            foreach (var (key, get, set) in Switches)
            {
                if (!property.NameEquals(key))
                    continue;
                if (property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    set(setting, property.Value.GetBoolean());
                else
                    Unreadable(setting, key, () => set(setting, get(defaults)));
            }
            foreach (IAddedSetting added in AddedSettings.All)
            {
                if (!property.NameEquals(added.Key))
                    continue;
                if (added.TryRead(property.Value, out object value))
                    setting.Store(added, value);
                else
                    Unreadable(setting, added.Key, () => setting.Store(added, added.DefaultValue));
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
        foreach (IAddedSetting added in AddedSettings.All)
            added.Write(writer, value.Stored(added));
        writer.WriteEndObject();
    }
}
