namespace TienLen.Media.Generation;

/// <summary>
/// Builds the game's sound effects from oscillators, filtered noise and a small room. Each effect is short,
/// soft at the edges and normalised, and comes out identical on every run (the noise is seeded).
/// </summary>
public static class SoundEffectSynth
{
    private const float TwoPi = 2 * MathF.PI;

    // A struck metal bar: slightly inharmonic partials that fade fastest at the top.
    private static readonly Partial[] BellPartials =
    {
        new(1f, 1f, 0.6f), new(2.01f, 0.45f, 0.4f), new(2.76f, 0.28f, 0.28f), new(5.40f, 0.12f, 0.13f), new(8.93f, 0.05f, 0.07f),
    };

    // A wooden mallet instrument: strong fundamental, a bright fourth harmonic-ish overtone that dies at once.
    private static readonly Partial[] MalletPartials =
    {
        new(1f, 1f, 0.45f), new(3.93f, 0.35f, 0.09f), new(9.2f, 0.08f, 0.03f), new(2f, 0.15f, 0.25f),
    };

    // Small coins: high, clangy, short.
    private static readonly Partial[] CoinPartials =
    {
        new(1f, 1f, 0.16f), new(1.52f, 0.7f, 0.12f), new(2.31f, 0.45f, 0.09f), new(2.93f, 0.3f, 0.06f), new(4.1f, 0.15f, 0.04f),
    };

    /// <summary>A crisp, quiet button click.</summary>
    public static SoundBuffer Click()
    {
        var sound = new SoundBuffer(0.06f);
        AddStruck(sound, 0, 1750, 0.55f, new[] { new Partial(1f, 1f, 0.006f), new Partial(2.6f, 0.3f, 0.003f) });
        AddStruck(sound, 0, 520, 0.35f, new[] { new Partial(1f, 1f, 0.012f) });
        AddNoise(sound, 0, 0.02f, new BiquadFilter(BiquadKind.BandPass, 4200, 1.2f), 0.5f, t => Decay(t, 0.0008f, 0.003f), seed: 11);
        return Finish(sound, 0.55f);
    }

    /// <summary>A card flicked off the deck: a papery swish that falls in pitch and lands with a soft snap.</summary>
    public static SoundBuffer CardDeal()
    {
        var sound = new SoundBuffer(0.14f);
        var sweep = new BiquadFilter(BiquadKind.BandPass, 5200, 1.4f);
        AddNoise(sound, 0, 0.07f, sweep, 1f, t => Decay(t, 0.004f, 0.025f), seed: 21, (filter, t) => filter.SetFrequency(5200 - 45000 * t), softenAbove: 7000);
        AddNoise(sound, 0.055f, 0.03f, new BiquadFilter(BiquadKind.BandPass, 3200, 0.9f), 0.8f, t => Decay(t, 0.0005f, 0.004f), seed: 22, softenAbove: 6000);
        AddGlide(sound, 0.055f, 0.05f, 240, 150, 0.35f, t => Decay(t, 0.001f, 0.012f));
        return Finish(sound, 0.6f);
    }

    /// <summary>A card lifted from the hand: a light, high tick with a little paper in it.</summary>
    public static SoundBuffer CardSelect()
    {
        var sound = new SoundBuffer(0.08f);
        AddNoise(sound, 0, 0.04f, new BiquadFilter(BiquadKind.BandPass, 4200, 0.8f), 0.9f, t => Decay(t, 0.0006f, 0.006f), seed: 31, softenAbove: 7000);
        AddGlide(sound, 0, 0.05f, 1350, 950, 0.5f, t => Decay(t, 0.001f, 0.012f));
        return Finish(sound, 0.5f);
    }

    /// <summary>Cards slapped down on the table: a thump with a crack on top and a short room.</summary>
    public static SoundBuffer CardSlap()
    {
        var sound = new SoundBuffer(0.32f);
        AddGlide(sound, 0, 0.2f, 120, 65, 1f, t => Decay(t, 0.001f, 0.045f));
        AddNoise(sound, 0, 0.15f, new BiquadFilter(BiquadKind.LowPass, 2400), 0.9f, t => Decay(t, 0.0005f, 0.028f), seed: 41);
        AddNoise(sound, 0, 0.03f, new BiquadFilter(BiquadKind.HighPass, 3200), 0.6f, t => Decay(t, 0.0003f, 0.005f), seed: 42, softenAbove: 8000);
        RoomReverb.Apply(sound, 0.25f, decay: 0.6f, damping: 0.5f);
        return Finish(sound, 0.8f);
    }

    /// <summary>A soft whoosh: air through a band that rises and falls.</summary>
    public static SoundBuffer PassWhoosh()
    {
        const float length = 0.42f;
        var sound = new SoundBuffer(length + 0.02f);
        var band = new BiquadFilter(BiquadKind.BandPass, 500, 0.9f);
        AddNoise(sound, 0, length, band, 1f, t => MathF.Pow(MathF.Sin(MathF.PI * t / length), 2) * (1 - 0.35f * t / length), seed: 51,
            (filter, t) => filter.SetFrequency(450 + 1500 * MathF.Sin(MathF.PI * MathF.Min(1, t / (length * 0.85f)))), softenAbove: 2600);
        var lowBand = new BiquadFilter(BiquadKind.LowPass, 700);
        AddNoise(sound, 0, length, lowBand, 0.5f, t => MathF.Pow(MathF.Sin(MathF.PI * t / length), 3), seed: 52);
        return Finish(sound, 0.45f);
    }

    /// <summary>"Your turn": two bell notes a fifth apart, gently struck.</summary>
    public static SoundBuffer TurnChime()
    {
        var sound = new SoundBuffer(1.6f);
        AddStruck(sound, 0, Note(81), 0.7f, BellPartials); // A5
        AddStruck(sound, 0.11f, Note(88), 0.6f, BellPartials); // E6
        RoomReverb.Apply(sound, 0.35f);
        return Finish(sound, 0.6f, fadeOut: 0.35f);
    }

    /// <summary>A little shower of coins: a handful of bright clinks spread over half a second.</summary>
    public static SoundBuffer Coins()
    {
        var sound = new SoundBuffer(0.8f);
        var random = new NoiseGenerator(61);
        float[] times = { 0, 0.06f, 0.1f, 0.17f, 0.23f, 0.31f, 0.38f, 0.47f };
        for (int i = 0; i < times.Length; i++)
        {
            float pitch = random.Range(2900, 4300);
            float level = i == 0 ? 1f : random.Range(0.35f, 0.8f) * (1 - i * 0.06f);
            AddStruck(sound, times[i], pitch, level, CoinPartials, attack: 0.0005f);
            AddNoise(sound, times[i], 0.01f, new BiquadFilter(BiquadKind.HighPass, 6000), level * 0.4f, t => Decay(t, 0.0002f, 0.0015f), seed: (uint)(62 + i), softenAbove: 10000);
        }
        RoomReverb.Apply(sound, 0.2f, decay: 0.65f);
        return Finish(sound, 0.6f);
    }

    /// <summary>A firework: a soft distant boom, then a crackle of sparks that thins out.</summary>
    public static SoundBuffer Firework()
    {
        var sound = new SoundBuffer(1.8f);
        AddNoise(sound, 0, 0.6f, new BiquadFilter(BiquadKind.LowPass, 260), 0.5f, t => Decay(t, 0.004f, 0.16f), seed: 71);
        AddGlide(sound, 0, 0.5f, 70, 45, 0.25f, t => Decay(t, 0.004f, 0.14f));
        var random = new NoiseGenerator(72);
        float at = 0.14f;
        for (int spark = 0; at < 1.55f; spark++)
        {
            float progress = (at - 0.14f) / 1.4f;
            float level = random.Range(0.5f, 1.6f) * (1 - 0.7f * progress);
            float width = random.Range(0.0008f, 0.003f);
            var filter = new BiquadFilter(BiquadKind.BandPass, random.Range(2500, 7000), 1.1f);
            AddNoise(sound, at, width * 6, filter, level, t => Decay(t, 0.0002f, width), seed: (uint)(100 + spark), softenAbove: 7000);
            at += random.Range(0.004f, 0.018f) * (1 + 2.5f * progress); // sparks get rarer as they fade
        }
        RoomReverb.Apply(sound, 0.3f, decay: 0.7f);
        return Finish(sound, 0.7f, fadeOut: 0.2f);
    }

    /// <summary>A gentle falling motif for a lost match: four notes stepping down, the last one sagging.</summary>
    public static SoundBuffer Lose()
    {
        var sound = new SoundBuffer(2.3f);
        int[] notes = { 67, 66, 65 }; // G4, F#4, F4
        for (int i = 0; i < notes.Length; i++)
            AddSoftTone(sound, i * 0.32f, 0.3f, Note(notes[i]), Note(notes[i]), 0.55f, vibrato: 0f);
        AddSoftTone(sound, 0.96f, 1.1f, Note(64), Note(64) * 0.94f, 0.6f, vibrato: 0.006f); // E4, sliding down
        RoomReverb.Apply(sound, 0.3f);
        return Finish(sound, 0.45f, fadeOut: 0.15f);
    }

    /// <summary>A bright start jingle: a quick rising arpeggio that lands on a ringing chord.</summary>
    public static SoundBuffer StartJingle()
    {
        var sound = new SoundBuffer(2.0f);
        int[] arpeggio = { 72, 76, 79, 84 }; // C5 E5 G5 C6
        for (int i = 0; i < arpeggio.Length; i++)
            AddStruck(sound, i * 0.1f, Note(arpeggio[i]), 0.7f, MalletPartials, attack: 0.001f);
        foreach (int note in new[] { 72, 76, 79, 84 })
            AddStruck(sound, 0.45f, Note(note), 0.42f, BellPartials);
        RoomReverb.Apply(sound, 0.3f);
        return Finish(sound, 0.65f, fadeOut: 0.35f);
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private static SoundBuffer Finish(SoundBuffer sound, float peak, float fadeOut = 0.01f)
    {
        sound.Normalize(peak);
        sound.SoftenEdges(fadeOutSeconds: fadeOut);
        return sound;
    }

    // Attack ramp then exponential fall.
    private static float Decay(float t, float attack, float tau) =>
        (t < attack ? t / attack : 1f) * MathF.Exp(-MathF.Max(0, t - attack) / tau);

    private static void AddStruck(SoundBuffer sound, float start, float frequency, float level, IReadOnlyList<Partial> partials, float attack = 0.002f)
    {
        float longest = partials.Max(p => p.Decay);
        int from = sound.IndexOf(start), to = Math.Min(sound.Length, from + (int)(longest * 8 * sound.SampleRate));
        for (int i = from; i < to; i++)
        {
            float t = sound.TimeOf(i - from);
            float value = 0;
            foreach (var p in partials)
            {
                float f = frequency * p.Ratio;
                if (f >= sound.SampleRate / 2f)
                    continue;
                value += p.Level * MathF.Exp(-t / p.Decay) * MathF.Sin(TwoPi * f * t);
            }
            sound.Samples[i] += value * level * MathF.Min(1, t / attack);
        }
    }

    private static void AddGlide(SoundBuffer sound, float start, float duration, float fromHz, float toHz, float level, Func<float, float> envelope)
    {
        int from = sound.IndexOf(start), to = Math.Min(sound.Length, from + (int)(duration * sound.SampleRate));
        float phase = 0;
        for (int i = from; i < to; i++)
        {
            float t = sound.TimeOf(i - from);
            float f = fromHz * MathF.Pow(toHz / fromHz, t / duration);
            phase += TwoPi * f / sound.SampleRate;
            sound.Samples[i] += MathF.Sin(phase) * level * envelope(t);
        }
    }

    // A mellow held note: a few soft harmonics, slight chorus, smooth swell and release.
    private static void AddSoftTone(SoundBuffer sound, float start, float duration, float fromHz, float toHz, float level, float vibrato)
    {
        const float release = 0.12f;
        int from = sound.IndexOf(start), to = Math.Min(sound.Length, from + (int)((duration + release) * sound.SampleRate));
        float phaseA = 0, phaseB = 0;
        for (int i = from; i < to; i++)
        {
            float t = sound.TimeOf(i - from);
            float glide = Math.Clamp((t - duration * 0.3f) / (duration * 0.7f), 0, 1);
            float f = fromHz * MathF.Pow(toHz / fromHz, glide) * (1 + vibrato * MathF.Sin(TwoPi * 5.5f * t) * MathF.Min(1, t / 0.3f));
            phaseA += TwoPi * f / sound.SampleRate;
            phaseB += TwoPi * f * 1.004f / sound.SampleRate;
            float tone = Harmonics(phaseA) + Harmonics(phaseB);
            float swell = MathF.Min(1, t / 0.03f);
            float tail = t < duration ? 1 - 0.3f * t / duration : 0.7f * MathF.Max(0, 1 - (t - duration) / release);
            sound.Samples[i] += tone * 0.5f * level * swell * tail;
        }
    }

    private static float Harmonics(float phase) =>
        MathF.Sin(phase) + 0.35f * MathF.Sin(2 * phase) + 0.18f * MathF.Sin(3 * phase) + 0.06f * MathF.Sin(5 * phase);

    // Filtered noise; the optional low-pass after the main filter keeps the top end from hissing.
    private static void AddNoise(SoundBuffer sound, float start, float duration, BiquadFilter filter, float level, Func<float, float> envelope,
        uint seed, Action<BiquadFilter, float>? sweep = null, float softenAbove = 0)
    {
        var noise = new NoiseGenerator(seed);
        var soften = softenAbove > 0 ? new BiquadFilter(BiquadKind.LowPass, softenAbove) : null;
        int from = sound.IndexOf(start), to = Math.Min(sound.Length, from + (int)(duration * sound.SampleRate));
        for (int i = from; i < to; i++)
        {
            float t = sound.TimeOf(i - from);
            if (sweep != null && (i - from) % 32 == 0)
                sweep(filter, t);
            float value = filter.Process(noise.Next());
            if (soften != null)
                value = soften.Process(value);
            sound.Samples[i] += value * level * envelope(t);
        }
    }
}
