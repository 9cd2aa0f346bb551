namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// What the font search may look at on a machine: files, settings, fontconfig, the folder the game
/// runs from and the system's font folder. The search reads nothing else, so it can be tried against
/// a made-up machine.
/// </summary>
public sealed class FontPlaces
{
    /// <summary>True when a file exists at the path.</summary>
    public required Func<string, bool> FileExists { get; init; }

    /// <summary>An environment variable's value, or null.</summary>
    public required Func<string, string?> Environment { get; init; }

    /// <summary>The file fontconfig names for a family (bold or regular), or null when it has none.</summary>
    public required Func<string, bool, string?> Fontconfig { get; init; }

    /// <summary>The folder holding the executable; a packaged game ships its fonts in a folder beside it.</summary>
    public required string ApplicationFolder { get; init; }

    /// <summary>The system's font folder on Windows (…\Windows\Fonts); null elsewhere.</summary>
    public string? WindowsFontsFolder { get; init; }

    /// <summary>This machine.</summary>
    public static FontPlaces ThisMachine() => new()
    {
        FileExists = File.Exists,
        Environment = System.Environment.GetEnvironmentVariable,
        Fontconfig = (family, bold) => OperatingSystem.IsWindows() ? null : FontLocator.FromFontconfig(family, bold),
        ApplicationFolder = AppContext.BaseDirectory,
        WindowsFontsFolder = OperatingSystem.IsWindows() ? SystemFontsFolder() : null,
    };

    private static string? SystemFontsFolder()
    {
        string folder = System.Environment.GetFolderPath(System.Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(folder))
            return folder;
        string? windows = System.Environment.GetEnvironmentVariable("WINDIR");
        return string.IsNullOrEmpty(windows) ? null : Path.Join(windows, "Fonts");
    }
}
