/*
 * Pins down how coin amounts become short texts, both from numbers through GameUtils and from
 * digit strings through MathScript, together with the small power and digit helpers. Units rise by
 * a factor of a thousand: K, M, B, T, then letter pairs from aa (10^15) to bb (10^96). Beyond bb
 * there is no further unit, so the number in front grows instead.
 */
using TienLen.Util;

namespace TienLen.Tests.Util;

public class NumberFormatTests
{
    /// <summary>
    /// At most two decimals, halves rounded away from zero, trailing zeros dropped: 1235 is 1.235K
    /// and gives 1.24K. Rounding can lift the unit: 999999 is 999.999K, which rounds to 1000K and
    /// is written 1M, while 999499 stays at 999.5K. NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1235, "1.24K")]
    [InlineData(15000, "15K")]
    [InlineData(999999, "1M")]
    [InlineData(999499, "999.5K")]
    [InlineData(999999999, "1B")]
    [InlineData(1000000, "1M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(1234567890, "1.23B")]
    [InlineData(1000000000000, "1T")]
    [InlineData(999999999999999, "1aa")]
    [InlineData(999.25, "999.25")]
    [InlineData(0.5, "0.5")]
    [InlineData(1234.5, "1.23K")]
    [InlineData(1005, "1.01K")]
    [InlineData(-2500, "-2.5K")]
    [InlineData(-999, "-999")]
    [InlineData(-1234567, "-1.23M")]
    public void Abbreviates_coin_amounts(double amount, string text)
    {
        Assert.Equal(text, GameUtils.FormatNumber(amount));
    }

    /// <summary>
    /// 2.5e20 is 250 times 10^18, hence 250ab. 1e100 is 10000 times 10^96 and stays in bb.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1aa")]
    [InlineData(2.5e20, "250ab")]
    [InlineData(-1e16, "-10aa")]
    [InlineData(9999999999999999, "10aa")]
    [InlineData(long.MaxValue, "9.22ab")]
    [InlineData(-(double)long.MaxValue, "-9.22ab")]
    [InlineData(1e100, "10000bb")]
    public void Amounts_from_ten_to_the_fifteenth_take_the_unit_of_their_size(double amount, string text)
    {
        Assert.Equal(text, GameUtils.FormatNumber(amount));
    }

    /// <summary>
    /// Twenty-one nines are just under 1000ab and round up to 1ac. The bb cases have no next unit,
    /// so 9999bb keeps four digits.
    /// </summary>
    [Theory]
    [InlineData("999999", "1M")]
    [InlineData("999999999999999999999", "1ac")]
    [InlineData("999" + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", "999bb")]
    [InlineData("9999" + "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000", "9999bb")]
    public void A_text_that_rounds_to_a_thousand_of_its_unit_takes_the_next_unit_up_to_the_last(string digits, string text)
    {
        Assert.Equal(text, MathScript.instance.FormatNumbers(digits));
    }

    [Fact]
    public void Dollar_form()
    {
        Assert.Equal("$ 15K", GameUtils.FormatNumberwithDollar(15000));
        Assert.Equal("$ 0", GameUtils.FormatNumberwithDollar(0));
    }

    [Theory]
    [InlineData(4, "K")]
    [InlineData(6, "K")]
    [InlineData(7, "M")]
    [InlineData(10, "B")]
    [InlineData(13, "T")]
    [InlineData(16, "aa")]
    [InlineData(19, "ab")]
    [InlineData(21, "ab")]
    [InlineData(90, "ay")]
    [InlineData(91, "az")]
    [InlineData(93, "az")]
    [InlineData(94, "ba")]
    [InlineData(96, "ba")]
    [InlineData(97, "bb")]
    [InlineData(120, "bb")]
    public void Long_digit_texts_take_the_suffix_of_their_length(int digits, string suffix)
    {
        string text = "1" + new string('0', digits - 1);
        // Integer division finds the unit's power: 21 digits give 3 * (20 / 3) = 18, leaving "100"
        // before ab. For 120 digits the result 117 is capped at 96, leaving 24 digits before bb.
        int power = Math.Min(96, 3 * ((digits - 1) / 3));
        string mantissa = "1" + new string('0', digits - 1 - power);
        Assert.Equal(mantissa + suffix, MathScript.instance.FormatNumbers(text));
    }

    [Theory]
    [InlineData(0, "123")]
    [InlineData(3, "123")]
    [InlineData(4, "0.12K")]
    public void Round_string_leaves_short_texts_alone(int digits, string text)
    {
        // The digit count passed in decides the unit, not the text's own length: with 4, "123" is
        // divided by 1000 and 0.123 becomes 0.12K.
        Assert.Equal(text, new NumberFormat().RoundString(digits, "123"));
    }

    /// <summary>
    /// The square root of 2, 1.41421..., is cut to 1.4142, while whole results carry no decimal
    /// point.
    /// </summary>
    [Theory]
    [InlineData("10", "3", "1000")]
    [InlineData("10", "15", "1000000000000000")]
    [InlineData("2", "0.5", "1.4142")]
    [InlineData("2", "10", "1024")]
    public void Powers_are_written_without_separators_and_with_up_to_four_decimals(string a, string b, string text)
    {
        Assert.Equal(text, MathScript.instance.Pow(a, b));
    }

    [Fact]
    public void Digit_texts_and_powers_of_ten()
    {
        var list = new NumberList();
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" }, list.numbers);
        // The argument is the exponent: "6" gives a 1 followed by six zeros.
        Assert.Equal("1000000", list.NumberForRound("6"));
    }
}
