namespace TienLen.Platform.Randomness;

/// <summary>The process-wide random source. Hosts and tests replace <see cref="Source"/> (for example with a seed).</summary>
public static class GameRandom
{
    private static IRandomSource source = new SeededRandomSource();

    public static IRandomSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Replaces the source with a seeded one.</summary>
    public static void Seed(int seed) => source = new SeededRandomSource(seed);

    /// <inheritdoc cref="IRandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="IRandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => source.Range(min, max);
}
