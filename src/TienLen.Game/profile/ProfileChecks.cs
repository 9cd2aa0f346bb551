using TienLen.Services.Database;

namespace TienLen.Profile;

/// <summary>
/// Checks a profile read from the store before the game uses it. A value no play can produce (negative
/// coins, level below 1, negative counters or penalty) is set to the nearest sound one, a setting stored as the
/// wrong kind of value is at its default, and an identifier the leaderboard cannot file the player under is
/// replaced; everything else is kept as it was.
/// </summary>
public static class ProfileChecks
{
    /// <summary>Mends <paramref name="data"/> in place; returns one line per mended field (empty when all was sound).
    /// <paramref name="newKey"/> makes a replacement identifier.</summary>
    public static List<string> Mend(PlayerData data, Func<string> newKey)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(newKey);
        var mended = new List<string>();

        if (!DatabasePath.IsValidKey(data.uuid))
        {
            string old = data.uuid;
            data.uuid = newKey();
            mended.Add($"uuid \"{Shown(old)}\" cannot name a leaderboard entry; it was replaced by {data.uuid}");
        }

        data.playerInventory.coin = AtLeast(data.playerInventory.coin, 0, "coin", mended);
        data.playerSave.interruptMoney = AtLeast(data.playerSave.interruptMoney, 0, "interruptMoney", mended);
        data.playerSave.level = (int)AtLeast(data.playerSave.level, 1, "level", mended);
        data.playerSave.exp = (int)AtLeast(data.playerSave.exp, 0, "exp", mended);
        data.playerSave.playCount = (int)AtLeast(data.playerSave.playCount, 0, "playCount", mended);
        data.playerSave.winCount = (int)AtLeast(data.playerSave.winCount, 0, "winCount", mended);

        var setting = data.playerSetting;
        foreach (string key in setting.unreadableKeys)
            mended.Add($"setting \"{key}\" holds no value of its kind; it reads as its default");
        setting.unreadableKeys.Clear();
        return mended;
    }

    private static long AtLeast(long value, long least, string field, List<string> mended)
    {
        if (value >= least)
            return value;
        mended.Add($"{field} {value} is below {least}; it was set to {least}");
        return least;
    }

    // Control characters would garble the log line itself.
    private static string Shown(string text)
    {
        string clean = new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 40 ? clean[..40] + "…" : clean;
    }
}
