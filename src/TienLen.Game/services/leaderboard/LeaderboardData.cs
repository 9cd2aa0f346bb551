namespace TienLen.Services.Leaderboard;

/// <summary>The ranked players, highest balance first, and the player's own 1-based rank (0 before the first
/// data, −1 when the player is not among them).</summary>
public sealed class LeaderboardData
{
    public int myRank;
    public List<LeaderboardProfile> listProfile = new();
}
