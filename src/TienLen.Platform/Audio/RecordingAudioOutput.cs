using TienLen.Platform.Time;

namespace TienLen.Platform.Audio;

/// <summary>
/// A silent audio output that records every sound started, so tests can assert "the Deal sound played 13 times".
/// Voices report playing until their clip's length has passed on the game clock.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<PlayedSound> played = new();
    private readonly GameClock? fixedClock;

    /// <summary>Creates an output timing voices on <paramref name="clock"/> (by default the clock of the running host).</summary>
    public RecordingAudioOutput(GameClock? clock = null) => fixedClock = clock;

    private GameClock clock => fixedClock ?? GameTime.Clock;

    /// <summary>Every sound started, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>How many times a clip named <paramref name="clipName"/> was started.</summary>
    public int CountOf(string clipName) => played.Count(p => p.ClipName == clipName);

    /// <summary>Forgets the recorded sounds.</summary>
    public void Clear() => played.Clear();

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip? clip = null) => new Voice(this) { Clip = clip };

    /// <inheritdoc/>
    public void PlayOnce(AudioClip clip, float volume = 1f) =>
        played.Add(new PlayedSound(clip.Name, clock.TimeAsDouble, true, false, false, volume));

    /// <inheritdoc/>
    public void Update() { }

    private sealed class Voice(RecordingAudioOutput owner) : IAudioVoice
    {
        private AudioClip? clip;
        private double endsAt;
        private bool playing;
        private double pausedLeft = -1;

        public AudioClip? Clip
        {
            get => clip;
            set { clip = value; playing = false; }
        }

        public float Volume { get; set; } = 1f;
        public bool Mute { get; set; }
        public bool Loop { get; set; }

        public bool IsPlaying => playing && clip != null && (Loop || pausedLeft >= 0 || !owner.clock.HasReached(endsAt));

        public void Play()
        {
            if (clip == null) return;
            playing = true;
            pausedLeft = -1;
            endsAt = owner.clock.TimeAsDouble + clip.Length;
            owner.played.Add(new PlayedSound(clip.Name, owner.clock.TimeAsDouble, false, Loop, Mute, Volume));
        }

        public void Stop() { playing = false; pausedLeft = -1; }

        public void Pause()
        {
            if (!IsPlaying || pausedLeft >= 0) return;
            pausedLeft = Math.Max(0, endsAt - owner.clock.TimeAsDouble);
        }

        public void Resume()
        {
            if (pausedLeft < 0) return;
            endsAt = owner.clock.TimeAsDouble + pausedLeft;
            pausedLeft = -1;
        }
    }
}
