using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Audio;

/// <summary>A component that plays sounds through the host's audio output: one voice for its clip, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute, loop;

    private IAudioVoice Voice => voice ??= RequireHost().Audio.CreateVoice(clip);

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set { clip = value; if (voice != null) voice.Clip = value; }
    }

    /// <summary>Volume 0..1 (also for one-shots).</summary>
    public float Volume { get => volume; set { volume = Math.Clamp(value, 0f, 1f); if (voice != null) voice.Volume = volume; } }

    /// <summary>Silences the source (one-shots included) without stopping it.</summary>
    public bool Mute { get => mute; set { mute = value; if (voice != null) voice.Mute = value; } }

    /// <summary>Loop the clip.</summary>
    public bool Loop { get => loop; set { loop = value; if (voice != null) voice.Loop = value; } }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        var v = Voice;
        v.Clip = clip;
        v.Volume = volume;
        v.Mute = mute;
        v.Loop = loop;
        v.Play();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays (nothing when muted).</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (mute) return;
        RequireHost().Audio.PlayOnce(oneShot, volume * volumeScale);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => voice?.Stop();

    /// <summary>Pauses the clip.</summary>
    public void Pause() => voice?.Pause();

    /// <summary>Continues a paused clip.</summary>
    public void UnPause() => voice?.Resume();

    /// <inheritdoc/>
    protected override void OnDestroy() => voice?.Stop();

    /// <inheritdoc/>
    protected override void OnCloned(Component source, CloneContext context) => voice = null;
}
