using TienLen.Platform.Files;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Raylib.Text;
using TienLen.Platform.Storage;
using TienLen.Profile;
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
        "store", "store backup read", "store backup replaced", "temporary store file", "log", "events", "lock", "leaderboard", "font", "picture",
    };

    public static TheoryData<string, FileKind> Cases()
    {
        var data = new TheoryData<string, FileKind>();
        foreach (string target in Targets)
            foreach (var kind in new[] { FileKind.Regular, FileKind.Absent, FileKind.Directory, FileKind.NamedPipe, FileKind.CharacterDevice, HugeSparse })
                data.Add(target, kind);
        return data;
    }

    public static TheoryData<string> AllTargets() => new(Targets);

    // A regular file of 1 GB that takes no room on disk: its length is real, its content zeros.
    private const FileKind HugeSparse = (FileKind)100;

    [UnixFileTheory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_not_what_it_claims_is_refused_without_waiting_and_nothing_good_is_lost(string target, FileKind kind)
    {
        string path = PathOf(target);
        Place(path, target, kind);

        long allocated = 0;
        Verdict verdict = Verdict.Used;
        var run = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            verdict = Use(target, path);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.True(run.Wait(Patience), $"{target} waited on {kind} for more than {Patience.TotalSeconds} s.");
        Assert.Equal(Expected(target, kind), verdict);
        if (kind != FileKind.Regular)
            Assert.True(allocated < 32 * 1024 * 1024, $"{target} allocated {allocated / 1048576} MiB for {kind}.");
        if (kind is FileKind.NamedPipe or FileKind.CharacterDevice)
            Assert.True(KeptSomewhere(path, kind), $"The {kind} at {path} was thrown away.");
    }

    [NotAsRootTheory]
    [MemberData(nameof(AllTargets))]
    public void A_file_without_permission_is_refused_without_an_unexpected_error(string target)
    {
        string path = PathOf(target);
        Place(path, target, FileKind.Regular);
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
        "font" => Path.Combine(folder, "font.ttf"),
        "picture" => Path.Combine(folder, "me.png"),
        _ => throw new ArgumentException(target),
    };

    private static Verdict Expected(string target, FileKind kind)
    {
        bool special = kind is FileKind.Directory or FileKind.NamedPipe or FileKind.CharacterDevice;
        return target switch
        {
            // Written at the end, never read: a huge file is as good as any.
            "log" or "events" or "lock" => special ? Verdict.Refused : Verdict.Used,
            // A damaged database is moved aside and a new one started.
            "leaderboard" => special ? Verdict.Refused : Verdict.Used,
            // Read: only a good file of a sane size is used.
            "font" or "picture" or "store" or "store backup read" => kind == FileKind.Regular ? Verdict.Used : Verdict.Refused,
            // Whatever is in the way, the save goes through.
            "store backup replaced" or "temporary store file" => Verdict.Used,
            _ => throw new ArgumentException(target),
        };
    }

    // Puts the good file of the target, or something else of the kind, at path; and what the target needs beside it.
    private void Place(string path, string target, FileKind kind)
    {
        if (target is "store backup read")
            File.WriteAllText(Path.Combine(folder, FileKeyValueStore.DefaultFileName), "{ damaged");
        if (target is "store backup replaced")
            Saved(("Data", "kept"));
        switch (kind)
        {
            case FileKind.Regular:
                WriteGood(path, target);
                break;
            case FileKind.Absent:
                break;
            case FileKind.Directory:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "mine.txt"), "a player's own file");
                break;
            case FileKind.NamedPipe:
                SpecialFiles.MakeFifo(path);
                break;
            case FileKind.CharacterDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HugeSparse:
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
            default:
                File.WriteAllText(path, "an earlier run\n");
                break;
        }
    }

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
                    if (log.Contains(LogLevel.Warning, "not a regular file"))
                        return Verdict.Refused;
                    Assert.Contains("open_menu", ReadEnd(path));
                    return Verdict.Used;
                }
            case "lock":
                {
                    using var held = DataFolderLock.Acquire(folder);
                    if (held.IsHeld)
                        return Verdict.Used;
                    Assert.Contains(FileEntry.Inspect(path).Description, held.Problem);
                    return Verdict.Refused;
                }
            case "leaderboard":
                {
                    using var storage = ProfileStorage.Install(folder);
                    return storage.Problem == null ? Verdict.Used : Verdict.Refused;
                }
            case "font":
                return FontAtlas.Pack(path, new[] { 14 }, FontCodepoints.ToArray()) != null ? Verdict.Used : Verdict.Refused;
            case "picture":
                try
                {
                    AvatarPicture.FromFile(path);
                    return Verdict.Used;
                }
                catch (Exception e) when (e is IOException or PictureFormatException)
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
        return Directory.EnumerateFileSystemEntries(folder)
            .Where(p => Path.GetFileName(p) == name || Path.GetFileName(p).StartsWith(name + ".damaged-", StringComparison.Ordinal))
            .Any(p => FileEntry.Inspect(p).Kind == kind);
    }
}
