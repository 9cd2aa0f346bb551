using TienLen.Platform.Device;
using TienLen.Profile;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>One short vibration, only when the player has vibration switched on.</summary>
    public static void Vibrate()
    {
        if (DataAPIManager.Instance.GetVibrate())
            DeviceInfo.Current.Vibrate();
    }
}
