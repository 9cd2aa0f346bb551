using TienLen.Platform.Audio;
using TienLen.Platform.Time;

namespace TienLen.Platform.Raylib.Audio;

/// <summary>
/// The output used when there is no sound device: nothing is heard, but voices behave as if they
/// played (they report playing for the clip's length), so the game runs the same without sound.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public IAudioVoice CreateVoice(AudioClip? clip = null) => new Voice { Clip = clip };

    public void PlayOnce(AudioClip clip, float volume = 1f) { }

    public void Update() { }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? clip;
        private bool playing;
        private double endsAt;
        private double pausedLeft = -1;

        public AudioClip? Clip
        {
            get => clip;
            set
            {
                clip = value;
                playing = false;
                pausedLeft = -1;
            }
        }

        public float Volume { get; set; } = 1f;
        public bool Mute { get; set; }
        public bool Loop { get; set; }

        public bool IsPlaying => playing && clip != null && (Loop || pausedLeft >= 0 || GameTime.TimeAsDouble < endsAt);

        public void Play()
        {
            if (clip == null)
                return;
            playing = true;
            pausedLeft = -1;
            endsAt = GameTime.TimeAsDouble + clip.Length;
        }

        public void Stop()
        {
            playing = false;
            pausedLeft = -1;
        }

        public void Pause()
        {
            if (IsPlaying && pausedLeft < 0)
                pausedLeft = Math.Max(0, endsAt - GameTime.TimeAsDouble);
        }

        public void Resume()
        {
            if (pausedLeft < 0)
                return;
            endsAt = GameTime.TimeAsDouble + pausedLeft;
            pausedLeft = -1;
        }
    }
}
