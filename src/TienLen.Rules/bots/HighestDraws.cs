using TienLen.Platform.Randomness;

namespace TienLen.Engine.Bots;

/// <summary>A source that always draws the top of the range: a bot asked for advice takes its bolder branch every time.</summary>
internal sealed class HighestDraws : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => maxExclusive > minInclusive ? maxExclusive - 1 : minInclusive;

    public float Range(float min, float max) => max;
}
