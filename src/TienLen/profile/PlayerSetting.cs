namespace TienLen.Profile;

/// <summary>The switches of the settings dialog.</summary>
public class PlayerSetting
{
    public bool isOnBGM = true;
    public bool isOnSound = true;
    public bool isVibrate = true;
    public bool isNotify = true;

    /// <summary>A <see cref="TienLen.Engine.Bots.BotLevel"/> number; a profile written before the levels reads as normal.</summary>
    public int botLevel = (int)TienLen.Engine.Bots.BotLevel.Normal;
}
