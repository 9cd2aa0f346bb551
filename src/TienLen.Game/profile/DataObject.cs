using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>Base of the stored profile: the identifier comes first in the stored text.</summary>
public class DataObject
{
    /// <summary>The player's identifier, also the player's key in the leaderboard.</summary>
    // Inherited members would otherwise be written after the derived record's fields.
    [JsonPropertyOrder(-1)]
    public string uuid = "";
}
