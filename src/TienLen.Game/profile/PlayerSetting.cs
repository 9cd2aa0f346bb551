using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>
/// The switches of the settings dialog: the first four as fields, the ones the game added (<see cref="AddedSettings"/>)
/// by their declaration. A key an older profile lacks reads as its default here, and a stored value of the wrong kind
/// reads as its default too (see <see cref="PlayerSettingJsonConverter"/>), so one bad switch never costs the player
/// the rest of the profile.
/// </summary>
[JsonConverter(typeof(PlayerSettingJsonConverter))]
public class PlayerSetting
{
    public bool isOnBGM = true;
    public bool isOnSound = true;
    public bool isVibrate = true;
    public bool isNotify = true;

    private readonly Dictionary<string, object> added = AddedSettings.All.ToDictionary(s => s.Key, s => s.DefaultValue);

    /// <summary>Keys whose stored values could not be read and were left at their defaults (for the load's warning).</summary>
    [JsonIgnore]
    public List<string> unreadableKeys = new();

    /// <summary>What the added <paramref name="setting"/> is now.</summary>
    public T Get<T>(AddedSetting<T> setting) where T : struct => setting.Meaning((T)added[setting.Key]);

    public void Set<T>(AddedSetting<T> setting, T value) where T : struct => added[setting.Key] = value;

    /// <summary>The value of <paramref name="setting"/> as stored (the record's reading and writing).</summary>
    public object Stored(IAddedSetting setting) => added[setting.Key];

    public void Store(IAddedSetting setting, object value) => added[setting.Key] = value;
}
