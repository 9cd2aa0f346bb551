using System.Runtime.CompilerServices;
using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;

namespace TienLen.UI;

/// <summary>Sounds of the screens: the default click on every button, and one-off effects.</summary>
public static class UISounds
{
    // Buttons that already click, so building a screen twice never doubles the sound.
    private static readonly ConditionalWeakTable<Button, object> wired = new();

    /// <summary>Gives every button under <paramref name="root"/> the click sound (once per button).</summary>
    public static void InitDefaultSoundForUI(Node root)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (!wired.TryAdd(button, wired))
                continue;
            button.onClick.AddListener(() => Play(SoundDefines.SOUND_EVENT.Click));
        }
    }

    public static void Play(SoundDefines.SOUND_EVENT soundEvent)
    {
        if (GameHost.Current == null)
            return;
        SoundManager.Instance.PlaySoundFx(soundEvent, true, false);
    }
}
