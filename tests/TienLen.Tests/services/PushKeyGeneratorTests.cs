/*
 * Checks that PushKeyGenerator makes 20-character keys whose ordinal order follows the order of
 * creation. A ManualClock fixes the time, and an injected random function forces the lowest or
 * highest random part, so the edge cases repeat exactly. DecodeTime reads the leading time back
 * out of a key.
 */
using TienLen.Platform.Time;
using TienLen.Services.Database;

namespace TienLen.Tests.Services;

public class PushKeyGeneratorTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Reads the first eight characters as base-64 digits, the most significant first. If the last
    /// two stand at positions 1 and 2 and the rest at 0, the result is 1 * 64 + 2 = 66.
    /// </summary>
    private static long DecodeTime(string key) =>
        key[..8].Aggregate(0L, (acc, c) => acc * 64 + PushKeyGenerator.Alphabet.IndexOf(c));

    [Fact]
    public void The_alphabet_is_the_sixty_four_key_characters_in_ascii_order()
    {
        Assert.Equal(64, PushKeyGenerator.Alphabet.Distinct().Count());
        // Ordinal order of keys equals numeric order only while the alphabet itself ascends by
        // character code.
        Assert.Equal(PushKeyGenerator.Alphabet.OrderBy(c => c).ToArray(), PushKeyGenerator.Alphabet.ToArray());
    }

    [Fact]
    public void A_key_is_twenty_characters_with_the_millisecond_time_in_front()
    {
        // The odd 123 ms would expose a time cut to whole seconds.
        var clock = new ManualClock(Start.AddMilliseconds(123));
        var key = new PushKeyGenerator(clock).Next();

        Assert.Equal(20, key.Length);
        Assert.All(key, c => Assert.Contains(c, PushKeyGenerator.Alphabet));
        Assert.Equal(new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds(), DecodeTime(key));
    }

    public static TheoryData<string, Func<int, int>> RandomSources => new()
    {
        { "cryptographic", null! },
        { "always lowest", _ => 0 },
        // Every random character at its top value: the first increment overflows all twelve.
        { "always highest", n => n - 1 },
    };

    [Theory]
    [MemberData(nameof(RandomSources))]
    public void Keys_made_within_one_millisecond_increase_ordinally(string _, Func<int, int> random)
    {
        // The clock stands still, so time cannot order the keys. With the random part already at
        // its top, a larger key is possible only if the eight leading characters grow.
        var generator = new PushKeyGenerator(new ManualClock(Start), random);

        var keys = Enumerable.Range(0, 500).Select(_ => generator.Next()).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        for (int i = 1; i < keys.Count; i++)
            Assert.True(string.CompareOrdinal(keys[i - 1], keys[i]) < 0, $"{keys[i - 1]} should sort before {keys[i]}");
    }

    [Fact]
    public void A_later_millisecond_sorts_after_and_a_clock_set_back_does_not_break_the_order()
    {
        var clock = new ManualClock(Start);
        var generator = new PushKeyGenerator(clock, n => n - 1);
        string first = generator.Next();

        clock.Advance(TimeSpan.FromMilliseconds(1));
        // The earlier key has the highest random part and this one the lowest, so only the time in
        // front can sort it later.
        var reseeded = new PushKeyGenerator(clock, _ => 0);
        Assert.True(string.CompareOrdinal(first, reseeded.Next()) < 0);

        string beforeSetBack = generator.Next();
        // The same generator now sees a time before its last key and must still go upwards.
        clock.Advance(TimeSpan.FromHours(-1));
        Assert.True(string.CompareOrdinal(beforeSetBack, generator.Next()) < 0);
    }
}
