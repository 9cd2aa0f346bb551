using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using TienLen.Platform.Logging;
using TienLen.Platform.Time;

namespace TienLen.Services.Database;

/// <summary>
/// The embedded realtime database: the JSON tree kept in a SQLite file, one row per leaf value keyed by its
/// path. Writes are applied at once in a transaction; listeners hear about every change that touches their
/// query, through <see cref="Dispatch"/> (at once by default; a host can hand them to its main thread).
/// A file that is not a database is moved aside and a new one started; any other failure to open
/// (read-only folder, full disk) leaves the file alone and reaches the caller.
/// </summary>
public sealed class SqliteRealtimeDatabase : IRealtimeDatabase, IDisposable
{
    public const string DefaultFileName = "leaderboard.db";

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly PushKeyGenerator pushKeys;
    private readonly List<Listener> listeners = new();
    private bool disposed;

    /// <summary>Opens (or creates) the database at <paramref name="filePath"/>; ":memory:" keeps it in memory.</summary>
    public SqliteRealtimeDatabase(string filePath, PushKeyGenerator? pushKeys = null)
    {
        this.pushKeys = pushKeys ?? new PushKeyGenerator();
        FilePath = filePath;
        RootReference = new DatabaseReference(this, "");
        connection = OpenOrReplace(filePath);
    }

    /// <summary>Opens the database file <see cref="DefaultFileName"/> in <paramref name="dataFolder"/>.</summary>
    public static SqliteRealtimeDatabase OpenInFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new SqliteRealtimeDatabase(Path.Combine(dataFolder, DefaultFileName));
    }

    public string FilePath { get; }

    /// <summary>Where a damaged database file was moved when this one opened; null when none was.</summary>
    public string? DamagedCopy { get; private set; }

    /// <summary>How listener calls are delivered; runs them at once unless the host says otherwise.</summary>
    public Action<Action> Dispatch { get; set; } = action => action();

    public DatabaseReference RootReference { get; }

    public string GeneratePushKey() => pushKeys.Next();

    public Task SetValueAsync(string path, object? value)
    {
        string normalized = DatabasePath.Normalize(path);
        return Write(normalized, transaction =>
        {
            ReplaceSubtree(transaction, normalized, DatabaseValues.ToNode(value));
            return new[] { normalized };
        });
    }

    public Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children)
    {
        ArgumentNullException.ThrowIfNull(children);
        string parent = DatabasePath.Normalize(path);
        return Write(parent, transaction =>
        {
            // All in one transaction: a bad value anywhere leaves every child as it was.
            var converted = children.Select(c => (Path: DatabasePath.Combine(parent, c.Key), Node: DatabaseValues.ToNode(c.Value))).ToList();
            foreach (var (childPath, node) in converted)
                ReplaceSubtree(transaction, childPath, node);
            return converted.Select(c => c.Path).ToArray();
        });
    }

    public IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(handler);
        var listener = new Listener(this, query with { Path = DatabasePath.Normalize(query.Path) }, handler);
        lock (gate)
            listeners.Add(listener);
        Deliver(listener);
        return listener;
    }

    /// <summary>The current value at <paramref name="path"/>, read directly (tools and tests).</summary>
    public DataSnapshot GetSnapshot(string path)
    {
        string normalized = DatabasePath.Normalize(path);
        lock (gate)
            return new DataSnapshot(DatabasePath.KeyOf(normalized), ReadSubtree(normalized));
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            listeners.Clear();
            connection.Dispose();
        }
    }

    // ---------------------------------------------------------------- writing

    private Task Write(string path, Func<SqliteTransaction, string[]> apply)
    {
        string[] touched;
        try
        {
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                using var transaction = connection.BeginTransaction();
                touched = apply(transaction);
                transaction.Commit();
            }
        }
        catch (Exception e) when (e is SqliteException or ArgumentException or InvalidOperationException)
        {
            // Writes are fire-and-forget for the game, so the failure must reach the log here.
            Log.Error($"Database write at /{path} failed: {e.Message}");
            return Task.FromException(e);
        }
        NotifyListeners(touched);
        return Task.CompletedTask;
    }

    private void ReplaceSubtree(SqliteTransaction transaction, string path, JsonNode? node)
    {
        // The place itself and everything below it go first.
        if (path.Length == 0)
        {
            Execute(transaction, "DELETE FROM nodes", null);
        }
        else
        {
            Execute(transaction, "DELETE FROM nodes WHERE path = $p OR (path >= $lo AND path < $hi)", command =>
            {
                command.Parameters.AddWithValue("$p", path);
                command.Parameters.AddWithValue("$lo", path + "/");
                command.Parameters.AddWithValue("$hi", path + "0"); // '0' follows '/' in ASCII
            });
            // A leaf on the way down would hide the new value: writing under a place replaces a plain value there.
            for (string? parent = DatabasePath.ParentOf(path); !string.IsNullOrEmpty(parent); parent = DatabasePath.ParentOf(parent))
            {
                string p = parent;
                Execute(transaction, "DELETE FROM nodes WHERE path = $p", command => command.Parameters.AddWithValue("$p", p));
            }
        }

        if (node != null)
        {
            foreach (var (leafPath, leaf) in Flatten(path, node))
            {
                Execute(transaction, "INSERT INTO nodes(path, value) VALUES($p, $v)", command =>
                {
                    command.Parameters.AddWithValue("$p", leafPath);
                    command.Parameters.AddWithValue("$v", leaf.ToJsonString());
                });
            }
        }
    }

    private static IEnumerable<(string Path, JsonNode Leaf)> Flatten(string path, JsonNode node)
    {
        if (node is JsonObject obj)
        {
            foreach (var pair in obj)
            {
                if (pair.Value == null)
                    continue;
                foreach (var leaf in Flatten(path.Length == 0 ? pair.Key : path + "/" + pair.Key, pair.Value))
                    yield return leaf;
            }
        }
        else if (path.Length == 0)
        {
            throw new ArgumentException("The root can only hold a map of values.");
        }
        else
        {
            yield return (path, node);
        }
    }

    private void Execute(SqliteTransaction transaction, string sql, Action<SqliteCommand>? bind)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        bind?.Invoke(command);
        command.ExecuteNonQuery();
    }

    // ---------------------------------------------------------------- reading

    private JsonNode? ReadSubtree(string path)
    {
        using var command = connection.CreateCommand();
        if (path.Length == 0)
        {
            command.CommandText = "SELECT path, value FROM nodes ORDER BY path";
        }
        else
        {
            command.CommandText = "SELECT path, value FROM nodes WHERE path = $p OR (path >= $lo AND path < $hi) ORDER BY path";
            command.Parameters.AddWithValue("$p", path);
            command.Parameters.AddWithValue("$lo", path + "/");
            command.Parameters.AddWithValue("$hi", path + "0");
        }

        JsonObject? root = null;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string leafPath = reader.GetString(0);
            // Only this program writes the file, but a value changed outside it must not break every read.
            JsonNode? leaf = ParseStored(leafPath, reader.IsDBNull(1) ? null : reader.GetValue(1) as string);
            if (leaf == null)
                continue;
            if (leafPath == path)
                return leaf;
            string relative = path.Length == 0 ? leafPath : leafPath[(path.Length + 1)..];
            root ??= new JsonObject();
            var segments = relative.Split('/');
            JsonObject current = root;
            for (int i = 0; i < segments.Length - 1; i++)
            {
                if (current[segments[i]] is not JsonObject next)
                {
                    next = new JsonObject();
                    current[segments[i]] = next;
                }
                current = next;
            }
            current[segments[^1]] = leaf;
        }
        return root;
    }

    private static JsonNode? ParseStored(string path, string? text)
    {
        if (text != null)
        {
            try
            {
                if (JsonNode.Parse(text) is JsonNode node)
                    return node;
            }
            catch (System.Text.Json.JsonException)
            {
            }
        }
        Log.Warning($"The database value at /{path} is not a stored value ({(text == null ? "missing" : "not JSON")}); it reads as absent.");
        return null;
    }

    private DataSnapshot Evaluate(QueryParameters query)
    {
        JsonNode? node;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            node = ReadSubtree(query.Path);
        }
        return QueryEvaluator.Evaluate(query, node);
    }

    // ---------------------------------------------------------------- listeners

    private void NotifyListeners(string[] touched)
    {
        Listener[] current;
        lock (gate)
            current = listeners.ToArray();
        foreach (var listener in current)
        {
            if (touched.Any(path => DatabasePath.Overlap(path, listener.Query.Path)))
                Deliver(listener);
        }
    }

    private void Deliver(Listener listener)
    {
        ValueChangedEventArgs args;
        try
        {
            var snapshot = Evaluate(listener.Query);
            string text = snapshot.GetRawJsonValue() ?? "null";
            // The hosted database only calls back when the result really changed.
            if (listener.LastDelivered == text)
                return;
            listener.LastDelivered = text;
            args = new ValueChangedEventArgs(snapshot, null);
        }
        catch (Exception e) when (e is SqliteException or ObjectDisposedException or System.Text.Json.JsonException)
        {
            args = new ValueChangedEventArgs(null, new DatabaseError($"Reading /{listener.Query.Path} failed: {e.Message}", e));
        }
        Dispatch(() =>
        {
            if (!listener.IsStopped)
                listener.Handler(args);
        });
    }

    private void Remove(Listener listener)
    {
        lock (gate)
            listeners.Remove(listener);
    }

    private sealed class Listener : IDisposable
    {
        private readonly SqliteRealtimeDatabase owner;

        public Listener(SqliteRealtimeDatabase owner, QueryParameters query, Action<ValueChangedEventArgs> handler)
        {
            this.owner = owner;
            Query = query;
            Handler = handler;
        }

        public QueryParameters Query { get; }
        public Action<ValueChangedEventArgs> Handler { get; }
        public string? LastDelivered { get; set; }
        public bool IsStopped { get; private set; }

        public void Dispose()
        {
            IsStopped = true;
            owner.Remove(this);
        }
    }

    // ---------------------------------------------------------------- opening

    private SqliteConnection OpenOrReplace(string filePath)
    {
        try
        {
            return Open(filePath);
        }
        catch (SqliteException e) when (filePath != ":memory:" && File.Exists(filePath) && IsNotADatabase(e))
        {
            string stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            string aside = filePath + ".damaged-" + stamp;
            SqliteConnection.ClearAllPools();
            File.Move(filePath, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
            {
                if (File.Exists(filePath + extra))
                    File.Move(filePath + extra, aside + extra);
            }
            DamagedCopy = aside;
            Log.Warning($"The leaderboard database {filePath} is not a readable database ({e.Message}); it was moved to {aside} and a new one started.");
            return Open(filePath);
        }
    }

    /// <summary>True when the error says the file's content is not a database. Anything else (a read-only
    /// folder, a full disk, a file in use) says nothing about the file, which must then be left alone.</summary>
    public static bool IsNotADatabase(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static SqliteConnection Open(string filePath)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = filePath, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // A file that is not a database fails on its first statement, not on opening.
            foreach (var sql in new[]
            {
                "PRAGMA journal_mode=WAL",
                "PRAGMA synchronous=NORMAL",
                "CREATE TABLE IF NOT EXISTS nodes(path TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID",
                "SELECT COUNT(*) FROM nodes",
            })
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteScalar();
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
