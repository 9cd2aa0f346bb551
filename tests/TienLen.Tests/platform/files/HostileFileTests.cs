using TienLen.Platform.Files;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Raylib.Text;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Profile.History;
using TienLen.Services.Database;
using TienLen.Services.Social;
using TienLen.Services.Tracking;

namespace TienLen.Tests.Platform.Files;

/// <summary>
/// Every file the game opens in its data folder, and the font and picture paths, with something other than a good
/// file in its place: the game never waits on it, never reads it without end, never throws what it does not expect,
/// and what a player had is kept.
/// </summary>
public class HostileFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private const long Gigabyte = 1L << 30;

    // What a target did with the file in its place: used it, or refused it (and said why).
    private enum Verdict { Used, Refused }

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public HostileFileTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddLocalSink(log);
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
            if (!OperatingSystem.IsWindows() && FileEntry.Inspect(file).Kind == FileKind.Regular)
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(folder, recursive: true);
    }

    public static readonly string[] Targets =
    {
        "store", "store backup read", "store backup replaced", "temporary store file", "log", "events", "lock", "leaderboard",
        "match record", "match statistics", "temporary match file", "font", "picture",
    };

    public static TheoryData<string, Placed> Cases()
    {
        var data = new TheoryData<string, Placed>();
        foreach (string target in Targets)
            foreach (var placed in Enum.GetValues<Placed>())
                data.Add(target, placed);
        return data;
    }

    public static TheoryData<string> AllTargets() => new(Targets);

    /// <summary>What is put where the target's file should be.</summary>
    public enum Placed
    {
        GoodFile,
        Nothing,
        Directory,
        Fifo,
        LinkToDevZero,
        // A regular file of 1 GB that takes no room on disk: its length is real, its content zeros.
        HugeSparseFile,
    }

    [UnixFileTheory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_not_what_it_claims_is_refused_without_waiting_and_nothing_good_is_lost(string target, Placed placed)
    {
        var kind = KindOf(placed);
        string path = PathOf(target);
        Place(path, target, placed);

        long allocated = 0;
        Verdict verdict = Verdict.Used;
        var run = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            verdict = Use(target, path);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.True(run.Wait(Patience), $"{target} waited on {placed} for more than {Patience.TotalSeconds} s.");
        Assert.Equal(Expected(target, placed), verdict);
        if (placed != Placed.GoodFile)
            Assert.True(allocated < 32 * 1024 * 1024, $"{target} allocated {allocated / 1048576} MiB for {placed}.");
        if (kind is FileKind.NamedPipe or FileKind.CharacterDevice)
        {
            Assert.True(KeptSomewhere(path, kind), $"The {kind} at {path} was thrown away.");
            // The log cannot say it about itself; the start prints it (and the picture's refusal is the dialog's to tell).
            Assert.True(log.Entries.Any(e => e.Message.Contains(kind == FileKind.NamedPipe ? "named pipe (FIFO)" : "link to /dev/zero, a character device")) || target is "picture" or "log",
                $"No line of the log says what was found at {path}.");
        }
    }

    [NotAsRootTheory]
    [MemberData(nameof(AllTargets))]
    public void A_file_without_permission_is_refused_without_an_unexpected_error(string target)
    {
        string path = PathOf(target);
        Place(path, target, Placed.GoodFile);
        if (!OperatingSystem.IsWindows() && FileEntry.Inspect(path).Kind == FileKind.Regular)
            File.SetUnixFileMode(path, UnixFileMode.None);

        var run = Task.Run(() => Use(target, path));

        Assert.True(run.Wait(Patience), $"{target} waited on an unreadable file.");
        Assert.Null(run.Exception);
    }

    private string PathOf(string target) => target switch
    {
        "store" => Path.Combine(folder, FileKeyValueStore.DefaultFileName),
        "store backup read" or "store backup replaced" => Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".bak"),
        "temporary store file" => Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".tmp"),
        "log" => Path.Combine(folder, "tienlen.log"),
        "events" => Path.Combine(folder, AppEventLog.DefaultFileName),
        "lock" => Path.Combine(folder, DataFolderLock.FileName),
        "leaderboard" => Path.Combine(folder, SqliteRealtimeDatabase.DefaultFileName),
        "match record" => Path.Combine(folder, MatchHistory.FolderName, "match-00000001.json"),
        "match statistics" => Path.Combine(folder, MatchHistory.FolderName, MatchHistory.StatisticsFileName),
        "temporary match file" => Path.Combine(folder, MatchHistory.FolderName, "match-00000002.json" + SafeFileWriter.TemporarySuffix),
        "font" => Path.Combine(folder, "font.ttf"),
        "picture" => Path.Combine(folder, "me.png"),
        _ => throw new ArgumentException(target),
    };

    private static FileKind KindOf(Placed placed) => placed switch
    {
        Placed.GoodFile or Placed.HugeSparseFile => FileKind.Regular,
        Placed.Nothing => FileKind.Absent,
        Placed.Directory => FileKind.Directory,
        Placed.Fifo => FileKind.NamedPipe,
        _ => FileKind.CharacterDevice,
    };

    private static Verdict Expected(string target, Placed placed)
    {
        bool special = placed is Placed.Directory or Placed.Fifo or Placed.LinkToDevZero;
        return target switch
        {
            // Written at the end, never read: a huge file is as good as any.
            "log" or "events" or "lock" => special ? Verdict.Refused : Verdict.Used,
            // A damaged database is moved aside and a new one started.
            "leaderboard" => special ? Verdict.Refused : Verdict.Used,
            // Read: only a good file of a sane size is used.
            "font" or "picture" or "store" or "store backup read" or "match record" => placed == Placed.GoodFile ? Verdict.Used : Verdict.Refused,
            // Missing statistics (a directory in their place looks so) are counted again from the kept records.
            "match statistics" => placed is Placed.GoodFile or Placed.Nothing or Placed.Directory ? Verdict.Used : Verdict.Refused,
            // A new match cannot be recorded past something in the way; the ones kept stay.
            "temporary match file" => special ? Verdict.Refused : Verdict.Used,
            // Whatever is in the way, the save goes through.
            "store backup replaced" or "temporary store file" => Verdict.Used,
            _ => throw new ArgumentException(target),
        };
    }

    // Puts the good file of the target, or something else of the kind, at path; and what the target needs beside it.
    private void Place(string path, string target, Placed placed)
    {
        if (target is "store backup read")
            File.WriteAllText(Path.Combine(folder, FileKeyValueStore.DefaultFileName), "{ damaged");
        if (target is "store backup replaced")
            Saved(("Data", "kept"));
        if (target is "match record" or "match statistics" or "temporary match file")
        {
            // One match kept, with its statistics; the target's own file is then replaced by the case's.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            MatchHistory.Open(folder).Add(OneMatch);
            if (target != "temporary match file")
                File.Delete(path);
        }
        switch (placed)
        {
            case Placed.GoodFile:
                WriteGood(path, target);
                break;
            case Placed.Nothing:
                break;
            case Placed.Directory:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "mine.txt"), "a player's own file");
                break;
            case Placed.Fifo:
                FifoMaker.MakeFifo(path);
                break;
            case Placed.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Placed.HugeSparseFile:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(Gigabyte);
                break;
        }
    }

    private void WriteGood(string path, string target)
    {
        switch (target)
        {
            case "store" or "store backup read" or "store backup replaced":
                File.WriteAllText(path, "{\"Data\":\"kept\"}");
                break;
            case "leaderboard":
                using (var database = new SqliteRealtimeDatabase(path))
                    database.SetValueAsync("users/a", new Dictionary<string, object?> { ["name"] = "An" }).Wait();
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                break;
            case "font":
                File.Copy(FontLocatorOnDisk(), path);
                break;
            case "picture":
                File.WriteAllBytes(path, PictureCodec.EncodePng(new Picture(64, 64, Enumerable.Repeat((byte)180, 64 * 64 * 4).ToArray())));
                break;
            case "match record":
                File.WriteAllText(path, TienLen.Engine.Records.MatchRecordCodec.Encode(OneMatch));
                break;
            case "match statistics":
                var statistics = new MatchStatistics();
                statistics.Add(OneMatch);
                statistics.CountedThrough = 1;
                File.WriteAllText(path, MatchStatisticsCodec.Encode(statistics));
                break;
            default:
                File.WriteAllText(path, "an earlier run\n");
                break;
        }
    }

    private static readonly TienLen.Engine.Records.MatchRecord OneMatch =
        TienLen.Tests.Engine.Records.RecordedMatches.Play(TienLen.Engine.eMode.CHOOSE_TABLE, 2, 1).Records[0];

    // The regular DejaVu face, read by path so the font settings of other tests do not matter.
    private static string FontLocatorOnDisk() =>
        new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }
            .FirstOrDefault(File.Exists) ?? FontLocator.Candidates().First().Regular;

    private FileKeyValueStore Saved(params (string Key, string Value)[] pairs)
    {
        var store = FileKeyValueStore.OpenInFolder(folder);
        foreach (var (key, value) in pairs)
            store.SetString(key, value);
        store.Flush();
        return store;
    }

    // Does what the game does with the target's file; any exception but the expected ones fails the test.
    private Verdict Use(string target, string path)
    {
        switch (target)
        {
            case "store":
            case "store backup read":
                {
                    var store = FileKeyValueStore.OpenInFolder(folder);
                    bool used = store.GetString("Data") == "kept";
                    // Whatever was found, saving works afterwards and reads back.
                    store.SetString("Data", "after");
                    store.Flush();
                    Assert.Equal("after", FileKeyValueStore.OpenInFolder(folder).GetString("Data"));
                    return used ? Verdict.Used : Verdict.Refused;
                }
            case "store backup replaced":
            case "temporary store file":
                {
                    var store = FileKeyValueStore.OpenInFolder(folder);
                    store.SetString("Data", "after");
                    store.Flush();
                    Assert.Equal("after", FileKeyValueStore.OpenInFolder(folder).GetString("Data"));
                    return Verdict.Used;
                }
            case "log":
                {
                    LogRotation.RotateOldRuns(path, 5);
                    using var sink = new FileLogSink(path);
                    sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Info, "a line"));
                    if (sink.Problem != null)
                    {
                        Assert.Contains("not a regular file", sink.Problem);
                        return Verdict.Refused;
                    }
                    Assert.EndsWith("a line\n", ReadEnd(path));
                    return Verdict.Used;
                }
            case "events":
                {
                    new AppEventLog(path).Append("open_menu");
                    if (log.Contains(LogLevel.Warning, "App events cannot be written"))
                        return Verdict.Refused;
                    Assert.Contains("open_menu", ReadEnd(path));
                    return Verdict.Used;
                }
            case "lock":
                {
                    using var held = DataFolderLock.Acquire(folder);
                    if (held.IsHeld)
                        return Verdict.Used;
                    Assert.Contains("cannot be locked", held.Problem);
                    return Verdict.Refused;
                }
            case "leaderboard":
                {
                    using var storage = ProfileStorage.Install(folder);
                    return storage.Problem == null ? Verdict.Used : Verdict.Refused;
                }
            case "match record":
                return MatchHistory.Open(folder).Recent().Count == 1 ? Verdict.Used : Verdict.Refused;
            case "match statistics":
                {
                    var history = MatchHistory.Open(folder);
                    // Unreadable statistics are counted again from the kept record.
                    Assert.Equal(1, history.Statistics.CountedThrough);
                    return history.Problems.Count == 0 ? Verdict.Used : Verdict.Refused;
                }
            case "temporary match file":
                return MatchHistory.Open(folder).Add(OneMatch) ? Verdict.Used : Verdict.Refused;
            case "font":
                return FontAtlas.Pack(path, new[] { 14 }, FontCodepoints.ToArray()) != null ? Verdict.Used : Verdict.Refused;
            case "picture":
                try
                {
                    AvatarPicture.FromFile(path);
                    return Verdict.Used;
                }
                // What the sign-in dialog catches and explains to the player.
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or PictureFormatException)
                {
                    return Verdict.Refused;
                }
            default:
                throw new ArgumentException(target);
        }
    }

    private static string ReadEnd(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(Math.Max(0, stream.Length - 4096), SeekOrigin.Begin);
        return new StreamReader(stream).ReadToEnd();
    }

    // A FIFO or a device link is not the player's data, but it is left where it was or moved aside, never deleted.
    private bool KeptSomewhere(string path, FileKind kind)
    {
        string name = Path.GetFileName(path);
        return Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!)
            .Where(p => Path.GetFileName(p) == name || Path.GetFileName(p).StartsWith(name + ".damaged-", StringComparison.Ordinal))
            .Any(p => FileEntry.Inspect(p).Kind == kind);
    }
}
