/*
 * Checks that equal seeds repeat the same draws and that results stay within the requested range.
 */
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Platform;

public class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_same_sequence_and_ranges_hold()
    {
        var a = new SeededRandomSource(42);
        var b = new SeededRandomSource(42);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            // The upper end is excluded for integers: Range(3, 7) gives 3 to 6.
            Assert.InRange(x, 3, 6);
            float f = a.Range(0.5f, 1.5f);
            Assert.Equal(f, b.Range(0.5f, 1.5f));
            // The check for floats accepts both ends.
            Assert.InRange(f, 0.5f, 1.5f);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_integer_range_gives_its_lower_end(int min, int max)
    {
        Assert.Equal(min, new SeededRandomSource(1).Range(min, max));
    }
}
