/*
 * Reads the game modes from CSV rows and answers what a place earns in a mode. ParseRecord rejects
 * a malformed row, then Validate checks the ids across the table before the inherited LoadCsv
 * replaces the records.
 */
using TienLen.Engine;

namespace TienLen.Config;

/// <summary>The game modes with their rewards by place (id 1 is play now).</summary>
public class ConfigMode : BYDataTable<ConfigModeData>
{
    private static readonly string[] RequiredColumns = { "id", "name", "point", "description", "reward" };

    protected override IReadOnlyCollection<string> Columns => RequiredColumns;

    protected override ConfigModeData ParseRecord(CsvRow row)
    {
        var data = new ConfigModeData(row.Int("id"), row.Text("name").Trim(), row.Int("point"),
            row.Text("description").Trim(), row.Text("reward").Trim());
        // Checked here because GetRewardByRank would silently turn a bad piece into 0. Empty text
        // fails too, as does "500--100" with its empty middle piece.
        if (!data.HasWellFormedReward())
            throw row.Fault($"phần thưởng (reward) phải là các số nguyên không âm nối bằng \"-\", ví dụ 500-200-100-50; đang là \"{row.Text("reward").Trim()}\".");
        return data;
    }

    // Each mode is looked up by its id, so every mode the game plays has exactly one row.
    protected override void Validate(IReadOnlyList<CsvRow> rows, IReadOnlyList<ConfigModeData> parsed, string source)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < parsed.Count; i++)
        {
            if (!seen.Add(parsed[i].id))
                throw rows[i].Fault($"chế độ chơi mã {parsed[i].id} có hai lần.");
        }
        foreach (var mode in new[] { eMode.PLAY_NOW, eMode.CHOOSE_TABLE })
        {
            if (!seen.Contains((int)mode))
                throw new ConfigLoadException(source, 0, $"thiếu chế độ chơi mã {(int)mode}.");
        }
    }

    public ConfigModeData? GetConfigByID(int id) => records.FirstOrDefault(r => r.id == id);

    /// <summary>
    /// Rank is 0-based: for "500-200-100-50", rank 1 gives 200 and rank 4 gives 0. An unknown mode
    /// also gives 0.
    /// </summary>
    public int GetRewardByRank(int idMode, int rank) => GetConfigByID(idMode)?.GetRewardByRank(rank) ?? 0;
}
