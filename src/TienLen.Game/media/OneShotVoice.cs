using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Media;

/// <summary>
/// One effect voice on which one-shots mix: each clip plays once over whatever is already playing.
/// Muting silences the one-shots already sounding too, not only the next ones.
/// </summary>
public sealed class OneShotVoice : Component
{
    // Enough for a fast deal (a card every 30 ms, each sound ~0.14 s) with room to spare.
    public const int MaxOverlapping = 16;

    private List<IAudioVoice> voices = new();
    private bool mute;

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            foreach (var voice in voices)
                voice.Mute = value;
        }
    }

    /// <summary>How many one-shots are sounding now.</summary>
    public int PlayingCount => voices.Count(v => v.IsPlaying);

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        IAudioVoice voice = voices.FirstOrDefault(v => !v.IsPlaying) ?? NewOrOldestVoice();
        voice.Clip = clip;
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        voice.Mute = mute;
        voice.Loop = false;
        voice.Play();
        // Most recently started last, so the first one is the oldest when all are busy.
        voices.Remove(voice);
        voices.Add(voice);
    }

    public void StopAll()
    {
        foreach (var voice in voices)
            voice.Stop();
    }

    private IAudioVoice NewOrOldestVoice()
    {
        if (voices.Count < MaxOverlapping)
        {
            var voice = RequireHost().Audio.CreateVoice();
            voices.Add(voice);
            return voice;
        }
        return voices[0];
    }

    protected override void OnDestroy() => StopAll();

    protected override void OnCloned(Component source, CloneContext context) => voices = new List<IAudioVoice>();
}
