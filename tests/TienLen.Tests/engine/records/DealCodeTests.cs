/*
 * Checks that a deal of four 13-card hands and its text code convert into each other without loss,
 * and that damaged codes and impossible deals are refused. RandomDeal makes repeatable deals from
 * a seeded source, which go through DealCode.Encode and back through Decode or TryDecode. Index
 * reads a code as a base-32 number on its own, so the numbering is checked without relying on the
 * decoder.
 */
using TienLen.Engine;
using TienLen.Engine.Records;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine.Records;

public class DealCodeTests
{
    /// <summary>
    /// The draw for position i starts at i, so cards already placed are not moved again. Hands are
    /// sorted because the tests compare them element by element with decoded hands.
    /// </summary>
    private static int[][] RandomDeal(IRandomSource random)
    {
        var deck = Enumerable.Range(0, CardCode.Count).ToList();
        for (int i = 0; i < deck.Count; i++)
        {
            int j = random.Range(i, deck.Count);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return Enumerable.Range(0, 4).Select(s => deck.Skip(s * 13).Take(13).Order().ToArray()).ToArray();
    }

    [Fact]
    public void Every_deal_of_a_seeded_sample_comes_back_from_its_code()
    {
        var random = new SeededRandomSource(2027);
        var codes = new HashSet<string>();
        for (int n = 0; n < 2000; n++)
        {
            var deal = RandomDeal(random);
            string code = DealCode.Encode(deal);
            Assert.Matches("^[0-9A-HJKMNP-TV-Z]{7}-[0-9A-HJKMNP-TV-Z]{7}-[0-9A-HJKMNP-TV-Z]{7}$", code);
            Assert.True(DealCode.TryDecode(code, out var back, out string error), error);
            Assert.Equal(deal, back);
            codes.Add(code);
        }
        // A set drops repeats, so 2000 entries means that no two deals in the sample shared a
        // code.
        Assert.Equal(2000, codes.Count);
    }

    [Fact]
    public void The_first_and_the_last_deal_have_the_smallest_and_largest_codes()
    {
        var first = Enumerable.Range(0, 4).Select(s => Enumerable.Range(s * 13, 13).ToArray()).ToArray();
        var last = first.Reverse().ToArray();

        // Twenty zeros are required and the 21st character is left open.
        Assert.StartsWith("0000000-0000000-000000", DealCode.Encode(first));
        Assert.Equal(first, DealCode.Decode(DealCode.Encode(first)));
        Assert.Equal(last, DealCode.Decode(DealCode.Encode(last)));
        Assert.Equal(DealCode.DealCount - 1, Index(DealCode.Encode(last)));
    }

    /// <summary>
    /// There are 52!/(13!)^4 deals, about 5.4e28, which is more than 64 bits can hold, hence
    /// UInt128.
    /// </summary>
    private static UInt128 Index(string code)
    {
        const string alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
        UInt128 index = 0;
        foreach (char c in code.Replace("-", "")[..DealCode.DataLength])
            index = index * 32 + (uint)alphabet.IndexOf(c);
        return index;
    }

    [Fact]
    public void Any_one_changed_character_is_refused()
    {
        var random = new SeededRandomSource(5);
        const string alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
        for (int n = 0; n < 20; n++)
        {
            string code = DealCode.Encode(RandomDeal(random)).Replace("-", "");
            for (int at = 0; at < code.Length; at++)
            {
                // Each of 21 positions takes the 31 other characters, so 20 codes give 13,020
                // changed ones.
                foreach (char other in alphabet.Where(c => c != code[at]))
                {
                    string changed = code[..at] + other + code[(at + 1)..];
                    Assert.False(DealCode.TryDecode(changed, out _, out string error), changed);
                    Assert.False(string.IsNullOrEmpty(error));
                }
            }
        }
    }

    [Fact]
    public void Typing_is_forgiving_about_case_dashes_and_look_alike_letters()
    {
        var deal = RandomDeal(new SeededRandomSource(9));
        string code = DealCode.Encode(deal);
        // The alphabet has no O or L, so reading them as 0 and 1 cannot clash with another
        // character.
        string loose = code.Replace("-", " ").ToLowerInvariant().Replace('0', 'o').Replace('1', 'l');

        Assert.Equal(deal, DealCode.Decode(loose));
    }

    [Theory]
    [InlineData("", "21 characters")]
    [InlineData("ABC", "not 3")]
    [InlineData("0000000-0000000-0000000-0", "not 22")]
    [InlineData("UUUUUUU-UUUUUUU-UUUUUUU", "'U' is not a character")]
    [InlineData("0000000-0000000-00000#0", "'#' is not a character")]
    [InlineData("ZZZZZZZ-ZZZZZZZ-ZZZZZZZ", "")]
    public void A_wrong_code_is_refused_with_one_line_saying_why(string code, string reason)
    {
        Assert.False(DealCode.TryDecode(code, out _, out string error));
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
        Assert.Throws<FormatException>(() => DealCode.Decode(code));
    }

    [Fact]
    public void A_hand_that_is_not_a_deal_has_no_code()
    {
        var deal = RandomDeal(new SeededRandomSource(1));
        // Both hands still hold 13 cards, so only the repeated card shows that this is no deal.
        deal[1][0] = deal[0][0];

        Assert.Throws<ArgumentException>(() => DealCode.Encode(deal));
        Assert.Throws<ArgumentException>(() => DealCode.Encode(deal.Take(3).ToArray()));
    }
}
