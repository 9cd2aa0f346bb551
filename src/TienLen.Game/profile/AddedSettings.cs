using System.Text.Json;
using TienLen.Engine.Bots;

namespace TienLen.Profile;

/// <summary>
/// The settings the game added beside the settings dialog's first four switches, each declared here and nowhere
/// else: the stored record reads and writes them from this list (in this order), and the profile's layers reach
/// them with <c>GetSetting</c> / <c>SetSetting</c>. A new setting is one more line here.
/// </summary>
public static class AddedSettings
{
    /// <summary>The bots' level; a profile written before the levels reads as normal, and so does a number that names no level.</summary>
    public static readonly AddedSetting<BotLevel> BotLevel = new("botLevel", Engine.Bots.BotLevel.Normal,
        stored => stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out int level) ? (BotLevel)level : null,
        (writer, key, level) => writer.WriteNumber(key, (int)level),
        level => Enum.IsDefined(level) ? level : Engine.Bots.BotLevel.Normal);

    /// <summary>The table's own animations (deal, plays, money labels, the end reveal) and the dialogs' opening run faster.</summary>
    public static readonly AddedSetting<bool> FastAnimation = Switch("isFastAnimation");

    /// <summary>Nothing slides, swells or spins: cards and labels appear in their places, dialogs open at once.</summary>
    public static readonly AddedSetting<bool> ReduceMotion = Switch("isReduceMotion");

    /// <summary>At the hard level the table offers no hint, for a fair challenge; off by default (the hint is there).</summary>
    public static readonly AddedSetting<bool> NoHintAtHard = Switch("isNoHintAtHard");

    /// <summary>"Chọn nhanh": the first tap on a card lifts a whole play that holds it; off, every tap lifts or lowers one card.</summary>
    public static readonly AddedSetting<bool> QuickPick = Switch("isQuickPick", on: true);

    /// <summary>Every added setting, in the order the stored record holds them.</summary>
    public static readonly IReadOnlyList<IAddedSetting> All = new IAddedSetting[] { BotLevel, FastAnimation, ReduceMotion, NoHintAtHard, QuickPick };

    private static AddedSetting<bool> Switch(string key, bool on = false) => new(key, on,
        stored => stored.ValueKind is JsonValueKind.True or JsonValueKind.False ? stored.GetBoolean() : null,
        (writer, name, on) => writer.WriteBoolean(name, on));
}
