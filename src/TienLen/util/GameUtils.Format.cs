using System.Globalization;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>A coin amount as the player sees it: 999, 1.23K, 2.5M, -2.5K; 0 and not-a-number give "0".</summary>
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

    // At most 15 significant digits; from 10^15 on this is an exponent form such as 1E+15.
    private static string GeneralText(double n) => n.ToString("G15", CultureInfo.InvariantCulture);
}
