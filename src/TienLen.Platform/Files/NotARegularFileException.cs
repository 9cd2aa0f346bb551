namespace TienLen.Platform.Files;

/// <summary>A path the game would read or write holds something other than an ordinary file (a FIFO, a device, a directory).</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(FileEntry entry)
        : base($"{entry.Path} is {entry.Description}, not a regular file.")
    {
        Entry = entry;
    }

    /// <summary>What was found at the path.</summary>
    public FileEntry Entry { get; }
}
