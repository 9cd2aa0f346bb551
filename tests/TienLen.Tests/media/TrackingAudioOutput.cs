using TienLen.Platform.Audio;

namespace TienLen.Tests.Media;

/// <summary>A recording output that also keeps every voice it created, so tests can read their mute state.</summary>
internal sealed class TrackingAudioOutput : IAudioOutput
{
    private readonly List<IAudioVoice> voices = new();

    public RecordingAudioOutput Recording { get; } = new();

    public IReadOnlyList<IAudioVoice> Voices => voices;

    public IAudioVoice CreateVoice(AudioClip? clip = null)
    {
        var voice = Recording.CreateVoice(clip);
        voices.Add(voice);
        return voice;
    }

    public void PlayOnce(AudioClip clip, float volume = 1f) => Recording.PlayOnce(clip, volume);

    public void Update() { }
}
