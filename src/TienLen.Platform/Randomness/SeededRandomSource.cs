namespace TienLen.Platform.Randomness;

/// <summary>A random source over <see cref="System.Random"/> with an optional seed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random random;

    public SeededRandomSource() => random = new Random();

    public SeededRandomSource(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        return random.Next(minInclusive, maxExclusive);
    }

    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        // Next(0, int.MaxValue) yields 0 .. int.MaxValue - 1, so t covers [0, 1] with both ends reachable.
        double t = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * t);
    }
}
