using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Services.Database;

namespace TienLen.Profile;

/// <summary>
/// The files of the player's data in the data folder: the key-value store (profile, "LastLogin",
/// avatar) and the embedded leaderboard database. <see cref="Install"/> opens both and makes them the
/// ones the game uses; call it before the main scene is built.
/// </summary>
public sealed class ProfileStorage : IDisposable
{
    private readonly IKeyValueStore previousStore;

    private ProfileStorage(FileKeyValueStore store, SqliteRealtimeDatabase database, IKeyValueStore previousStore)
    {
        Store = store;
        Database = database;
        this.previousStore = previousStore;
    }

    public FileKeyValueStore Store { get; }

    public SqliteRealtimeDatabase Database { get; }

    /// <summary>Opens the store and the database in <paramref name="dataFolder"/> and installs them.
    /// Damaged files are moved aside by the store and the database themselves; a folder that cannot be
    /// used at all throws (<see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>).</summary>
    public static ProfileStorage Install(string dataFolder)
    {
        var store = FileKeyValueStore.OpenInFolder(dataFolder);
        SqliteRealtimeDatabase database;
        try
        {
            database = SqliteRealtimeDatabase.OpenInFolder(dataFolder);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new IOException($"The leaderboard database in {dataFolder} cannot be opened: {e.Message}", e);
        }

        var previous = KeyValueStorage.Current;
        KeyValueStorage.Current = store;
        RealtimeDatabase.DefaultInstance = database;
        Log.Info($"Player data in {store.FilePath} ({store.LoadOutcome}); leaderboard in {database.FilePath}.");
        return new ProfileStorage(store, database, previous);
    }

    /// <summary>Closes the database and puts the previous store back; the profile itself is saved by the data API on quit.</summary>
    public void Dispose()
    {
        Database.Dispose();
        if (RealtimeDatabase.IsInstalled && ReferenceEquals(RealtimeDatabase.DefaultInstance, Database))
            RealtimeDatabase.Clear();
        if (ReferenceEquals(KeyValueStorage.Current, Store))
            KeyValueStorage.Current = previousStore;
    }
}
