using Raylib_cs;
using TienLen.Platform.Audio;
using TienLen.Platform.Logging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Audio;

/// <summary>
/// Sound through Raylib's audio device. <see cref="Open"/> falls back to a
/// <see cref="SilentAudioOutput"/> when the device cannot be opened, so a machine without sound
/// runs the game silently instead of failing.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Set to "none" (or "0", "off") to run without sound even when a device exists.</summary>
    public const string EnvironmentVariable = "TIENLEN_AUDIO";

    // More overlapping one-shots than this and the oldest is cut: a burst of effects stays bounded.
    private const int MaxOneShots = 32;

    private readonly RaylibSoundBank bank = new();
    private readonly List<Voice> voices = new();
    private readonly List<Sound> oneShots = new();
    private bool disposed;

    private RaylibAudioOutput() { }

    /// <summary>
    /// The device's output, or a silent one (with the reason logged) when sound is switched off or
    /// the device cannot be opened.
    /// </summary>
    public static IAudioOutput Open(bool forceSilent = false)
    {
        if (forceSilent || IsSwitchedOff(Environment.GetEnvironmentVariable(EnvironmentVariable)))
        {
            Log.Info("Sound is switched off; the game runs silently.");
            return new SilentAudioOutput();
        }
        if (!SoundSystemPresent())
        {
            Log.Warning("No sound device on this machine; the game runs silently.");
            return new SilentAudioOutput();
        }
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened; the game runs silently.");
                return new SilentAudioOutput();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The sound library cannot be used ({e.Message}); the game runs silently.");
            return new SilentAudioOutput();
        }
        return new RaylibAudioOutput();
    }

    // Asking the sound library to open a device on a machine without any makes it print pages of
    // errors; without a sound card, a sound server or a server address there is nothing to try.
    private static bool SoundSystemPresent()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    internal static bool IsSwitchedOff(string? setting) =>
        setting != null && (setting.Equals("none", StringComparison.OrdinalIgnoreCase)
            || setting.Equals("off", StringComparison.OrdinalIgnoreCase) || setting == "0");

    /// <summary>Voices made so far and one-shots still held.</summary>
    public int VoiceCount => voices.Count + oneShots.Count;

    public IAudioVoice CreateVoice(AudioClip? clip = null)
    {
        var voice = new Voice(this) { Clip = clip };
        voices.Add(voice);
        return voice;
    }

    public void PlayOnce(AudioClip clip, float volume = 1f)
    {
        if (disposed || clip.Samples.Length == 0)
            return;
        if (oneShots.Count >= MaxOneShots)
        {
            StopSound(oneShots[0]);
            UnloadSoundAlias(oneShots[0]);
            oneShots.RemoveAt(0);
        }
        Sound sound = bank.NewVoice(clip);
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
        oneShots.Add(sound);
    }

    public void Update()
    {
        if (disposed)
            return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!IsSoundPlaying(oneShots[i]))
            {
                UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
        foreach (var voice in voices)
            voice.Update();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        foreach (var voice in voices)
            voice.Release();
        voices.Clear();
        foreach (var sound in oneShots)
            UnloadSoundAlias(sound);
        oneShots.Clear();
        bank.Dispose();
        CloseAudioDevice();
        disposed = true;
    }

    /// <summary>One channel: a sound alias for clips played through, a stream for clips that loop.</summary>
    private sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudioOutput owner;
        private AudioClip? clip;
        private Sound? sound;
        private LoopingStream? stream;
        private float volume = 1f;
        private bool mute;
        private bool playing;
        private bool paused;

        public Voice(RaylibAudioOutput owner) => this.owner = owner;

        public AudioClip? Clip
        {
            get => clip;
            set
            {
                if (ReferenceEquals(clip, value))
                    return;
                Release();
                clip = value;
            }
        }

        public float Volume
        {
            get => volume;
            set
            {
                volume = Math.Clamp(value, 0f, 1f);
                ApplyVolume();
            }
        }

        public bool Mute
        {
            get => mute;
            set
            {
                mute = value;
                ApplyVolume();
            }
        }

        public bool Loop { get; set; }

        public bool IsPlaying
        {
            get
            {
                if (!playing)
                    return false;
                if (paused || stream != null)
                    return true;
                return sound is { } s && IsSoundPlaying(s);
            }
        }

        public void Play()
        {
            if (clip == null || owner.disposed || clip.Samples.Length == 0)
                return;
            StopNative();
            if (Loop)
            {
                if (stream == null || !ReferenceEquals(stream.Clip, clip))
                {
                    stream?.Dispose();
                    stream = new LoopingStream(clip);
                }
                ApplyVolume();
                stream.Play();
            }
            else
            {
                stream?.Dispose();
                stream = null;
                sound ??= owner.bank.NewVoice(clip);
                ApplyVolume();
                PlaySound(sound.Value);
            }
            playing = true;
            paused = false;
        }

        public void Stop()
        {
            StopNative();
            playing = false;
            paused = false;
        }

        public void Pause()
        {
            if (!IsPlaying || paused)
                return;
            if (stream != null)
                stream.Pause();
            else if (sound is { } s)
                PauseSound(s);
            paused = true;
        }

        public void Resume()
        {
            if (!paused)
                return;
            if (stream != null)
                stream.Resume();
            else if (sound is { } s)
                ResumeSound(s);
            paused = false;
        }

        public void Update()
        {
            if (playing && !paused)
                stream?.Update();
        }

        /// <summary>Gives back the native sound and stream (the clip changed or the output closes).</summary>
        public void Release()
        {
            StopNative();
            if (sound is { } s)
                UnloadSoundAlias(s);
            sound = null;
            stream?.Dispose();
            stream = null;
            playing = false;
            paused = false;
        }

        private void StopNative()
        {
            if (stream != null && stream.IsPlaying)
                stream.Stop();
            if (sound is { } s)
                StopSound(s);
        }

        private void ApplyVolume()
        {
            float v = mute ? 0f : volume;
            stream?.SetVolume(v);
            if (sound is { } s)
                SetSoundVolume(s, v);
        }
    }
}
