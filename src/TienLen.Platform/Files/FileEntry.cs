using TienLen.Platform.Logging;

namespace TienLen.Platform.Files;

/// <summary>
/// What is at a path, found without opening it: opening a FIFO waits for a writer that may never come, and a
/// device such as /dev/zero reports length 0 and never ends. Look before every open of a file that anyone but
/// the game could have put there.
/// </summary>
public sealed class FileEntry
{
    private static bool nativeMissingReported;

    private FileEntry(string path, FileKind kind, long length, string? linkTarget)
    {
        Path = path;
        Kind = kind;
        Length = length;
        LinkTarget = linkTarget;
    }

    /// <summary>The path looked at.</summary>
    public string Path { get; }

    /// <summary>What the path leads to, links followed.</summary>
    public FileKind Kind { get; }

    /// <summary>The size of a regular file in bytes (0 for the other kinds); it may change before the file is read.</summary>
    public long Length { get; }

    /// <summary>Where the path links to when it is a link; null otherwise.</summary>
    public string? LinkTarget { get; }

    public bool Exists => Kind != FileKind.Absent;

    public bool IsRegular => Kind == FileKind.Regular;

    /// <summary>True when an open for writing reaches an ordinary file or creates one.</summary>
    public bool CanBeWritten => Kind is FileKind.Absent or FileKind.BrokenLink or FileKind.Regular;

    /// <summary>What the path is, for a message: "a named pipe (FIFO)", "a link to /dev/zero, a character device".</summary>
    public string Description
    {
        get
        {
            string kind = Kind switch
            {
                FileKind.Absent => "missing",
                FileKind.BrokenLink => "a file that does not exist",
                FileKind.Regular => "a regular file",
                FileKind.Directory => "a directory",
                FileKind.NamedPipe => "a named pipe (FIFO)",
                FileKind.CharacterDevice => "a character device",
                FileKind.BlockDevice => "a block device",
                FileKind.Socket => "a socket",
                _ => "a special file",
            };
            return LinkTarget == null ? kind : $"a link to {LinkTarget}, {kind}";
        }
    }

    /// <summary>Looks at <paramref name="path"/> without opening it.</summary>
    public static FileEntry Inspect(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = System.IO.Path.GetFullPath(path);
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (NativeFileStatus.Query(full, out bool isLink) is not { } status)
                    return new FileEntry(full, FileKind.Absent, 0, null);
                string? target = isLink ? LinkTargetOf(full) : null;
                return new FileEntry(full, status.Kind, status.Kind == FileKind.Regular ? status.Length : 0, target);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                if (!nativeMissingReported)
                    Log.Warning($"The type of a file cannot be asked of the system here ({e.Message}); files are told apart by their attributes only.");
                nativeMissingReported = true;
            }
        }
        return FromAttributes(full);
    }

    // Windows (and a runtime without its native library): no FIFOs in a folder there, devices are flagged.
    private static FileEntry FromAttributes(string full)
    {
        var info = new FileInfo(full);
        if (!info.Exists)
        {
            if (Directory.Exists(full))
                return new FileEntry(full, FileKind.Directory, 0, info.LinkTarget);
            return new FileEntry(full, info.LinkTarget != null ? FileKind.BrokenLink : FileKind.Absent, 0, info.LinkTarget);
        }
        if (info.Attributes.HasFlag(FileAttributes.Device))
            return new FileEntry(full, FileKind.CharacterDevice, 0, info.LinkTarget);
        return new FileEntry(full, FileKind.Regular, info.Length, info.LinkTarget);
    }

    private static string? LinkTargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "another file";
        }
    }

    public override string ToString() => $"{Path}: {Description}";
}
