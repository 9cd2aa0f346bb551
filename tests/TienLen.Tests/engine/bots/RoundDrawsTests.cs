using TienLen.Engine.Bots;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Bots;

/// <summary>Every option's playout reads the same draws a generator freshly seeded with the round's seed gives.</summary>
public class RoundDrawsTests
{
    [Fact]
    public void EachReplayDrawsWhatAFreshSeededSourceDraws()
    {
        var random = new Random(5);
        var draws = new RoundDraws();
        for (int round = 0; round < 2000; round++)
        {
            int seed = round % 7 == 0 ? random.Next(int.MinValue, 0) : random.Next();
            draws.Reset(seed);
            for (int option = 0; option < 3; option++)
            {
                var fresh = new SeededRandomSource(seed);
                var replay = draws.Replay();
                // Options draw different amounts and ranges: a replay extends the round's samples as needed.
                int count = random.Next(0, 12);
                for (int i = 0; i < count; i++)
                {
                    if (random.Next(5) == 0)
                    {
                        Assert.Equal(fresh.Range(5f, 20f), replay.Range(5f, 20f));
                        continue;
                    }
                    int min = random.Next(-5, 5), max = min + random.Next(0, 2) * random.Next(1, int.MaxValue / 2);
                    Assert.Equal(fresh.Range(min, max), replay.Range(min, max));
                }
            }
        }
    }
}
