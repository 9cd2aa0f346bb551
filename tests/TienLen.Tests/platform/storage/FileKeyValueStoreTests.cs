/*
 * Checks how FileKeyValueStore saves, reloads and recovers across its main file, the .bak copy of
 * the state before it and the .tmp file of an unfinished flush. A typical test saves values
 * through Open and Saved, damages or moves a file by hand, opens the store again and reads
 * LoadOutcome, the values and DamagedCopies. The constructor sets up a separate folder, a memory
 * log and a clock that stands still. Dispose puts the log and clock back, because both are static
 * state that other tests share.
 */
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Tests.Platform.Storage;

public class FileKeyValueStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the clock in use before
    /// the manual one replaces it.
    /// </summary>
    private readonly ISystemClock previousClock = WallClock.Current;

    public FileKeyValueStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddLocalSink(log);
        // This time ends up in the names of damaged copies, as 20261223-083015-250.
        WallClock.Current = new ManualClock(new DateTime(2026, 12, 23, 8, 30, 15, 250, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        WallClock.Current = previousClock;
        Directory.Delete(folder, recursive: true);
    }

    private string StorePath => Path.Combine(folder, FileKeyValueStore.DefaultFileName);

    private FileKeyValueStore Open() => FileKeyValueStore.OpenInFolder(folder);

    /// <summary>
    /// Flushes once after all pairs are set, so a call moves the backup forward by one state only.
    /// It returns the same store, which lets it wrap Open().
    /// </summary>
    private static FileKeyValueStore Saved(FileKeyValueStore store, params (string Key, string Value)[] pairs)
    {
        foreach (var (key, value) in pairs)
            store.SetString(key, value);
        store.Flush();
        return store;
    }

    [Fact]
    public void Values_survive_a_reopen_only_after_flush_and_the_replaced_copy_becomes_the_backup()
    {
        var store = Open();
        Assert.Equal(StoreLoadOutcome.Fresh, store.LoadOutcome);
        store.SetString("Data", "{\"coin\":15000}");
        store.SetString("Tên", "Người chơi \"một\"\n");
        Assert.False(File.Exists(StorePath));

        store.Flush();
        // With the flush above there are three: the first writes Data and Tên, the second adds
        // LastLogin, the third drops Tên. The main file then lacks Tên, while the backup, one
        // flush behind, still has it.
        Saved(store, ("LastLogin", "2026-12-23"));
        store.DeleteKey("Tên");
        store.Flush();

        var reopened = Open();
        Assert.Equal(StoreLoadOutcome.Loaded, reopened.LoadOutcome);
        Assert.Equal("{\"coin\":15000}", reopened.GetString("Data"));
        Assert.False(reopened.HasKey("Tên"));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));

        // The backup holds the state of the flush before the last one.
        var backup = new FileKeyValueStore(store.BackupPath);
        Assert.Equal("Người chơi \"một\"\n", backup.GetString("Tên"));
        Assert.False(Directory.EnumerateFiles(folder, "*.tmp").Any());
    }

    /// <summary>
    /// Some of these are valid JSON of the wrong shape, an array or a number where a text belongs:
    /// parsing alone is not enough for a file to load.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "{\"Data\":\"{\\\"coin\\\":15", // truncated in the middle of a write
        "",
        "[\"Data\"]",
        "{\"Data\": 15000}",
        "\u0000\u0000\u0000\u0000",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_store_is_moved_aside_and_the_previous_good_copy_is_used(string damaged)
    {
        // Two flushes are needed: the first has no older file to back up, the second turns "old"
        // into the backup. Damaging the main file then costs "new", which is why LostData is true.
        var store = Saved(Open(), ("Data", "old"));
        Saved(store, ("Data", "new"));
        File.WriteAllText(StorePath, damaged);

        var reopened = Open();

        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, reopened.LoadOutcome);
        Assert.True(reopened.LostData);
        Assert.Equal("old", reopened.GetString("Data"));
        string aside = Assert.Single(reopened.DamagedCopies);
        Assert.EndsWith(".damaged-20261223-083015-250", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, "moved to"));

        // The next flush writes a good store again and keeps the good backup.
        reopened.Flush();
        // No value was set since the reopen, yet the flush has to write the main file, or this
        // open would report a recovery again.
        Assert.Equal(StoreLoadOutcome.Loaded, Open().LoadOutcome);
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void With_no_good_copy_left_both_files_are_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(StorePath, "{\"Data\":");
        File.WriteAllText(StorePath + ".bak", "not json");

        var store = Open();

        Assert.Equal(StoreLoadOutcome.DamagedNothingRecovered, store.LoadOutcome);
        Assert.False(store.HasKey("Data"));
        // One copy comes from the main file and one from the backup.
        Assert.Equal(2, store.DamagedCopies.Count);
        Assert.Contains(store.DamagedCopies, p => File.ReadAllText(p) == "{\"Data\":");
        Assert.Contains(store.DamagedCopies, p => File.ReadAllText(p) == "not json");

        // A second damage in the same millisecond does not overwrite the first copy.
        File.WriteAllText(StorePath, "{");
        // The clock has not moved, so the time stamp repeats and the name needs something more to
        // stay unique. The backup was set aside by the first open, so there is again nothing to
        // recover.
        var again = Open();
        Assert.Equal(3, Directory.EnumerateFiles(folder, "*.damaged-*").Count());
        Assert.Equal(StoreLoadOutcome.DamagedNothingRecovered, again.LoadOutcome);
    }

    [Fact]
    public void A_store_saved_by_a_text_editor_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllText(StorePath, "{\"Data\":\"Tiến\"}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Guards the setup: the file must really begin with the mark, EF BB BF, or the test would
        // prove nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(StorePath)[0]);

        var store = Open();
        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal("Tiến", store.GetString("Data"));
    }

    [Fact]
    public void A_damaged_store_without_backup_starts_empty()
    {
        File.WriteAllText(StorePath, "{\"Data\":\"x\"");
        var store = Open();
        Assert.Equal(StoreLoadOutcome.DamagedNothingRecovered, store.LoadOutcome);
        Assert.Single(store.DamagedCopies);
        // The damaged file is moved, not copied, and opening a store writes no new one.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void A_flush_stopped_between_its_renames_loses_nothing()
    {
        Saved(Open(), ("Data", "old"));
        // As if the process died after the old file became the backup and before the new one was renamed in.
        File.Move(StorePath, StorePath + ".bak", overwrite: true);
        File.WriteAllText(StorePath + ".tmp", "{\"Data\":\"new\"}");

        var store = Open();
        // A complete temporary file with no main file beside it holds the newest state, so it wins
        // over the backup and counts as a normal load.
        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal("new", store.GetString("Data"));
    }

    [Fact]
    public void A_half_written_temporary_file_is_discarded()
    {
        Saved(Open(), ("Data", "good"));
        File.WriteAllText(StorePath + ".tmp", "{\"Data\":\"ne");

        // Here the main file still stands and the temporary text is cut short, so the main file is
        // used and the temporary one removed.
        var store = Open();
        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadOutcome);
        Assert.Equal("good", store.GetString("Data"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // A name so long that the ".damaged-..." copy exceeds what the file system allows.
        string longPath = Path.Combine(folder, new string('s', 230) + ".json");
        // The name has 235 characters, so ".bak" still fits the usual limit of 255, while the 28
        // characters of the damaged suffix bring it to 263.
        File.WriteAllText(longPath, "{\"Data\":");
        File.WriteAllText(longPath + ".bak", "{\"Data\":\"older\"}");

        var store = new FileKeyValueStore(longPath);

        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        Assert.Equal("older", store.GetString("Data"));
        Assert.True(log.Contains(LogLevel.Error, "could not be moved aside"));
        store.SetString("Data", "newer");
        // The damaged bytes exist only in this file, so a flush has to refuse before it touches
        // either file; the checks below confirm that both are unchanged.
        var refused = Assert.Throws<IOException>(() => store.Flush());
        Assert.Contains("nothing is written over it", refused.Message);
        Assert.Equal("{\"Data\":", File.ReadAllText(longPath));
        Assert.Equal("{\"Data\":\"older\"}", File.ReadAllText(longPath + ".bak"));
    }

    [Fact]
    public void A_missing_store_with_a_backup_uses_the_backup()
    {
        Saved(Open(), ("Data", "kept"));
        // A single flush makes no backup, so the target is free and the move needs no overwrite.
        File.Move(StorePath, StorePath + ".bak");

        var store = Open();
        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        // A missing file is not a damaged one: the backup is used and nothing is set aside.
        Assert.Empty(store.DamagedCopies);
        Assert.Equal("kept", store.GetString("Data"));
    }

    [Fact]
    public void A_refused_write_throws_and_leaves_the_store_file_as_it_was()
    {
        var store = Saved(Open(), ("Data", "saved"));
        store.SetString("Data", "unsaved");
        Directory.CreateDirectory(StorePath + ".tmp"); // the temporary file cannot be created

        // Exactly IOException is expected, so whatever the system raises for the directory in the
        // way must reach the caller as that type.
        Assert.Throws<IOException>(() => store.Flush());
        // The obstacle goes before the reopen, so that Open reads the main file the failed flush
        // left alone.
        Directory.Delete(StorePath + ".tmp");
        Assert.Equal("saved", Open().GetString("Data"));
        Assert.True(log.Contains(LogLevel.Error, "Could not save the store"));
    }
}
