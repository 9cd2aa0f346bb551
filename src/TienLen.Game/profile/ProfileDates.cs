using System.Globalization;
using TienLen.Platform.Logging;

namespace TienLen.Profile;

/// <summary>
/// The text forms of the stored dates. The culture is fixed, so a profile written on one machine
/// reads back on another; a date-only text reads as midnight of that date. All moments are UTC.
/// </summary>
public static class ProfileDates
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The date part of <paramref name="moment"/> as short date text.</summary>
    public static string FormatDate(DateTime moment) => moment.Date.ToString("d", Culture);

    /// <summary><paramref name="moment"/> as general date-and-time text.</summary>
    public static string FormatDateTime(DateTime moment) => moment.ToString("G", Culture);

    /// <summary>Parses a stored date text as UTC. Empty text gives false quietly; unreadable text gives false
    /// and a warning naming <paramref name="what"/>, so a hand-edited value counts as absent.</summary>
    public static bool TryParse(string? text, string what, out DateTime moment) =>
        TryParse(text, what, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out moment);

    /// <summary>As <see cref="TryParse(string?, string, out DateTime)"/> for a local wall-clock time, read as it stands.</summary>
    public static bool TryParseLocal(string? text, string what, out DateTime moment) =>
        TryParse(text, what, DateTimeStyles.None, out moment);

    private static bool TryParse(string? text, string what, DateTimeStyles styles, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (DateTime.TryParse(text, Culture, styles, out moment))
            return true;
        Log.Warning($"The stored {what} \"{text}\" is not a date; it counts as absent.");
        return false;
    }
}
