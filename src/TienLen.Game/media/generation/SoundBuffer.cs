using TienLen.Platform.Audio;

namespace TienLen.Media.Generation;

/// <summary>A mono sound being built: float samples in [-1, 1] that effects are mixed into.</summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;

    public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        SampleRate = sampleRate;
        Samples = new float[(int)MathF.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;
    public float Seconds => Samples.Length / (float)SampleRate;

    public int IndexOf(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, Samples.Length);

    public float TimeOf(int index) => index / (float)SampleRate;

    /// <summary>Adds <paramref name="source"/> into this sound from <paramref name="atSeconds"/> on (what overruns the end is cut).</summary>
    public void Mix(SoundBuffer source, float atSeconds, float gain = 1f)
    {
        int start = IndexOf(atSeconds);
        int count = Math.Min(source.Length, Samples.Length - start);
        for (int i = 0; i < count; i++)
            Samples[start + i] += source.Samples[i] * gain;
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float current = Peak();
        if (current <= 0)
            return;
        float gain = peak / current;
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>Short linear ramps at both ends, so the clip never starts or stops with a click.</summary>
    public void SoftenEdges(float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        int fadeIn = Math.Min(Samples.Length, Math.Max(1, IndexOf(fadeInSeconds)));
        for (int i = 0; i < fadeIn; i++)
            Samples[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(Samples.Length, Math.Max(1, IndexOf(fadeOutSeconds)));
        for (int i = 0; i < fadeOut; i++)
            Samples[Samples.Length - 1 - i] *= i / (float)fadeOut;
    }

    public AudioClip ToClip(string name) => new(name, SampleRate, 1, (float[])Samples.Clone());
}
