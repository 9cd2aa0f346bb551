namespace TienLen.Media.Generation;

/// <summary>White noise from a fixed seed, so every generated sound comes out the same on every run.</summary>
public sealed class NoiseGenerator
{
    private uint state;

    public NoiseGenerator(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public float Next()
    {
        // xorshift32: tiny, fast and good enough for audio noise.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 23) - 1f;
    }

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (Next() + 1f) * 0.5f * (max - min);
}
