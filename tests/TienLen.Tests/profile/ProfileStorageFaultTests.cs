/*
 * Exercises ProfileStorage.Install on a folder that is in use, cannot be locked or holds an
 * unusable leaderboard path. Each test gets its own temporary folder, made in the constructor and
 * removed in Dispose. The scope supplies the log sink in which warnings and errors are looked up.
 * Installed storages are held in using variables, so they close before Dispose deletes the folder.
 */
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Database;

namespace TienLen.Tests.Profile;

/// <summary>The data folder shared by two copies of the game, and a leaderboard file that cannot be opened.</summary>
public class ProfileStorageFaultTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-storage-" + Guid.NewGuid().ToString("N"));

    public ProfileStorageFaultTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        scope.Dispose();
        // Pooled SQLite connections can keep the database file open after they are closed, and on
        // Windows an open file blocks the deletion below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Maps path to content without the lock file, so two calls can be compared for added, removed
    /// or changed data files.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(folder).Where(f => !f.EndsWith(DataFolderLock.FileName)).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_and_the_first_goes_on_untouched()
    {
        using var first = ProfileStorage.Install(folder);
        var api = new DataAPIManager(first.Store);
        api.InitData();
        api.AddCoin(5000);
        api.ForceSaveData();
        // Taken after the forced save, so a later difference comes from the refused Install.
        var before = Files();

        var error = Assert.Throws<DataFolderInUseException>(() => ProfileStorage.Install(folder));

        Assert.Contains(folder, error.Message);
        Assert.Contains("Another copy", error.Message);
        Assert.Equal(before.Keys.Order(), Files().Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
        // A refused Install must not replace the global store that the first copy runs on.
        Assert.Same(first.Store, KeyValueStorage.Current);
        api.AddCoin(1);
        api.ForceSaveData();
        // A new store reads the file, not the first store's memory. The sum is a starting balance
        // of 15000 + 5000 + 1 = 20001, so the save made after the refusal reached the disk too.
        Assert.Equal(20001L, ProfileJson.ReadPlayerData(new FileKeyValueStore(first.Store.FilePath).GetString("Data")).playerInventory.coin);
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_copy_closes()
    {
        ProfileStorage.Install(folder).Dispose();
        using var again = ProfileStorage.Install(folder);
        Assert.NotNull(again.Store);
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_taken_still_starts_the_game()
    {
        // Stands for a read-only folder: the lock file cannot be opened for writing.
        Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));

        using var storage = ProfileStorage.Install(folder);

        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "cannot be locked"));
        Assert.NotNull(storage.Store);
    }

    [Fact]
    public void A_leaderboard_file_that_cannot_be_opened_is_left_alone_and_the_game_goes_on()
    {
        // Not a database and not damaged either: a folder where the file should be.
        string path = Path.Combine(folder, SqliteRealtimeDatabase.DefaultFileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");

        using var storage = ProfileStorage.Install(folder);

        Assert.NotNull(storage.Problem);
        Assert.Contains("kept in memory", storage.Problem);
        Assert.True(scope.LogSink.Contains(LogLevel.Error, "cannot be opened"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "keep.txt")));
        // GetFiles lists files, not folders; a folder moved aside would show up as the missing
        // keep.txt above.
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        // The leaderboard still takes writes for this run.
        Assert.True(storage.Database.RootReference.Child("a").SetValueAsync(1L).IsCompletedSuccessfully);
    }
}
