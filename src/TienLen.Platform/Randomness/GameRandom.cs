using TienLen.Platform.Hosting;

namespace TienLen.Platform.Randomness;

/// <summary>
/// The random source of the game running on this flow (<see cref="HostServices.Random"/> of
/// <see cref="HostServices.Current"/>). Hosts and tests replace <see cref="Source"/> (for example with a seed).
/// </summary>
public static class GameRandom
{
    public static IRandomSource Source
    {
        get => HostServices.Current.Random;
        set => HostServices.Current.Random = value;
    }

    /// <summary>Replaces the source with a seeded one.</summary>
    public static void Seed(int seed) => Source = new SeededRandomSource(seed);

    /// <inheritdoc cref="IRandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="IRandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => Source.Range(min, max);
}
