namespace TienLen.Platform.Files;

/// <summary>
/// Reading and appending that touch only ordinary files: the path is looked at before it is opened, so a FIFO
/// or a device is refused without waiting on it, and a read stops at a cap on the bytes actually read (a device
/// or a growing file reports a length that means nothing).
/// </summary>
public static class RegularFile
{
    /// <summary>All bytes of the regular file at <paramref name="path"/>. Throws <see cref="FileNotFoundException"/>
    /// when nothing is there, <see cref="NotARegularFileException"/> for anything but a regular file and
    /// <see cref="FileTooLargeException"/> beyond <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var entry = FileEntry.Inspect(path);
        if (entry.Kind is FileKind.Absent or FileKind.BrokenLink)
            throw new FileNotFoundException($"There is no file {entry.Path}.", entry.Path);
        if (!entry.IsRegular)
            throw new NotARegularFileException(entry);
        if (entry.Length > maxBytes)
            throw new FileTooLargeException(entry.Path, maxBytes);

        using var stream = new FileStream(entry.Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // Replaced by something else since it was looked at: a regular file can always seek.
        if (!stream.CanSeek)
            throw new NotARegularFileException(FileEntry.Inspect(path));
        var buffer = new byte[Math.Min(entry.Length, maxBytes) + 1];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                    throw new FileTooLargeException(entry.Path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(buffer.Length * 2L, 4096)));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
                break;
            filled += read;
        }
        if (filled > maxBytes)
            throw new FileTooLargeException(entry.Path, maxBytes);
        return filled == buffer.Length ? buffer : buffer.AsSpan(0, filled).ToArray();
    }

    /// <summary>Opens the file at <paramref name="path"/> for appending, creating it when absent. Throws
    /// <see cref="NotARegularFileException"/>, without opening it, when the path holds anything but a regular file.</summary>
    public static FileStream OpenAppend(string path, FileShare share = FileShare.ReadWrite)
    {
        EnsureWritable(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, share);
    }

    /// <summary>Throws <see cref="NotARegularFileException"/> when <paramref name="path"/> holds something other
    /// than a regular file (or a link to where one may be created); nothing there is fine.</summary>
    public static FileEntry EnsureWritable(string path)
    {
        var entry = FileEntry.Inspect(path);
        if (!entry.CanBeWritten)
            throw new NotARegularFileException(entry);
        return entry;
    }
}
