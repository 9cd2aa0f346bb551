using System.Runtime.CompilerServices;
using Raylib_cs;
using TienLen.Platform.Audio;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Audio;

/// <summary>
/// The device's copy of each clip, made on first use: a sound for effects and, for clips that
/// loop, a stream fed from the clip's samples so the loop has no gap. Only used when the audio
/// device is open.
/// </summary>
internal sealed class RaylibSoundBank : IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, SoundHolder> sounds = new();
    private readonly List<SoundHolder> all = new();

    private sealed class SoundHolder
    {
        public Sound Sound;
    }

    /// <summary>A playable copy of the clip; every call gives an alias that can play alongside the others.</summary>
    public Sound NewVoice(AudioClip clip)
    {
        var holder = sounds.GetValue(clip, Upload);
        return LoadSoundAlias(holder.Sound);
    }

    private unsafe SoundHolder Upload(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Counted in frames (one sample per channel), whatever the binding calls the field.
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The device converts and copies the samples; the managed array is free again afterwards.
            sound = LoadSoundFromWave(wave);
        }
        var holder = new SoundHolder { Sound = sound };
        all.Add(holder);
        return holder;
    }

    public void Dispose()
    {
        foreach (var holder in all)
            UnloadSound(holder.Sound);
        all.Clear();
        sounds.Clear();
    }
}
