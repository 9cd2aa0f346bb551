using System.Diagnostics;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// Finds a font file that covers Vietnamese and the card suits, best first: the TIENLEN_FONT setting,
/// the fonts folder shipped beside the executable, on Windows the system fonts with Vietnamese letters,
/// then fontconfig and the places Linux systems keep DejaVu Sans.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "TIENLEN_FONT";
    public const string EnvironmentVariableBold = "TIENLEN_FONT_BOLD";

    /// <summary>The folder beside the executable that a packaged game ships its fonts in.</summary>
    public const string ShippedFolderName = "fonts";
    public const string ShippedRegularFile = "DejaVuSans.ttf";
    public const string ShippedBoldFile = "DejaVuSans-Bold.ttf";

    private const string FamilyName = "DejaVu Sans";

    // Windows system fonts with the Vietnamese letters, regular and bold. Arial and Tahoma carry the
    // card suits in every Windows version, so they come before Segoe UI.
    private static readonly (string Regular, string Bold)[] WindowsFiles =
    {
        ("arial.ttf", "arialbd.ttf"),
        ("tahoma.ttf", "tahomabd.ttf"),
        ("segoeui.ttf", "segoeuib.ttf"),
    };

    private static readonly (string Regular, string Bold)[] KnownLinuxPaths =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/local/share/fonts/DejaVuSans.ttf", "/usr/local/share/fonts/DejaVuSans-Bold.ttf"),
    };

    /// <summary>The regular face, or null when none is found.</summary>
    public static string? FindRegular() => Candidates().FirstOrDefault()?.Regular;

    /// <summary>Every font found on this machine, best first.</summary>
    public static IEnumerable<FontChoice> Candidates() => Candidates(FontPlaces.ThisMachine());

    /// <summary>
    /// Every font found in <paramref name="places"/>, best first. Each comes with the bold face of its own
    /// family when there is one; the TIENLEN_FONT_BOLD setting, when it names a file, is the bold face of all.
    /// </summary>
    public static IEnumerable<FontChoice> Candidates(FontPlaces places)
    {
        string? boldSetting = FromEnvironment(places, EnvironmentVariableBold);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (regular, bold) in Pairs(places))
        {
            if (regular == null || !places.FileExists(regular) || !seen.Add(regular))
                continue;
            string? ownBold = bold != null && places.FileExists(bold) ? bold : null;
            yield return new FontChoice(regular, boldSetting ?? ownBold);
        }
    }

    // Lazily, so fontconfig is asked only when nothing before it was usable.
    private static IEnumerable<(string? Regular, string? Bold)> Pairs(FontPlaces places)
    {
        yield return (FromEnvironment(places, EnvironmentVariable), null);
        string shipped = Path.Join(places.ApplicationFolder, ShippedFolderName);
        yield return (Path.Join(shipped, ShippedRegularFile), Path.Join(shipped, ShippedBoldFile));
        if (places.WindowsFontsFolder is string windows)
            foreach (var (regular, bold) in WindowsFiles)
                yield return (Path.Join(windows, regular), Path.Join(windows, bold));
        yield return (places.Fontconfig(FamilyName, false), places.Fontconfig(FamilyName, true));
        foreach (var pair in KnownLinuxPaths)
            yield return pair;
    }

    /// <summary>What to tell the player when no font is found.</summary>
    public static string MissingFontMessage => "No font that covers Vietnamese was found. " + InstallHint;

    /// <summary>How to get a usable font.</summary>
    public static string InstallHint =>
        $"Install DejaVu Sans (Debian: apt-get install fonts-dejavu-core), " +
        $"put {ShippedRegularFile} in the {ShippedFolderName} folder beside the game, or set {EnvironmentVariable} to the path of a TrueType font with Vietnamese letters and the card suits.";

    private static string? FromEnvironment(FontPlaces places, string name)
    {
        string? path = places.Environment(name);
        if (string.IsNullOrWhiteSpace(path))
            return null;
        path = Path.GetFullPath(path);
        return places.FileExists(path) ? path : null;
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
}
