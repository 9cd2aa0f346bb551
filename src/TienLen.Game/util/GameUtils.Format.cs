using System.Globalization;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>A coin amount as the player sees it: 999, 1.23K, 2.5M, 1M for 999,999, 9.22ab for the largest
    /// balance, -2.5K; 0 and not-a-number give "0".</summary>
    public static string FormatNumber(double n)
    {
        if (n > 0)
            return MathScript.instance.FormatNumbers(GeneralText(n));
        if (n < 0)
            return "-" + MathScript.instance.FormatNumbers(GeneralText(-n));
        return "0";
    }

    /// <summary>"$ " and the abbreviated amount, as on the leaderboard.</summary>
    public static string FormatNumberwithDollar(double n) => "$ " + FormatNumber(n);

    // At most 15 significant digits, written out in whole digits even from 10^15 on, where the general form
    // turns to an exponent ("1E+15" would overrun a row; "1000000000000000" is shown as "1aa").
    private static string GeneralText(double n)
    {
        string text = n.ToString("G15", CultureInfo.InvariantCulture);
        int exponentAt = text.IndexOf("E+", StringComparison.Ordinal);
        if (exponentAt < 0)
            return text;
        string digits = text[..exponentAt].Replace(".", "", StringComparison.Ordinal);
        int integerDigits = int.Parse(text[(exponentAt + 2)..], NumberStyles.None, CultureInfo.InvariantCulture) + 1;
        return digits.PadRight(integerDigits, '0');
    }
}
