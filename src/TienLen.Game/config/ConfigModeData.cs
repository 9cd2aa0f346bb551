using System.Globalization;

namespace TienLen.Config;

/// <summary>One game mode; its rewards by place are integers joined by "-", first place first.</summary>
public class ConfigModeData
{
    public int id;
    public string name = "";
    public int point;
    public string description = "";
    private string reward = "";

    public ConfigModeData()
    {
    }

    public ConfigModeData(int id, string name, int point, string description, string reward)
    {
        this.id = id;
        this.name = name;
        this.point = point;
        this.description = description;
        this.reward = reward ?? "";
    }

    /// <summary>The reward for the 0-based place <paramref name="rank"/>; 0 for a place the text does not cover.</summary>
    public int GetRewardByRank(int rank)
    {
        string[] pieces = reward.Split('-');
        if (rank < 0 || rank >= pieces.Length)
            return 0;
        return int.TryParse(pieces[rank].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    /// <summary>Whether every piece of the reward text is a whole number (checked when the table loads).</summary>
    public bool HasWellFormedReward() =>
        reward.Split('-').All(p => int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _));
}
