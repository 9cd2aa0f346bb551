using TienLen.Util;

namespace TienLen.Services.Leaderboard;

/// <summary>Texts read from other players' records are untrusted: control and format characters go, long ones are cut.</summary>
public static class RecordText
{
    /// <summary>Longest name shown on the board, in text elements (a letter with its tone marks counts once).</summary>
    public const int MaxNameLength = 24;

    /// <summary>Longest text element kept whole, in UTF-16 units.</summary>
    public const int MaxElementChars = UntrustedText.MaxElementChars;

    /// <summary>Longest social id kept; real ids are short digit strings.</summary>
    public const int MaxIdLength = 64;

    public static string CleanName(string? text) => UntrustedText.Clean(text, MaxNameLength).Trim();

    public static string CleanId(string? text)
    {
        string id = UntrustedText.Clean(text, MaxIdLength + 1);
        return id.Length > MaxIdLength ? "" : id;
    }
}
