using Raylib_cs;
using TienLen.Platform.Audio;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Audio;

/// <summary>
/// Plays a clip over and over without a gap: the clip's samples are fed to an audio stream in
/// chunks, wrapping around at the end. <see cref="Update"/> must be called every frame.
/// </summary>
internal sealed class LoopingStream : IDisposable
{
    private const int ChunkFrames = 4096;

    private readonly AudioClip clip;
    private readonly float[] chunk;
    private AudioStream stream;
    private int position;
    private bool loaded;

    public LoopingStream(AudioClip clip)
    {
        this.clip = clip;
        chunk = new float[ChunkFrames * clip.Channels];
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        loaded = true;
    }

    public AudioClip Clip => clip;

    public void Play()
    {
        position = 0;
        Fill();
        Fill();
        PlayAudioStream(stream);
    }

    public void Stop() => StopAudioStream(stream);

    public void Pause() => PauseAudioStream(stream);

    public void Resume() => ResumeAudioStream(stream);

    public bool IsPlaying => IsAudioStreamPlaying(stream);

    public void SetVolume(float volume) => SetAudioStreamVolume(stream, volume);

    public void Update()
    {
        if (!loaded)
            return;
        // The device asks for a new chunk whenever it has finished one of its two buffers.
        while (IsAudioStreamProcessed(stream))
            Fill();
    }

    private unsafe void Fill()
    {
        float[] samples = clip.Samples;
        if (samples.Length == 0)
        {
            Array.Clear(chunk);
        }
        else
        {
            int written = 0;
            while (written < chunk.Length)
            {
                int count = Math.Min(chunk.Length - written, samples.Length - position);
                Array.Copy(samples, position, chunk, written, count);
                written += count;
                position = (position + count) % samples.Length;
            }
        }
        fixed (float* data = chunk)
            UpdateAudioStream(stream, data, ChunkFrames);
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        UnloadAudioStream(stream);
        loaded = false;
    }
}
