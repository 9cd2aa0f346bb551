namespace TienLen.Profile.History;

/// <summary>The player's matches and places against bots of one difficulty.</summary>
public sealed class LevelRecord
{
    public int Matches { get; set; }

    /// <summary>Places 1st to 4th, index 0 = 1st.</summary>
    public int[] Places { get; } = new int[4];
}
