using System.Globalization;

namespace TienLen.Util;

/// <summary>
/// Abbreviates a number text: up to three integer digits it stays as it is, above that it is divided
/// by a power of one thousand, written with at most two decimals and followed by a suffix
/// (K, M, B, T, then aa .. az, ba, bb). An amount that rounds up to a thousand of its unit takes the next unit.
/// </summary>
public class NumberFormat : NumberList
{
    // Suffix k divides by 10^(3 * (k + 1)).
    private static readonly string[] Suffixes = BuildSuffixes();

    private static string[] BuildSuffixes()
    {
        var suffixes = new List<string> { "K", "M", "B", "T" };
        for (char c = 'a'; c <= 'z'; c++)
            suffixes.Add("a" + c);
        suffixes.Add("ba");
        suffixes.Add("bb");
        return suffixes.ToArray();
    }

    public string FormatNumber(string num)
    {
        int start = 0;
        while (start < num.Length && !IsDigit(num[start]))
            start++;
        int end = start;
        while (end < num.Length && IsDigit(num[end]))
            end++;
        return RoundString(end - start, num);
    }

    /// <summary>Applies the suffix row for a text with <paramref name="num"/> integer digits.</summary>
    public string RoundString(int num, string roundNum)
    {
        for (int k = Suffixes.Length - 1; k >= 0; k--)
        {
            int power = 3 * (k + 1);
            bool inRow = k == 0 ? num >= 4 : num > power;
            if (!inRow)
                continue;
            string text = RoundFormula(roundNum, power, Suffixes[k]);
            // 999,999 rounds up to a thousand of its unit: it is shown in the next one ("1M", not "1000K").
            if (k + 1 < Suffixes.Length && IntegerDigits(text) > 3)
                text = RoundFormula(roundNum, power + 3, Suffixes[k + 1]);
            return text;
        }
        return roundNum;
    }

    private int IntegerDigits(string text)
    {
        int digits = 0;
        while (digits < text.Length && IsDigit(text[digits]))
            digits++;
        return digits;
    }

    /// <summary><paramref name="a"/> divided by 10^<paramref name="b"/>, at most two decimals, then suffix <paramref name="c"/>.</summary>
    public string RoundFormula(string a, int b, string c)
    {
        string power = NumberForRound(b.ToString(CultureInfo.InvariantCulture));
        double value = new StringToFormula().Eval(a + "/" + power);
        return value.ToString("#0.##", CultureInfo.InvariantCulture) + c;
    }
}
