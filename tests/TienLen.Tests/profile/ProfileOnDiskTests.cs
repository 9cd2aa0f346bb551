/*
 * Runs the profile against real files: the key-value store and the SQLite leaderboard database
 * share one temporary folder. Start plays the part of a program start by closing the previous
 * database, reopening everything from disk and loading the profile, so calling it again in a test
 * shows what survived. Tests then compare the API, the stored text and the leaderboard row found
 * by Entry. One test builds the same arrangement from scene components on ProfileStorage instead
 * of using Start.
 */
using System.Text.Json;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;

namespace TienLen.Tests.Profile;

/// <summary>The profile over the real file store and the embedded leaderboard database in a data folder.</summary>
public class ProfileOnDiskTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-profile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until the first Start. It always refers to the most recently opened database, which
    /// Entry reads and Dispose closes.
    /// </summary>
    private SqliteRealtimeDatabase? database;

    public ProfileOnDiskTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The database is closed before the folder is deleted, since on some systems an open file
        // cannot be removed.
        database?.Dispose();
        FirebaseLeaderboard.ClearInstance();
        scope.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string StorePath => Path.Combine(folder, FileKeyValueStore.DefaultFileName);

    /// <summary>One start of the game: everything opened from disk afresh, as after a restart or a killed process.</summary>
    private DataAPIManager Start()
    {
        database?.Dispose();
        database = SqliteRealtimeDatabase.OpenInFolder(folder);
        // The object is not kept because it is reached through its static instance. It must exist
        // before InitData, which files a new player's row.
        _ = new FirebaseLeaderboard(database);
        var api = new DataAPIManager(FileKeyValueStore.OpenInFolder(folder));
        api.InitData();
        return api;
    }

    private DataSnapshot Entry(DataAPIManager api) => database!.GetSnapshot("leaderboard-money/" + api.GetUserID());

    [Fact]
    public void First_start_writes_profile_and_leaderboard_row_and_the_second_start_loads_them_unchanged()
    {
        var first = Start();
        string stored = new FileKeyValueStore(StorePath).GetString("Data");

        Assert.StartsWith("{\"uuid\":\"" + first.GetUserID() + "\"", stored);
        Assert.Equal(20, first.GetUserID().Length);
        Assert.Equal(first.GetUserName(), Entry(first).Child("name").Value);
        Assert.Equal(15000L, Entry(first).Child("money").Value);

        var second = Start();
        Assert.Equal(ProfileLoadOutcome.Loaded, second.dataController.LoadOutcome);
        // Loading an intact profile must leave the stored text identical, with no field altered on
        // the way.
        Assert.Equal(stored, new FileKeyValueStore(StorePath).GetString("Data"));
        Assert.Equal(first.GetUserID(), second.GetUserID());
        // A single row shows that the second start reused the player's entry and did not file
        // another.
        Assert.Equal(1, database!.GetSnapshot("leaderboard-money").ChildrenCount);
        Assert.Null(second.PendingNotice);
    }

    [Fact]
    public void A_leaderboard_database_started_afresh_gets_the_whole_entry_back_at_the_first_coin_change()
    {
        var first = Start();
        string name = first.GetUserName();
        // Start disposes the same object again, so disposing it twice must be harmless.
        database!.Dispose();
        // The trailing wildcard also takes in the side files SQLite can keep next to a database,
        // such as its write-ahead log.
        foreach (var file in Directory.GetFiles(folder, SqliteRealtimeDatabase.DefaultFileName + "*"))
            File.Delete(file);

        var second = Start();
        second.AddCoin(500);

        // The row was gone, so a coin change that sent only the money would leave the name null.
        // 15000 + 500 gives 15500.
        Assert.Equal((name, 15500L), ((string?)Entry(second).Child("name").Value, (long?)Entry(second).Child("money").Value));
    }

    [Fact]
    public void A_game_scene_on_the_installed_storage_creates_the_player_and_the_leaderboard_row()
    {
        // Usings are disposed in reverse order, so the host shuts down while the storage is still
        // installed.
        using (var storage = ProfileStorage.Install(folder))
        using (var host = new TienLen.Platform.Hosting.HeadlessHost())
        {
            var root = host.Scenes.ActiveScene.Root;
            // Added before DataAPIManager so that a leaderboard is present when InitData creates
            // the player.
            var leaderboard = new TienLen.Platform.Scene.Node("FirebaseLeaderboard", root).AddComponent<FirebaseLeaderboard>();
            var api = new TienLen.Platform.Scene.Node("DataAPIManager", root).AddComponent<DataAPIManager>();
            api.InitData();
            api.AddCoin(-1000);
            host.RunFrames(1);

            Assert.Same(storage.Database, leaderboard.Database);
            var row = storage.Database.GetSnapshot("leaderboard-money/" + api.GetUserID());
            Assert.Equal(api.GetUserName(), row.Child("name").Value);
            Assert.Equal(14000L, row.Child("money").Value);
        }

        // Checked after both usings have ended: disposing the storage must also uninstall the
        // database, and the 14000 coins must be in the file by then.
        Assert.False(RealtimeDatabase.IsInstalled);
        Assert.Contains("\"coin\":14000", new FileKeyValueStore(StorePath).GetString("Data"));
    }

    [Fact]
    public void A_process_killed_right_after_a_coin_change_keeps_the_coins()
    {
        var api = Start();
        api.AddCoin(5000);
        api.SaveIfCoinChanged(); // the end of the frame in which the coins changed

        // No quit, no pause: the next start reads whatever reached the disk.
        var restarted = Start();
        Assert.Equal(20000, restarted.GetCoin());
        Assert.Equal(20000L, Entry(restarted).Child("money").Value);
    }

    /// <summary>
    /// ProfileText leaves a readable store file whose profile is cut off; WholeStoreFile leaves a
    /// file that cannot be read as a store at all.
    /// </summary>
    public enum Damage { ProfileText, WholeStoreFile }

    /// <summary>
    /// 15000 is expected in all rows for two different reasons: the backup predates the 2500 coins,
    /// and a new player starts with 15000. The balance therefore cannot tell the cases apart, and
    /// the identifier check below does.
    /// </summary>
    [Theory]
    [InlineData(Damage.ProfileText, true, ProfileLoadOutcome.RestoredFromPreviousCopy, 15000)]
    [InlineData(Damage.ProfileText, false, ProfileLoadOutcome.DamagedStartedNew, 15000)]
    [InlineData(Damage.WholeStoreFile, true, ProfileLoadOutcome.RestoredFromPreviousCopy, 15000)]
    [InlineData(Damage.WholeStoreFile, false, ProfileLoadOutcome.DamagedStartedNew, 15000)]
    public void A_damaged_store_is_kept_aside_recovered_where_possible_and_reported_once(
        Damage damage, bool keepBackup, ProfileLoadOutcome expected, long expectedCoin)
    {
        var api = Start();
        string uid = api.GetUserID();
        api.AddCoin(2500);
        api.ForceSaveData(); // the first version becomes the backup
        // Ends in the middle of a value but begins with a plausible uuid, so accepting a partly
        // read profile would show up as player -X.
        const string garbage = "{\"uuid\":\"-X\",\"playerInventory\":{\"coin\":";
        if (damage == Damage.ProfileText)
            File.WriteAllText(StorePath, JsonSerializer.Serialize(new Dictionary<string, string> { ["Data"] = garbage }));
        else
            File.WriteAllText(StorePath, "\0\0\0 not a store");
        if (!keepBackup)
            File.Delete(StorePath + ".bak");

        var restarted = Start();

        Assert.Equal(expected, restarted.dataController.LoadOutcome);
        Assert.Equal(expectedCoin, restarted.GetCoin());
        Assert.Equal(expected == ProfileLoadOutcome.RestoredFromPreviousCopy, restarted.GetUserID() == uid);
        var notice = restarted.TakePendingNotice();
        Assert.NotNull(notice);
        // Taking the notice also clears it, so the player is told once.
        Assert.Null(restarted.TakePendingNotice());

        // Whatever could not be read is still on disk, and the notice says where when it was set aside.
        var keptAside = Directory.GetFiles(folder, "*damaged*");
        Assert.NotEmpty(keptAside);
        string wanted = damage == Damage.ProfileText ? garbage : "not a store";
        // The garbage is searched for with its quotes unescaped, so a damaged profile text must be
        // set aside as raw text and not wrapped in JSON again.
        Assert.Contains(keptAside, f => File.ReadAllText(f).Contains(wanted));
        // DamagedCopy is only required when a new player was started; the notice must then contain
        // it, so the player can find the old data.
        if (expected == ProfileLoadOutcome.DamagedStartedNew)
            Assert.Contains(restarted.dataController.DamagedCopy!, notice!.Content);

        // The recovered or new profile is on disk at once.
        Assert.Contains("\"uuid\":\"" + restarted.GetUserID() + "\"", new FileKeyValueStore(StorePath).GetString("Data"));
    }
}
