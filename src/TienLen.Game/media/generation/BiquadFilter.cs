/*
 * Filters a signal one sample at a time: SetFrequency turns the cutoff into coefficients, and
 * Process applies them to the last two inputs and outputs. Because that history lives in the
 * instance, each separate signal needs its own filter.
 */
namespace TienLen.Media.Generation;

/// <summary>A two-pole filter (the usual audio cookbook forms). The cutoff can be moved between samples for sweeps.</summary>
public sealed class BiquadFilter
{
    private readonly BiquadKind kind;
    private readonly int sampleRate;
    private readonly float q;
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BiquadFilter(BiquadKind kind, float frequency, float q = 0.707f, int sampleRate = SoundBuffer.DefaultSampleRate)
    {
        this.kind = kind;
        this.sampleRate = sampleRate;
        this.q = q;
        SetFrequency(frequency);
    }

    /// <summary>
    /// Replaces only the coefficients and keeps the sample history, so a sweep can call this
    /// mid-signal without restarting the filter.
    /// </summary>
    public void SetFrequency(float frequency)
    {
        // The upper limit, 19845 Hz at a rate of 44100, keeps w below pi, so the sine stays
        // positive.
        float w = 2 * MathF.PI * Math.Clamp(frequency, 10f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * q);
        float a0 = 1 + alpha;
        switch (kind)
        {
            case BiquadKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case BiquadKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default: // band pass, peak gain 1
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        // Dividing by a0 here spares Process a division per sample.
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
