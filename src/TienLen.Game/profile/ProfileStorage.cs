using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Profile.History;
using TienLen.Services.Database;

namespace TienLen.Profile;

/// <summary>
/// The files of the player's data in the data folder: the key-value store (profile, "LastLogin",
/// avatar), the embedded leaderboard database and the recorded matches. <see cref="Install"/> opens both and makes them the
/// ones the game uses; call it before the main scene is built.
/// </summary>
public sealed class ProfileStorage : IDisposable
{
    private readonly IKeyValueStore previousStore;
    private readonly DataFolderLock folderLock;

    private ProfileStorage(DataFolderLock folderLock, FileKeyValueStore store, SqliteRealtimeDatabase database, IKeyValueStore previousStore, string? problem,
        MatchHistory history)
    {
        History = history;
        this.folderLock = folderLock;
        Store = store;
        Database = database;
        this.previousStore = previousStore;
        Problem = problem;
    }

    public FileKeyValueStore Store { get; }

    public SqliteRealtimeDatabase Database { get; }

    /// <summary>The recorded matches and their statistics (installed as <see cref="MatchHistory.Current"/>).</summary>
    public MatchHistory History { get; }

    /// <summary>Why the leaderboard is kept in memory for this run only (read-only folder, full disk), or null.</summary>
    public string? Problem { get; }

    /// <summary>Why the data folder is not locked against a second copy (read-only folder, a lock file that is not a file), or null.</summary>
    public string? LockProblem => folderLock.Problem;

    /// <summary>Takes the data folder's lock, opens the store and the database in <paramref name="dataFolder"/> and
    /// installs them. Damaged files are moved aside by the store and the database themselves. A database that
    /// cannot be opened for another reason is left alone and the leaderboard kept in memory (see <see cref="Problem"/>).
    /// Throws <see cref="DataFolderInUseException"/> when another copy of the game uses the folder, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be used at all.</summary>
    public static ProfileStorage Install(string dataFolder)
    {
        var folderLock = DataFolderLock.Acquire(dataFolder);
        FileKeyValueStore store;
        try
        {
            store = FileKeyValueStore.OpenInFolder(dataFolder);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }

        SqliteRealtimeDatabase database;
        string? problem = null;
        try
        {
            // SQLite would open a FIFO or a device and wait on it or read it without end.
            string file = Path.Combine(dataFolder, SqliteRealtimeDatabase.DefaultFileName);
            foreach (string companion in new[] { "", "-journal", "-wal", "-shm" })
                RegularFile.EnsureWritable(file + companion);
            database = SqliteRealtimeDatabase.OpenInFolder(dataFolder);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            // The profile matters more than the leaderboard: play on, keep the file as it is.
            problem = $"The leaderboard database in {dataFolder} cannot be opened ({e.Message}); " +
                      "it is left as it is and this run's leaderboard is kept in memory only.";
            Log.Error(problem);
            database = new SqliteRealtimeDatabase(":memory:");
        }

        var history = MatchHistory.Open(dataFolder);
        var previous = KeyValueStorage.Current;
        KeyValueStorage.Current = store;
        RealtimeDatabase.DefaultInstance = database;
        MatchHistory.Current = history;
        Log.Info($"Player data in {store.FilePath} ({store.LoadOutcome}); leaderboard in {database.FilePath}.");
        return new ProfileStorage(folderLock, store, database, previous, problem, history);
    }

    /// <summary>Closes the database and puts the previous store back; the profile itself is saved by the data API on quit.</summary>
    public void Dispose()
    {
        Database.Dispose();
        if (RealtimeDatabase.IsInstalled && ReferenceEquals(RealtimeDatabase.DefaultInstance, Database))
            RealtimeDatabase.Clear();
        if (ReferenceEquals(KeyValueStorage.Current, Store))
            KeyValueStorage.Current = previousStore;
        if (ReferenceEquals(MatchHistory.Current, History))
            MatchHistory.Current = null;
        folderLock.Dispose();
    }
}
