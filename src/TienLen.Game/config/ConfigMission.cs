/*
 * Reads the daily missions from CSV rows and finds them by id. The inherited LoadCsv runs
 * ParseRecord on each row, then Validate on the whole list, and replaces the records only after
 * both pass, so a fault leaves the earlier records in place.
 */
using TienLen.Engine;

namespace TienLen.Config;

/// <summary>The daily missions in display order; ids are 1 to 20, each at most once.</summary>
public class ConfigMission : BYDataTable<ConfigMissionData>
{
    private static readonly string[] RequiredColumns = { "id", "description", "milestone", "reward", "descriptionReward" };

    protected override IReadOnlyCollection<string> Columns => RequiredColumns;

    protected override ConfigMissionData ParseRecord(CsvRow row)
    {
        var data = new ConfigMissionData
        {
            id = row.Int("id"),
            description = row.Text("description").Trim(),
            milestone = row.Int("milestone"),
            reward = row.Int("reward"),
            descriptionReward = row.Text("descriptionReward").Trim(),
        };
        // The id less 1 serves as a mission index, so it must stay within COUNT.
        if (data.id < 1 || data.id > (int)MissionIndex.COUNT)
            throw row.Fault($"mã nhiệm vụ phải từ 1 đến {(int)MissionIndex.COUNT}.");
        if (data.milestone <= 0)
            throw row.Fault("mốc (milestone) phải lớn hơn 0.");
        if (data.reward < 0)
            throw row.Fault("thưởng (reward) không được âm.");
        return data;
    }

    protected override void Validate(IReadOnlyList<CsvRow> rows, IReadOnlyList<ConfigMissionData> parsed, string source)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < parsed.Count; i++)
        {
            // Add returns false for an id already seen: ids 1, 2, 1 fault the third row. Gaps
            // pass.
            if (!seen.Add(parsed[i].id))
                throw rows[i].Fault($"mã nhiệm vụ {parsed[i].id} có hai lần.");
        }
    }

    /// <summary>
    /// Null when no row has the id.
    /// </summary>
    public ConfigMissionData? GetConfigByID(int id) => records.FirstOrDefault(r => r.id == id);
}
