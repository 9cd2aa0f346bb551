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

    private DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="dataFolder"/> (created if need be). Throws
    /// <see cref="DataFolderInUseException"/> when another copy holds it, <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be used at all.</summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        string path = System.IO.Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Linux, released by the system on exit.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException && File.Exists(path))
        {
            throw new DataFolderInUseException(dataFolder, e);
        }
        // Who holds it, for whoever looks into the folder; the lock itself is what counts.
        try
        {
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk does not make the lock any weaker.
        }
        return new DataFolderLock(path, stream);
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
