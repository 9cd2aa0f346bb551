/*
 * Checks GameUtils.ShuffleList through the random source it draws from: repeatability under a
 * seed, the exact ranges requested and an even spread of results. The source is static, so it is
 * saved when the test object is built and put back in Dispose.
 */
using TienLen.Platform.Randomness;
using TienLen.Util;

namespace TienLen.Tests.Util;

public class ShuffleListTests : IDisposable
{
    private readonly IRandomSource saved = GameRandom.Source;

    public void Dispose() => GameRandom.Source = saved;

    [Fact]
    public void Same_seed_gives_the_same_permutation()
    {
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 52).ToList();
        GameUtils.ShuffleList(first);
        // Seeding again restarts the sequence; otherwise the second shuffle would continue from
        // the first one's draws.
        GameRandom.Seed(7);
        var second = Enumerable.Range(0, 52).ToList();
        GameUtils.ShuffleList(second);

        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 52), first.Order());
        // A shuffle that did nothing would pass the two checks above, so the order must also
        // differ from the start.
        Assert.NotEqual(Enumerable.Range(0, 52), first);
    }

    [Fact]
    public void Draws_from_i_up_to_the_count_for_each_position()
    {
        var source = new ScriptedSource(2, 2, 2);
        GameRandom.Source = source;
        var list = new List<string> { "a", "b", "c" };
        GameUtils.ShuffleList(list);

        Assert.Equal(new[] { (0, 3), (1, 3), (2, 3) }, source.Requests);
        // Swapping position 0 with 2 gives c, b, a; swapping 1 with 2 gives c, a, b; position 2
        // then swaps with itself.
        Assert.Equal(new[] { "c", "a", "b" }, list);
    }

    [Fact]
    public void Every_order_of_three_is_about_equally_likely()
    {
        GameRandom.Seed(12345);
        var counts = new Dictionary<string, int>();
        const int rounds = 60000;
        for (int n = 0; n < rounds; n++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            GameUtils.ShuffleList(list);
            string key = new(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        foreach (int count in counts.Values)
            Assert.InRange(count, rounds / 6 * 0.95, rounds / 6 * 1.05);
    }

    private sealed class ScriptedSource(params int[] values) : IRandomSource
    {
        private int next;

        public List<(int, int)> Requests { get; } = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            Requests.Add((minInclusive, maxExclusive));
            return values[next++];
        }

        public float Range(float min, float max) => min;
    }
}
