namespace TienLen.Engine;

/// <summary>
/// What a match does to the world outside the table: the player's stored coins, play count and daily missions,
/// and the device's vibration. The game writes them to the player's profile; a private match keeps them in
/// memory (<see cref="PrivateMatchEffects"/>) or has none.
/// </summary>
public interface IMatchEffects
{
    /// <summary>The player's stored coins.</summary>
    long GetCoin();

    /// <summary>Sets the stored coins (0 at least).</summary>
    void SetCoin(long n);

    /// <summary>Adds <paramref name="n"/> (may be negative); the stored coins never drop below 0.</summary>
    void AddCoin(long n);

    void AddPlayCount(int n);

    /// <summary>One step of progress on a daily mission.</summary>
    void AddMission(MissionIndex index);

    /// <summary>One short vibration, when the player has vibration switched on.</summary>
    void Vibrate();
}
