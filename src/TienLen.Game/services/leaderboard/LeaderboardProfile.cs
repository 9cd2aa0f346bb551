namespace TienLen.Services.Leaderboard;

/// <summary>One ranked player: the record's key, social id (empty when absent), name and balance.</summary>
public sealed class LeaderboardProfile
{
    public string uid = "";
    public string fbID = "";
    public string name = "";
    public long money;
}
