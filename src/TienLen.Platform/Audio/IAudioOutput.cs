namespace TienLen.Platform.Audio;

/// <summary>The host's sound device. When it is missing or fails, a silent implementation takes its place.</summary>
public interface IAudioOutput
{
    /// <summary>A new voice, optionally holding <paramref name="clip"/>.</summary>
    IAudioVoice CreateVoice(AudioClip? clip = null);

    /// <summary>Plays <paramref name="clip"/> once on a voice of its own, at <paramref name="volume"/>.</summary>
    void PlayOnce(AudioClip clip, float volume = 1f);

    /// <summary>Called by the host once per frame (streams, finished voices).</summary>
    void Update();

    /// <summary>Length of <paramref name="clip"/> in seconds.</summary>
    float ClipLength(AudioClip clip) => clip.Length;
}
