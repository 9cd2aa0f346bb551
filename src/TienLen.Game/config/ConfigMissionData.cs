namespace TienLen.Config;

/// <summary>One daily mission as the mission dialog shows it; its mission index is <c>id</c> - 1.</summary>
public class ConfigMissionData
{
    public int id;
    public string description = "";

    /// <summary>The count to reach (above 0).</summary>
    public int milestone;

    /// <summary>Coins paid on claim.</summary>
    public int reward;

    public string descriptionReward = "";
}
