/*
 * Maps each effect's file name to the SoundEffectSynth method that renders it.
 * GeneratedMediaWriter goes through the whole list to write WAV files, and Build renders a single
 * entry.
 */
using TienLen.Platform.Audio;

namespace TienLen.Media.Generation;

/// <summary>The clips the game ships, by file name (resources "SoundManager/Sounds/&lt;name&gt;").</summary>
public static class SoundEffectCatalog
{
    /// <summary>
    /// Holds delegates, so listing the names renders no audio.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<SoundBuffer> Build)> Clips = new (string, Func<SoundBuffer>)[]
    {
        ("click", SoundEffectSynth.Click),
        ("card_deal", SoundEffectSynth.CardDeal),
        ("card_select", SoundEffectSynth.CardSelect),
        ("card_slap", SoundEffectSynth.CardSlap),
        ("pass_whoosh", SoundEffectSynth.PassWhoosh),
        ("turn_chime", SoundEffectSynth.TurnChime),
        ("coins", SoundEffectSynth.Coins),
        ("firework", SoundEffectSynth.Firework),
        ("lose", SoundEffectSynth.Lose),
        ("start_jingle", SoundEffectSynth.StartJingle),
    };

    /// <summary>
    /// The name must match exactly, including case; the clip is rendered anew on each call, with
    /// the same samples because the noise seeds are fixed.
    /// </summary>
    public static AudioClip Build(string name)
    {
        foreach (var (clipName, build) in Clips)
            if (clipName == name)
                return build().ToClip(name);
        throw new ArgumentException($"No generated sound is named '{name}'.", nameof(name));
    }
}
