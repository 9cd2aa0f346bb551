namespace TienLen.Config;

/// <summary>The tables of the choose-table screen; ids run 1 to N without gaps.</summary>
public class ConfigTable : BYDataTable<ConfigTableData>
{
    private static readonly string[] RequiredColumns = { "id", "name", "value", "description", "namePrefab" };

    /// <summary>The largest stake: a match moves many stakes at once (chops, pig kills, the entry range), and
    /// every such sum must stay within a 64-bit balance.</summary>
    public const long MAX_STAKE = 1_000_000_000_000_000;

    protected override IReadOnlyCollection<string> Columns => RequiredColumns;

    protected override ConfigTableData ParseRecord(CsvRow row)
    {
        var data = new ConfigTableData
        {
            id = row.Int("id"),
            name = row.Text("name").Trim(),
            value = row.Float("value"),
            description = row.Text("description").Trim(),
            namePrefab = row.Text("namePrefab").Trim(),
        };
        if (data.value <= 0)
            throw row.Fault("mức cược (value) phải lớn hơn 0.");
        if ((double)data.value > MAX_STAKE)
            throw row.Fault($"mức cược (value) quá lớn, tối đa {MAX_STAKE}.");
        if (data.namePrefab.Length == 0)
            throw row.Fault("thiếu tên mẫu (namePrefab).");
        return data;
    }

    // The choose-table screen asks for ids 1 to the number of tables.
    protected override void Validate(IReadOnlyList<CsvRow> rows, IReadOnlyList<ConfigTableData> parsed, string source)
    {
        for (int i = 0; i < parsed.Count; i++)
        {
            if (parsed[i].id != i + 1)
                throw rows[i].Fault($"mã bàn phải là {i + 1} (các bàn đánh số 1, 2, 3, … theo thứ tự, không bỏ số).");
        }
    }

    public ConfigTableData? GetConfigByID(int id) => records.FirstOrDefault(r => r.id == id);

    public int GetMaxCountTable() => records.Count;
}
