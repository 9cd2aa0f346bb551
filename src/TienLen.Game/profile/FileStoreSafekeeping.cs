using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Profile;

/// <summary>
/// Safekeeping beside a store file: the previous good copy is the store's backup file, and a damaged
/// profile text is written to its own file in the same folder.
/// </summary>
public sealed class FileStoreSafekeeping : IProfileSafekeeping
{
    private readonly FileKeyValueStore store;

    public FileStoreSafekeeping(FileKeyValueStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool StoreRestoredFromBackup => store.LoadOutcome == StoreLoadOutcome.RecoveredFromBackup;

    public string? StoreDamagedCopy =>
        store.LoadOutcome == StoreLoadOutcome.DamagedNothingRecovered ? store.DamagedCopies.FirstOrDefault() : null;

    // A store file is only ever written by a save, and every save holds the profile.
    public bool ProfileExpected => store.LoadOutcome is StoreLoadOutcome.Loaded or StoreLoadOutcome.RecoveredFromBackup;

    // The backup is read, never opened as a store, so reading it changes nothing on disk; it is read
    // exactly like the store file (a byte order mark and all).
    public string? ReadPreviousGoodText()
    {
        if (!File.Exists(store.BackupPath))
            return null;
        if (FileKeyValueStore.TryReadFile(store.BackupPath, out var values) && values.TryGetValue(PlayerDataLocal.DATA_KEY, out var text))
            return text;
        Log.Warning($"The store's previous copy {store.BackupPath} holds no readable profile.");
        return null;
    }

    public string KeepAside(string damagedText)
    {
        string folder = Path.GetDirectoryName(store.FilePath)!;
        string stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{PlayerDataLocal.DATA_KEY}.damaged-{stamp}.txt");
        for (int n = 1; File.Exists(path); n++)
            path = Path.Combine(folder, $"{PlayerDataLocal.DATA_KEY}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.txt");
        using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(damagedText));
            stream.Flush(flushToDisk: true);
        }
        return path;
    }
}
