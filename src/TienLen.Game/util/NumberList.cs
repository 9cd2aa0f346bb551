namespace TienLen.Util;

/// <summary>The digit texts and powers of ten that the coin abbreviation is built from.</summary>
public class NumberList
{
    public readonly string[] numbers = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>The text of 10 to the power <paramref name="n"/>, for example "1000" for "3".</summary>
    public string NumberForRound(string n) => MathScript.instance.Pow("10", n);

    protected bool IsDigit(char c) => Array.IndexOf(numbers, c.ToString()) >= 0;
}
