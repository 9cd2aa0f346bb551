namespace TienLen.Profile;

/// <summary>The leaderboard writes the profile makes: a key for a new player, the whole entry, the balance.</summary>
public interface ILeaderboardPublisher
{
    /// <summary>A new unique key for the player's entry, made locally without waiting for a server.</summary>
    string CreateNewUID();

    /// <summary>Publishes name and balance under the player's key.</summary>
    void SubmitAllData();

    /// <summary>Publishes the balance under the player's key.</summary>
    void SubmitMoney();
}
