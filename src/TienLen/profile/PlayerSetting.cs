using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>
/// The switches of the settings dialog. A key an older profile lacks reads as its default here, and a stored value
/// of the wrong kind reads as its default too (see <see cref="PlayerSettingJsonConverter"/>), so one bad switch
/// never costs the player the rest of the profile.
/// </summary>
[JsonConverter(typeof(PlayerSettingJsonConverter))]
public class PlayerSetting
{
    public bool isOnBGM = true;
    public bool isOnSound = true;
    public bool isVibrate = true;
    public bool isNotify = true;

    /// <summary>A <see cref="TienLen.Engine.Bots.BotLevel"/> number; a profile written before the levels reads as normal.</summary>
    public int botLevel = (int)TienLen.Engine.Bots.BotLevel.Normal;

    /// <summary>The table's own animations (deal, plays, money labels, the end reveal) and the dialogs' opening run faster.</summary>
    public bool isFastAnimation;

    /// <summary>Nothing slides, swells or spins: cards and labels appear in their places, dialogs open at once.</summary>
    public bool isReduceMotion;

    /// <summary>The first tap on a card lifts a whole play that holds it; off, every tap lifts or lowers one card.</summary>
    public bool isQuickPick = true;

    /// <summary>Keys whose stored values could not be read and were left at their defaults (for the load's warning).</summary>
    [JsonIgnore]
    public List<string> unreadableKeys = new();
}
