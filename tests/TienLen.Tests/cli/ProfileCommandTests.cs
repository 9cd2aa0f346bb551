/*
 * Checks the profile command against a data folder in three states: with a saved profile, without
 * one, and locked as by a running game. Each test prepares its own temporary folder, then runs the
 * program in the same process through ConsoleRun. Because the leaderboard and the data manager are
 * process-wide instances, they are cleared between preparing and running, and again on disposal.
 */
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Leaderboard;
using TienLen.Tests.Profile;

namespace TienLen.Tests.Cli;

/// <summary>The profile command reads what a session left in a data folder, without starting a profile of its own.</summary>
[Collection(ProcessWideCollection.Name)]
public class ProfileCommandTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    /// <summary>
    /// Only the path is made here; each test decides whether the folder exists and what it holds.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-profilecmd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        FirebaseLeaderboard.ClearInstance();
        DataAPIManager.ClearInstance();
        scope.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static (int Code, string Out, string Error) Run(params string[] args) => ConsoleRun.Program(args);

    [Fact]
    public void A_saved_profile_prints_its_balance_level_and_matches_played()
    {
        // The storage is closed at the end of this block, before the command opens the same
        // folder.
        using (var storage = ProfileStorage.Install(folder))
        {
            _ = new FirebaseLeaderboard(storage.Database);
            var data = new DataAPIManager(storage.Store);
            data.InitData();
            data.SetCoin(12345);
            data.AddPlayCount(3);
            data.ForceSaveData();
        }
        // The command runs in this very process, so the instances that wrote the profile are
        // dropped first; the figures must then come from the folder and not from memory.
        FirebaseLeaderboard.ClearInstance();
        DataAPIManager.ClearInstance();

        var (code, output, _) = Run("profile", "--data-dir", folder);

        Assert.Equal(0, code);
        // The level was never set, so 1 is what a new profile starts with; the coins and matches
        // are the values stored above.
        Assert.Equal(new[] { "coins 12345", "level 1", "matches 3" }, output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_folder_without_a_profile_is_refused_and_left_without_one()
    {
        Directory.CreateDirectory(folder);

        var (code, output, error) = Run("profile", "--data-dir", folder);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("There is no profile in", error);
        Assert.False(File.Exists(Path.Combine(folder, FileKeyValueStore.DefaultFileName)));
    }

    [Fact]
    public void A_folder_a_running_game_holds_is_refused()
    {
        Directory.CreateDirectory(folder);
        // An empty JSON object makes the profile file exist, so a missing file cannot be the
        // reason for the refusal.
        File.WriteAllText(Path.Combine(folder, FileKeyValueStore.DefaultFileName), "{}");
        // Held until the test method returns, which is before Dispose deletes the folder.
        using var held = DataFolderLock.Acquire(folder);

        var (code, output, error) = Run("profile", "--data-dir", folder);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.NotEqual("", error);
    }
}
