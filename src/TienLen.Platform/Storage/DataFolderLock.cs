using TienLen.Platform.Files;
using TienLen.Platform.Logging;

namespace TienLen.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: an exclusive lock on a file in the folder,
/// held for the whole run. Two copies on one folder would each save their own profile over the other's
/// coins. The lock goes with the process, so a copy that crashed or was killed leaves the folder free.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tienlen.lock";

    private FileStream? stream;

    private DataFolderLock(string path, FileStream? stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>False when the folder could not be locked at all (read-only, full) and the game goes on without.</summary>
    public bool IsHeld => stream != null;

    /// <summary>Why the folder is not locked (one line, also in the log); null while the lock is held.</summary>
    public string? Problem { get; private init; }

    // EWOULDBLOCK from flock on Linux; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult == 11 || (e.HResult & 0xFFFF) is 32 or 33;

    /// <summary>Takes the lock of <paramref name="dataFolder"/> (created if need be). Throws
    /// <see cref="DataFolderInUseException"/> when another copy holds it. A folder where no lock can be taken
    /// (read-only, full) gives a lock that is not held, with a warning in the log; so does a lock file that is
    /// not a regular file (a FIFO, a link to a device), which is left as it is.</summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = System.IO.Path.Combine(dataFolder, FileName);
        // Only a regular file can be locked: a FIFO would fail with an unexpected error and a device
        // (/dev/urandom) would look like a lock held by another copy.
        var entry = FileEntry.Inspect(path);
        if (!entry.CanBeWritten)
            return NotHeld(path, $"The data folder {dataFolder} cannot be locked: its lock file {path} is {entry.Description}, not a regular file; a second copy of the game would not be stopped.");
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux, released by the system on exit.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(dataFolder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A folder that cannot be written (read-only, full) cannot be saved over by anyone either;
            // the game still starts and shows what it has.
            return NotHeld(path, $"The data folder {dataFolder} cannot be locked ({e.Message}); a second copy of the game would not be stopped.");
        }
        // Who holds it, for whoever looks into the folder; the lock itself is what counts.
        try
        {
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            // A full disk does not make the lock any weaker.
        }
        return new DataFolderLock(path, stream);
    }

    private static DataFolderLock NotHeld(string path, string problem)
    {
        Log.Warning(problem);
        return new DataFolderLock(path, null) { Problem = problem };
    }

    /// <summary>Releases the lock; the file stays (deleting it could race with a copy taking it).</summary>
    public void Dispose()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing releases the lock even when the last write could not be flushed.
        }
        stream = null;
    }
}
