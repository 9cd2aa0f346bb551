using TienLen.Config;
using TienLen.Profile;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>How far the player is from the current level's threshold to the next one (0 past the curve).</summary>
    public static float CalculateProgressToNextLevel()
    {
        var api = DataAPIManager.Instance;
        int level = api.GetLevel();
        int a = ConfigManager.GetExpByLevel(level);
        int b = ConfigManager.GetExpByLevel(level + 1);
        if (b == 0)
            return 0f;
        return (float)(api.GetExp() - a) / (b - a);
    }
}
