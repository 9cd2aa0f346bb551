using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>Sounds of the screens: the default click on every button, and one-off effects.</summary>
public static class UISounds
{
    /// <summary>Gives every button under <paramref name="root"/> the click sound.</summary>
    public static void InitDefaultSoundForUI(Node root)
    {
        if (GameHost.Current != null)
            SoundManager.Instance.InitDefaultSoundForUI(root);
    }

    public static void Play(SoundDefines.SOUND_EVENT soundEvent)
    {
        if (GameHost.Current == null)
            return;
        SoundManager.Instance.PlaySoundFx(soundEvent, true, false);
    }
}
