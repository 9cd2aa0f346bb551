/*
 * Pairs each music file name with the method that synthesises it; GeneratedMediaWriter walks the
 * list to write the WAV files, while Build renders one loop by name.
 */
using TienLen.Platform.Audio;

namespace TienLen.Media.Generation;

/// <summary>The music loops the game ships, by file name (resources "SoundManager/Sounds/&lt;name&gt;").</summary>
public static class MusicCatalog
{
    public static readonly IReadOnlyList<(string Name, Func<SoundBuffer> Build)> Loops = new (string, Func<SoundBuffer>)[]
    {
        ("music_menu", MusicLoopSynth.MenuLoop),
        ("music_table", MusicLoopSynth.TableLoop),
    };

    public static AudioClip Build(string name)
    {
        // Nothing is cached, so each call synthesises the loop again.
        foreach (var (loopName, build) in Loops)
            if (loopName == name)
                return build().ToClip(name);
        throw new ArgumentException($"No generated music is named '{name}'.", nameof(name));
    }
}
