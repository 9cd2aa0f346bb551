namespace TienLen.UI;

/// <summary>The leaderboard panel the main menu hosts on its child "leaderboard".</summary>
public interface ILeaderboardPanel
{
    void Init();

    /// <summary>Scrolls to the top, submits the coins and loads the board.</summary>
    void OnSetup();
}
