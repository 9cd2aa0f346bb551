using TienLen.Config;
using TienLen.Platform.Rendering;
using TienLen.UI.Art;

namespace TienLen.UI;

// Calls into parts of the game that are still being written elsewhere; each one moves to its real home when it lands.
internal static class PendingDependencies
{
    public static Sprite GetAvatar() => MenuArt.Person;

    public static float CalculateProgressToNextLevel() => 0f;

    public static void LoopLoadconfig(Action callback)
    {
        ConfigManager.LoadAll();
        callback();
    }
}
