using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>
/// Sounds of the screens: the default click on every button, and one-off effects. A screen built where a host runs
/// uses that host's sound manager, made when first needed (<see cref="SoundManager.Create"/>); built outside any host
/// (a template checked on its own) it stays silent.
/// </summary>
public static class UISounds
{
    /// <summary>Gives every button under <paramref name="root"/> the click sound.</summary>
    public static void InitDefaultSoundForUI(Node root)
    {
        if (GameHost.Current != null)
            SoundManager.Create().InitDefaultSoundForUI(root);
    }

    public static void Play(SoundDefines.SOUND_EVENT soundEvent)
    {
        if (GameHost.Current == null)
            return;
        SoundManager.Create().PlaySoundFx(soundEvent, true, false);
    }
}
