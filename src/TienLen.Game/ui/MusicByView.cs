using TienLen.Media;
using TienLen.Platform.Scene;

namespace TienLen.UI;

/// <summary>
/// Plays the music of the screen on show through the sound manager's music voice: the table's loop at the table, the
/// menu's everywhere else. The music switch is the sound manager's: with music off the loop is chosen and waits.
/// </summary>
public sealed class MusicByView : Component
{
    private SoundDefines.SOUND_EVENT playing = SoundDefines.SOUND_EVENT.None;

    /// <summary>The loop for <paramref name="view"/>; none before the first screen shows.</summary>
    public static SoundDefines.SOUND_EVENT MusicFor(ViewIndex? view) => view switch
    {
        null => SoundDefines.SOUND_EVENT.None,
        ViewIndex.IngameView => SoundDefines.SOUND_EVENT.MusicTable,
        _ => SoundDefines.SOUND_EVENT.MusicMenu,
    };

    protected override void Update()
    {
        var wanted = MusicFor(ViewManager.TryGetInstance(out var views) ? views.currentView?.viewIndex : null);
        if (wanted == playing || !SoundManager.TryGetInstance(out var sound))
            return;
        playing = wanted;
        if (wanted == SoundDefines.SOUND_EVENT.None)
            sound.StopMusic();
        else
            sound.PlayMusic(wanted, loop: true);
    }
}
