namespace TienLen.Profile;

/// <summary>The player's coin balance.</summary>
public class PlayerInventory
{
    public long coin;
}
