namespace TienLen.Media.Generation;

/// <summary>
/// Builds the two quiet music loops: a slow one for the menu and a livelier one for the table, in a five-note scale
/// (C D F G A). Everything is mixed around a circle of exactly the loop's length: a note that rings past the end goes
/// on at the start, and the held chords use whole numbers of cycles per loop and swell with periodic curves, so the
/// end runs into the start with no jump in level or slope. The loop starts at a quiet zero crossing just before its
/// first beat, so its first play starts without a click.
/// </summary>
public static class MusicLoopSynth
{
    public const int SampleRate = 22050;
    private const float TwoPi = 2 * MathF.PI;

    // A soft mallet: round fundamental, a little octave and a quick wooden overtone.
    private static readonly Partial[] Mallet =
    {
        new(1f, 1f, 0.55f), new(2f, 0.22f, 0.3f), new(3.93f, 0.12f, 0.06f),
    };

    // A plucked string for the table: brighter, shorter.
    private static readonly Partial[] Pluck =
    {
        new(1f, 1f, 0.32f), new(2f, 0.4f, 0.18f), new(3f, 0.18f, 0.1f), new(4.02f, 0.08f, 0.05f),
    };

    private static readonly Partial[] Bass = { new(1f, 1f, 0.9f), new(2f, 0.25f, 0.4f) };

    private static readonly Partial[] WoodTick = { new(1f, 1f, 0.025f), new(2.7f, 0.5f, 0.012f) };

    /// <summary>The menu's loop: eight slow beats (8 s), a mallet tune over two drifting chords.</summary>
    public static SoundBuffer MenuLoop()
    {
        const float beat = 1f;
        var loop = new SoundBuffer(8 * beat, SampleRate);
        AddPad(loop, new[] { 53, 57, 60 }, new[] { 50, 55, 57 }, 0.16f);
        (float Beat, int Note)[] tune = { (0, 69), (1, 67), (1.5f, 65), (2, 62), (3, 65), (4, 67), (5, 69), (5.5f, 72), (6, 69), (7, 67) };
        foreach (var (at, note) in tune)
        {
            AddNote(loop, at * beat, SoundEffectSynth.Note(note), 0.5f, Mallet);
            AddNote(loop, at * beat + 0.375f, SoundEffectSynth.Note(note), 0.14f, Mallet); // a soft echo
        }
        AddNote(loop, 0, SoundEffectSynth.Note(41), 0.5f, Bass);
        AddNote(loop, 4 * beat, SoundEffectSynth.Note(38), 0.5f, Bass);
        return Finish(loop);
    }

    /// <summary>The table's loop: eight beats at 80 a minute (6 s), a plucked tune, a walking bass and a light tick.</summary>
    public static SoundBuffer TableLoop()
    {
        const float beat = 0.75f;
        var loop = new SoundBuffer(8 * beat, SampleRate);
        AddPad(loop, new[] { 55, 60, 62 }, new[] { 53, 57, 62 }, 0.1f);
        (float Beat, int Note)[] tune =
        {
            (0, 74), (0.5f, 72), (1, 69), (2, 72), (2.5f, 74), (3, 77), (4, 74), (4.5f, 72), (5, 69), (5.5f, 67), (6, 69), (7, 72),
        };
        foreach (var (at, note) in tune)
            AddNote(loop, at * beat, SoundEffectSynth.Note(note), 0.42f, Pluck);
        (float Beat, int Note)[] bass = { (0, 43), (2, 50), (4, 41), (6, 48) };
        foreach (var (at, note) in bass)
            AddNote(loop, at * beat, SoundEffectSynth.Note(note), 0.45f, Bass);
        foreach (float at in new[] { 1f, 3f, 5f, 7f })
            AddNote(loop, at * beat, 1800, 0.08f, WoodTick);
        return Finish(loop);
    }

    // A struck note mixed around the circle: what rings past the loop's end continues at its start.
    private static void AddNote(SoundBuffer loop, float start, float frequency, float level, IReadOnlyList<Partial> partials, float attack = 0.004f)
    {
        float longest = partials.Max(p => p.Decay);
        int length = Math.Min(loop.Length, (int)(longest * 9 * SampleRate));
        int from = loop.IndexOf(start);
        for (int n = 0; n < length; n++)
        {
            float t = n / (float)SampleRate;
            float value = 0;
            foreach (var p in partials)
                value += p.Level * MathF.Exp(-t / p.Decay) * MathF.Sin(TwoPi * frequency * p.Ratio * t);
            loop.Samples[(from + n) % loop.Length] += value * level * MathF.Min(1, t / attack);
        }
    }

    // Two held chords that take turns along a raised-cosine swell over the loop, each tone a whole number of cycles.
    private static void AddPad(SoundBuffer loop, int[] first, int[] second, float level)
    {
        float seconds = loop.Length / (float)SampleRate;
        for (int i = 0; i < loop.Length; i++)
        {
            float turn = i / (float)loop.Length;
            float toSecond = 0.5f - 0.5f * MathF.Cos(TwoPi * turn);
            // A slow breath of the level, four times a loop.
            float breath = 0.85f + 0.15f * MathF.Sin(TwoPi * 4 * turn);
            float value = (1 - toSecond) * Chord(first, i, seconds) + toSecond * Chord(second, i, seconds);
            loop.Samples[i] += value * level * breath;
        }
    }

    private static float Chord(int[] notes, int index, float seconds)
    {
        float value = 0;
        foreach (int note in notes)
        {
            // Rounded to whole cycles per loop: less than a hundredth of a semitone off.
            float cycles = MathF.Round(SoundEffectSynth.Note(note) * seconds);
            float phase = TwoPi * (float)((double)cycles * index / (seconds * SampleRate) % 1.0);
            value += MathF.Sin(phase) + 0.2f * MathF.Sin(2 * phase);
        }
        return value / notes.Length;
    }

    private static SoundBuffer Finish(SoundBuffer loop)
    {
        loop.Normalize(0.5f);
        // Started a moment before the first beat, where only the last notes' tails sound.
        int start = QuietestRisingZero(loop.Samples, loop.Length - SampleRate / 12, loop.Length - SampleRate / 40);
        var rotated = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++)
            rotated[i] = loop.Samples[(start + i) % loop.Length];
        rotated.CopyTo(loop.Samples, 0);
        return loop;
    }

    // Between two samples, where the sound crosses zero upwards closest to zero.
    private static int QuietestRisingZero(float[] samples, int from, int to)
    {
        int best = from;
        float bestLevel = float.MaxValue;
        for (int i = from; i < to; i++)
        {
            if (samples[i - 1] <= 0 && samples[i] > 0 && MathF.Abs(samples[i]) < bestLevel)
            {
                best = i;
                bestLevel = MathF.Abs(samples[i]);
            }
        }
        return best;
    }
}
