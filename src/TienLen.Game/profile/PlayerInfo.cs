namespace TienLen.Profile;

/// <summary>The player's identity.</summary>
public class PlayerInfo
{
    public string name = "";
}
