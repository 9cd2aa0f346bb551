using TienLen.Platform.Randomness;

namespace TienLen.Engine.Bots;

/// <summary>
/// The random draws of one round of playouts: every option is played out on the same draws, those of a
/// <see cref="SeededRandomSource"/> seeded with the round's seed. Instead of seeding one generator per option
/// (seeding costs more than a playout's few draws), one generator is seeded when a draw is first needed and its
/// raw samples are kept; each option reads them again from the start through <see cref="Replay"/>.
/// </summary>
internal sealed class RoundDraws : IRandomSource
{
    private readonly List<int> samples = new();
    private Random? generator;
    private int seed;
    private int next;

    /// <summary>Starts a round with a new seed.</summary>
    public void Reset(int roundSeed)
    {
        seed = roundSeed;
        generator = null;
        samples.Clear();
        next = 0;
    }

    /// <summary>This round's draws from the first one again: the source for the next option's playout.</summary>
    public IRandomSource Replay()
    {
        next = 0;
        return this;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        return Next(minInclusive, maxExclusive);
    }

    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        double t = Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * t);
    }

    // Random.Next(min, max) of the seeded generator, from its raw sample: the sample scaled to [0, 1) times the range.
    private int Next(int minInclusive, int maxExclusive)
    {
        if (next == samples.Count)
        {
            generator ??= new Random(seed);
            samples.Add(generator.Next());
        }
        double sample = samples[next++] * (1.0 / int.MaxValue);
        return (int)(sample * ((long)maxExclusive - minInclusive)) + minInclusive;
    }
}
