/*
 * Checks SqliteRealtimeDatabase on a real file: writes and removals, refused keys, ordered and
 * limited queries, listeners, and recovery from a damaged file. Each test works in its own
 * temporary folder, with a log sink attached to catch warnings and errors. Writes go through
 * references below Board; results come back through GetSnapshot or a listener. Reopen closes the
 * database and opens the same folder again, so what is read next has come from disk.
 */
using TienLen.Platform.Logging;
using TienLen.Services.Database;

namespace TienLen.Tests.Services;

public class SqliteRealtimeDatabaseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-db-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Not readonly, because Reopen and the damaged-file test put a new database here; Dispose
    /// closes whichever one is current.
    /// </summary>
    private SqliteRealtimeDatabase db;

    public SqliteRealtimeDatabaseTests()
    {
        Directory.CreateDirectory(folder);
        // Attached before the database opens, so messages logged during opening are caught too.
        Log.AddLocalSink(log);
        db = SqliteRealtimeDatabase.OpenInFolder(folder);
    }

    public void Dispose()
    {
        // Must be closed before the folder is deleted, since Windows refuses to delete a file that
        // is open.
        db.Dispose();
        Log.RemoveLocalSink(log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Built from db on each use; a stored reference would still point at the closed database after
    /// Reopen.
    /// </summary>
    private DatabaseReference Board => db.RootReference.Child("leaderboard-money");

    private void Reopen()
    {
        db.Dispose();
        db = SqliteRealtimeDatabase.OpenInFolder(folder);
    }

    [Fact]
    public void Set_and_update_write_values_that_survive_a_reopen()
    {
        var entry = Board.Push();
        // The task is already complete when the call returns, which is why the writes in these
        // tests are not awaited.
        Assert.True(entry.UpdateChildrenAsync(new Dictionary<string, object?> { ["name"] = "Bé Na", ["money"] = 15000L }).IsCompletedSuccessfully);
        // The largest long would lose digits if it passed through a double on its way to disk.
        entry.Child("money").SetValueAsync(long.MaxValue);
        // A slash in a child key addresses a deeper place, so this writes wins below stats. The
        // int 3 comes back as a long, and empty text is kept as a value, unlike null, which
        // removes.
        entry.UpdateChildrenAsync(new Dictionary<string, object?> { ["fbID"] = "", ["stats/wins"] = 3 });

        Reopen();
        var snapshot = db.GetSnapshot("leaderboard-money/" + entry.Key);

        Assert.Equal("Bé Na", snapshot.Child("name").Value);
        Assert.Equal(long.MaxValue, snapshot.Child("money").Value);
        Assert.Equal("", snapshot.Child("fbID").Value);
        Assert.Equal(3L, snapshot.Child("stats/wins").Value);
        // The four are name, money, fbID and stats; wins counts under stats.
        Assert.Equal(4, snapshot.ChildrenCount);
    }

    [Fact]
    public void Setting_replaces_the_whole_place_and_null_removes_it()
    {
        var entry = Board.Child("-A");
        entry.SetValueAsync(new Dictionary<string, object?> { ["name"] = "An", ["money"] = 5L });
        entry.SetValueAsync(new Dictionary<string, object?> { ["money"] = 7.5 });
        // The second set held only money, so the name from the first is gone; an update would have
        // kept it.
        Assert.False(db.GetSnapshot("leaderboard-money/-A").HasChild("name"));
        Assert.Equal(7.5, db.GetSnapshot("leaderboard-money/-A/money").Value);

        // Writing under a plain value turns it into a map.
        entry.Child("money").SetValueAsync(1L);
        entry.Child("money/extra").SetValueAsync(true);
        Assert.Equal(true, db.GetSnapshot("leaderboard-money/-A/money/extra").Value);

        entry.SetValueAsync(null);
        Assert.False(db.GetSnapshot("leaderboard-money/-A").Exists);
        // -A was the only child, and a place with nothing below it does not exist either.
        Assert.False(db.GetSnapshot("leaderboard-money").Exists);
    }

    [Theory]
    [InlineData("a.b")]
    [InlineData("a$")]
    [InlineData("a#b")]
    [InlineData("[x]")]
    [InlineData("tab\tkey")]
    public void Keys_with_forbidden_characters_are_refused(string key)
    {
        Assert.Throws<ArgumentException>(() => Board.Child(key));
        // The bad key sits one level down, under the valid "ok". The update reports it through a
        // faulted task, where Child throws at once, and nothing of the update is stored.
        var task = Board.Child("-A").UpdateChildrenAsync(new Dictionary<string, object?> { ["ok"] = new Dictionary<string, object?> { [key] = 1 } });
        Assert.True(task.IsFaulted);
        Assert.False(db.GetSnapshot("leaderboard-money/-A").Exists);
        Assert.True(log.Contains(LogLevel.Error, "write"));
    }

    [Fact]
    public void Text_with_quotes_and_sql_stays_plain_data()
    {
        // The quote would end an SQL string literal if the name were pasted into a statement. The
        // later write to -B shows that the table is still there.
        const string name = "Robert'); DROP TABLE nodes;-- \"x\"";
        Board.Child("-A/name").SetValueAsync(name);

        Assert.Equal(name, db.GetSnapshot("leaderboard-money/-A/name").Value);
        Board.Child("-B/name").SetValueAsync("still works");
        Assert.Equal(2, db.GetSnapshot("leaderboard-money").ChildrenCount);
    }

    [Fact]
    public void Ordering_by_money_and_limiting_keeps_the_richest_in_ascending_order()
    {
        // 37 and 150 share no factor, so (i * 37) % 150 takes each value from 0 to 149 once, in
        // mixed order: 0, 37, 74, 111, 148, 35 and so on. The top 100 are therefore exactly 50 to
        // 149, in thousands.
        for (int i = 0; i < 150; i++)
            Board.Child($"-P{i:D3}").SetValueAsync(new Dictionary<string, object?> { ["name"] = $"P{i}", ["money"] = (long)((i * 37) % 150) * 1000 });
        // An entry without money sorts before all the others, so the limit of 100 from the end
        // leaves it out.
        Board.Child("-NoMoney").SetValueAsync(new Dictionary<string, object?> { ["name"] = "nobody" });

        DataSnapshot? result = null;
        // The handler runs once inside Listen, so result is set by the time the call returns.
        using var _ = db.Listen(new QueryParameters("leaderboard-money", "money", 100), e => result = e.Snapshot);

        var money = result!.Children.Select(c => (long)c.Child("money").Value!).ToList();
        Assert.Equal(100, money.Count);
        Assert.Equal(Enumerable.Range(50, 100).Select(m => m * 1000L), money);
    }

    [Fact]
    public void Equal_values_order_by_key_and_missing_values_come_first()
    {
        // -B is written before -A, so order of insertion cannot produce the expected result: -C
        // has no money, -D has 2.5, and the tie at 10 is settled by key.
        Board.Child("-B/money").SetValueAsync(10L);
        Board.Child("-A/money").SetValueAsync(10L);
        Board.Child("-C/name").SetValueAsync("no money");
        Board.Child("-D/money").SetValueAsync(2.5);

        DataSnapshot? result = null;
        using var _ = Board.OrderByChild("money").Database.Listen(new QueryParameters("leaderboard-money", "money"), e => result = e.Snapshot);

        Assert.Equal(new[] { "-C", "-D", "-A", "-B" }, result!.Children.Select(c => c.Key));
    }

    [Fact]
    public void Listeners_hear_the_value_at_once_then_only_real_changes_that_touch_them()
    {
        var seen = new List<string?>();
        var query = Board.OrderByChild("money").LimitToLast(2);
        // Kept in a variable because the same delegate is needed to unsubscribe below.
        EventHandler<ValueChangedEventArgs> handler = (_, e) => seen.Add(e.Snapshot!.GetRawJsonValue());
        query.ValueChanged += handler;

        Board.Child("-A/money").SetValueAsync(5L);
        Board.Child("-A/money").SetValueAsync(5L);
        db.RootReference.Child("elsewhere").SetValueAsync("x");
        Board.Child("-B").UpdateChildrenAsync(new Dictionary<string, object?> { ["money"] = 9L });
        query.ValueChanged -= handler;
        Board.Child("-C/money").SetValueAsync(1L);

        // The null is the empty board heard on subscribing. Writing the same 5 again, writing
        // elsewhere, and writing -C after unsubscribing add nothing.
        Assert.Equal(new string?[] { null, "{\"-A\":{\"money\":5}}", "{\"-A\":{\"money\":5},\"-B\":{\"money\":9}}" }, seen);
    }

    [Fact]
    public void A_listener_can_be_handed_to_another_thread_of_delivery()
    {
        var queued = new Queue<Action>();
        // Set before Listen, so the first delivery is queued as well and calls stays 0 until the
        // queue is run.
        db.Dispatch = queued.Enqueue;
        int calls = 0;
        using var _ = db.Listen(new QueryParameters("leaderboard-money"), _ => calls++);
        Board.Child("-A/money").SetValueAsync(1L);

        Assert.Equal(0, calls);
        while (queued.Count > 0)
            queued.Dequeue()();
        // One call for the value at the start and one for the change.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_damaged_database_file_is_moved_aside_and_a_new_one_started()
    {
        // The file has to be released before it can be overwritten.
        db.Dispose();
        string file = Path.Combine(folder, SqliteRealtimeDatabase.DefaultFileName);
        File.WriteAllText(file, "this is not a database, just text that fills the header and more besides");
        // SQLite keeps these side files next to a database in WAL mode. They belong to the old
        // content, so only the damaged main file is left to open.
        foreach (var extra in new[] { file + "-wal", file + "-shm" })
            File.Delete(extra);

        db = SqliteRealtimeDatabase.OpenInFolder(folder);

        Assert.NotNull(db.DamagedCopy);
        Assert.True(File.Exists(db.DamagedCopy));
        // The damaged content is kept in the copy and not thrown away.
        Assert.StartsWith("this is not a database", File.ReadAllText(db.DamagedCopy!));
        Board.Child("-A/money").SetValueAsync(1L);
        Assert.Equal(1L, db.GetSnapshot("leaderboard-money/-A/money").Value);
        Assert.True(log.Contains(LogLevel.Warning, "moved"));
    }
}
