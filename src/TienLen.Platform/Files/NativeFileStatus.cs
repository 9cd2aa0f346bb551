using System.Runtime.InteropServices;

namespace TienLen.Platform.Files;

/// <summary>
/// The type and size of a path on Unix, asked of the system without opening it (stat and lstat through the
/// runtime's own native library, whose status record starts with flags, mode and, at byte 16, the size on
/// every Unix the runtime supports).
/// </summary>
internal static class NativeFileStatus
{
    private const string Library = "libSystem.Native";

    // The runtime's portable mode bits (the same values as POSIX).
    private const int TypeMask = 0xF000;
    private const int NamedPipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Directory = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Link = 0xA000;
    private const int Socket = 0xC000;

    // Larger than the record in any runtime version; only its first 24 bytes are read.
    private const int RecordBytes = 256;

    [DllImport(Library, EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    [DllImport(Library, EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);

    /// <summary>The kind and size of what <paramref name="path"/> leads to (links followed), or null when
    /// nothing is there; <paramref name="isLink"/> says whether the path itself is a link.</summary>
    public static (FileKind Kind, long Length)? Query(string path, out bool isLink)
    {
        var status = new byte[RecordBytes];
        isLink = false;
        if (LStat(path, status) != 0)
            return null;
        if (Mode(status) == Link)
        {
            isLink = true;
            if (Stat(path, status) != 0)
                return (FileKind.BrokenLink, 0);
        }
        return (KindOf(Mode(status)), BitConverter.ToInt64(status, 16));
    }

    private static int Mode(byte[] status) => BitConverter.ToInt32(status, 4) & TypeMask;

    private static FileKind KindOf(int mode) => mode switch
    {
        Regular => FileKind.Regular,
        Directory => FileKind.Directory,
        NamedPipe => FileKind.NamedPipe,
        CharacterDevice => FileKind.CharacterDevice,
        BlockDevice => FileKind.BlockDevice,
        Socket => FileKind.Socket,
        _ => FileKind.Other,
    };
}
