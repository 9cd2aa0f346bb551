namespace TienLen.Config;

/// <summary>One table of the choose-table screen.</summary>
public class ConfigTableData
{
    public int id;
    public string name = "";

    /// <summary>The stake in coins; the match bet is this value truncated.</summary>
    public float value;

    public string description = "";

    /// <summary>Item template name under "Dialog/ChooseTableDialog/".</summary>
    public string namePrefab = "";
}
