namespace TienLen.Platform.Storage;

/// <summary>
/// Where the game keeps its files: the store, the leaderboard database and the log.
/// An explicit folder wins, then the TIENLEN_DATA_DIR variable, then the per-user application data folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TIENLEN_DATA_DIR";
    public const string DefaultFolderName = "tienlen";

    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);

        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        // On Linux this is $XDG_DATA_HOME or ~/.local/share.
        string baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, DefaultFolderName);
    }
}
