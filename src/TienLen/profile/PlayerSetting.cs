namespace TienLen.Profile;

/// <summary>The switches of the settings dialog.</summary>
public class PlayerSetting
{
    public bool isOnBGM = true;
    public bool isOnSound = true;
    public bool isVibrate = true;
    public bool isNotify = true;
}
