namespace TienLen.Profile;

/// <summary>The player's whole persistent state, stored as one JSON text.</summary>
public class PlayerData : DataObject
{
    public PlayerInfo playerInfo = new();
    public PlayerInventory playerInventory = new();
    public PlayerSetting playerSetting = new();
    public PlayerSave playerSave = new();
    public PlayerAchievement playerAchievement = new();
    public PlayerMission playerMission = new();
}
