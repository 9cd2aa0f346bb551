namespace TienLen.Platform.Randomness;

/// <summary>The one source of randomness the game draws from. Seedable so deals can be replayed.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in the half-open range [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).
    /// When the range is empty, <paramref name="minInclusive"/> is returned.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform real in the closed range [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
