using System.Globalization;
using System.Text;
using System.Text.Json;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using TienLen.Platform.Time;

namespace TienLen.Platform.Storage;

/// <summary>
/// Strings under string keys, kept in one JSON object file. Changes stay in memory until <see cref="Flush"/>.
/// A flush writes a temporary file, forces it to disk and renames it over the store; the copy it replaces
/// becomes the backup (<c>.bak</c>). A damaged file is never overwritten: it is moved aside as
/// <c>.damaged-&lt;UTC stamp&gt;</c>, and the backup is used if it reads. Only regular files of at most
/// <see cref="MaxFileBytes"/> are read; anything else in their place (a FIFO, a device, a directory) counts as damage.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>The file name used inside the data folder.</summary>
    public const string DefaultFileName = "store.json";

    /// <summary>Far above any real store (a profile with a picture is a few hundred kilobytes); a larger file is damaged.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly object gate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<string> damagedCopies = new();
    private bool dirty;
    private string? writeRefusal;
    private bool damageFound;
    private bool backupRefusedReported;

    /// <summary>Opens (or starts) the store at <paramref name="filePath"/>; damaged files are dealt with at once.</summary>
    public FileKeyValueStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Opens the store file <see cref="DefaultFileName"/> in <paramref name="dataFolder"/>, creating the folder.</summary>
    public static FileKeyValueStore OpenInFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new FileKeyValueStore(Path.Combine(dataFolder, DefaultFileName));
    }

    /// <summary>The store file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good copy, replaced at every flush.</summary>
    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    /// <summary>What was found when the store opened.</summary>
    public StoreLoadOutcome LoadOutcome { get; private set; }

    /// <summary>Where damaged files were moved when the store opened (empty when nothing was damaged).</summary>
    public IReadOnlyList<string> DamagedCopies => damagedCopies;

    /// <summary>True when the data in memory is not what the store file held, so the player may have lost changes.</summary>
    public bool LostData => LoadOutcome is StoreLoadOutcome.RecoveredFromBackup or StoreLoadOutcome.DamagedNothingRecovered;

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            value ??= "";
            if (values.TryGetValue(key, out var old) && old == value)
                return;
            values[key] = value;
            dirty = true;
        }
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
                dirty = true;
        }
    }

    /// <summary>Writes the store to disk if anything changed. Throws <see cref="IOException"/> when the disk refuses;
    /// the old file and its backup are then left as they were. Also throws, writing nothing, while a damaged file
    /// that could not be moved aside is in the way.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (writeRefusal != null)
                throw new IOException(writeRefusal);
            if (!dirty && FileEntry.Inspect(FilePath).IsRegular)
                return;

            byte[] bytes = Serialize(values);
            var temp = FileEntry.Inspect(TempPath);
            try
            {
                // Opening a FIFO in the temporary file's place would wait for ever; what is there is left alone.
                if (!temp.CanBeWritten)
                    throw new NotARegularFileException(temp);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                // The current file was read or written by us, so it is good: it becomes the backup. A backup that
                // cannot be replaced (a directory in its place) must not keep the new data from being saved.
                bool replaceCurrent = FileEntry.Inspect(FilePath).IsRegular && !TryRotateBackup();
                File.Move(TempPath, FilePath, overwrite: replaceCurrent);
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (temp.CanBeWritten)
                    TryDelete(TempPath);
                Log.Error($"Could not save the store to {FilePath}: {e.Message}");
                throw new IOException($"Could not save the store to {FilePath}: {e.Message}", e);
            }
        }
    }

    // Moves the current file to the backup; false (reported once until it works again) when that cannot be done.
    // Only a backup of ours is replaced: a FIFO, a device link or a directory in its place is left as it is.
    private bool TryRotateBackup()
    {
        try
        {
            var backup = FileEntry.Inspect(BackupPath);
            if (!(backup.IsRegular || backup.Kind == FileKind.Absent))
                throw new NotARegularFileException(backup);
            File.Move(FilePath, BackupPath, overwrite: true);
            backupRefusedReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backupRefusedReported)
                Log.Warning($"The store's previous copy {BackupPath} cannot be replaced ({e.Message}); the store is saved without it.");
            backupRefusedReported = true;
            return false;
        }
    }

    private void Load()
    {
        // A flush renames the old file to the backup before it renames the temporary file into place.
        // Stopped between the two, the temporary file is complete (it was forced to disk first); otherwise
        // it is a half-written leftover and the store file is untouched.
        var temp = FileEntry.Inspect(TempPath);
        if (temp.IsRegular)
        {
            if (!FileEntry.Inspect(FilePath).Exists && TryRead(TempPath, out _))
                File.Move(TempPath, FilePath);
            else
                TryDelete(TempPath);
        }
        else if (temp.Exists)
        {
            // Not written by a flush; kept, out of the next flush's way.
            SetAside(TempPath, out _);
        }

        bool mainExists = FileEntry.Inspect(FilePath).Exists;
        if (mainExists && TryRead(FilePath, out var fromMain))
        {
            Fill(fromMain);
            LoadOutcome = StoreLoadOutcome.Loaded;
            return;
        }
        if (mainExists)
            MoveAside(FilePath);

        if (FileEntry.Inspect(BackupPath).Exists)
        {
            if (TryRead(BackupPath, out var fromBackup))
            {
                Fill(fromBackup);
                LoadOutcome = StoreLoadOutcome.RecoveredFromBackup;
                dirty = true; // the next flush puts a store file back
                Log.Warning($"The store {FilePath} was {(mainExists ? "damaged" : "missing")}; the previous good copy was used.");
                return;
            }
            MoveAside(BackupPath);
        }

        LoadOutcome = damageFound ? StoreLoadOutcome.DamagedNothingRecovered : StoreLoadOutcome.Fresh;
        if (LoadOutcome == StoreLoadOutcome.DamagedNothingRecovered)
            Log.Warning($"The store {FilePath} was damaged and no good copy was left; starting empty.");
    }

    private void Fill(Dictionary<string, string> read)
    {
        foreach (var pair in read)
            values[pair.Key] = pair.Value;
    }

    private void MoveAside(string path)
    {
        damageFound = true;
        string? target = SetAside(path, out string? problem);
        if (target == null)
        {
            // Writing would replace the damaged file, so the store keeps its data in memory only.
            writeRefusal = $"The store file {path} is damaged and could not be moved aside ({problem}); nothing is written over it.";
            Log.Error(writeRefusal);
            return;
        }
        damagedCopies.Add(target);
    }

    // Renames what is at path (a file, a link, a FIFO, a directory) to a ".damaged-<stamp>" name beside it; null when it cannot be.
    private static string? SetAside(string path, out string? problem)
    {
        problem = null;
        string stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 1; FileEntry.Inspect(target).Exists; n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        var entry = FileEntry.Inspect(path);
        try
        {
            // A link is moved as a link; the rename never opens what it leads to.
            if (entry.Kind == FileKind.Directory && new DirectoryInfo(path).LinkTarget == null)
                Directory.Move(path, target);
            else
                File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        string what = entry.IsRegular ? "" : $" ({entry.Description})";
        Log.Warning($"The store file {path}{what} could not be read and was moved to {target}.");
        return target;
    }

    /// <summary>Reads a store file without opening it as a store (nothing on disk changes). False, with a
    /// warning in the log, when the file is missing, unreadable or not a store: not a regular file, larger than
    /// <see cref="MaxFileBytes"/>, JSON that is not one object of texts, or text that is not valid UTF-8. A leading
    /// byte order mark is allowed.</summary>
    public static bool TryReadFile(string path, out Dictionary<string, string> read)
    {
        read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            byte[] bytes = RegularFile.ReadAll(path, MaxFileBytes);
            // A text editor may add a byte order mark; the content is still good.
            ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(Utf8Bom.Length) : bytes;
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    return false;
                read[property.Name] = property.Value.GetString()!;
            }
            return true;
        }
        // Invalid UTF-8 inside a string only shows when the string is read, as InvalidOperationException.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidOperationException)
        {
            Log.Warning($"Could not read {path}: {e.Message}");
            read.Clear();
            return false;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, string> read) => TryReadFile(path, out read);

    private static byte[] Serialize(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file does no harm; the next flush overwrites it.
        }
    }
}
