namespace TienLen.Platform.Audio;

/// <summary>One playing channel of the audio output: a clip with its volume, mute and loop settings.</summary>
public interface IAudioVoice
{
    /// <summary>The clip the voice plays; changing it stops the voice.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1.</summary>
    float Volume { get; set; }

    /// <summary>A muted voice keeps playing silently.</summary>
    bool Mute { get; set; }

    /// <summary>Restart the clip when it ends.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    /// <summary>Stops playing.</summary>
    void Stop();

    /// <summary>Pauses where the clip is (no effect when not playing).</summary>
    void Pause();

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    void Resume();
}
