using System.Globalization;

namespace TienLen.Util;

/// <summary>The one number formatter of the game, with the power routine the abbreviation needs.</summary>
public class MathScript : NumberFormat
{
    public static readonly MathScript instance = new();

    public string FormatNumbers(string text) => FormatNumber(text);

    /// <summary><paramref name="a"/> to the power <paramref name="b"/>, written without separators and with up to four decimals.</summary>
    public string Pow(string a, string b) =>
        new StringToFormula().Eval(a + "^" + b).ToString("0.####", CultureInfo.InvariantCulture);
}
