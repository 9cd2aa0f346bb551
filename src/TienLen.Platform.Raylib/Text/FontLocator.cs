using System.Diagnostics;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// Finds a font file that covers Vietnamese and the card suits: the TIENLEN_FONT setting first,
/// then fontconfig, then the places Debian-like systems keep DejaVu Sans.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "TIENLEN_FONT";
    public const string EnvironmentVariableBold = "TIENLEN_FONT_BOLD";

    private const string FamilyName = "DejaVu Sans";

    private static readonly string[] KnownRegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    };

    private static readonly string[] KnownBoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    };

    /// <summary>The regular face, or null when none is found.</summary>
    public static string? FindRegular() => RegularCandidates().FirstOrDefault();

    /// <summary>Every regular face found, best first: the setting, then fontconfig, then the known places.</summary>
    public static IEnumerable<string> RegularCandidates()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string? path in new[] { FromEnvironment(EnvironmentVariable), FromFontconfig(FamilyName, bold: false) }.Concat(KnownRegularPaths))
            if (path != null && File.Exists(path) && seen.Add(Path.GetFullPath(path)))
                yield return Path.GetFullPath(path);
    }

    /// <summary>The bold face, or null when none is found (text then falls back to the regular face).</summary>
    public static string? FindBold() =>
        FromEnvironment(EnvironmentVariableBold) ?? FromFontconfig(FamilyName, bold: true) ?? FirstExisting(KnownBoldPaths);

    /// <summary>What to tell the player when no font is found.</summary>
    public static string MissingFontMessage => "No font that covers Vietnamese was found. " + InstallHint;

    /// <summary>How to get a usable font.</summary>
    public static string InstallHint =>
        $"Install DejaVu Sans (Debian: apt-get install fonts-dejavu-core) " +
        $"or set {EnvironmentVariable} to the path of a TrueType font with Vietnamese letters and the card suits.";

    private static string? FromEnvironment(string name)
    {
        string? path = Environment.GetEnvironmentVariable(name);
        return !string.IsNullOrWhiteSpace(path) && File.Exists(path) ? Path.GetFullPath(path) : null;
    }

    internal static string? FromFontconfig(string family, bool bold)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(bold ? family + ":bold" : family);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // fc-match always answers with some font; accept it only when it is the family asked for.
            string fileName = Path.GetFileNameWithoutExtension(output);
            bool right = fileName.StartsWith(family.Replace(" ", ""), StringComparison.OrdinalIgnoreCase)
                && fileName.Contains("Bold", StringComparison.OrdinalIgnoreCase) == bold
                && !fileName.Contains("Mono", StringComparison.OrdinalIgnoreCase)
                && !fileName.Contains("Condensed", StringComparison.OrdinalIgnoreCase)
                && !fileName.Contains("Oblique", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && right && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);
}
