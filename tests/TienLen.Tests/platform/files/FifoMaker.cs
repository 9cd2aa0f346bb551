using System.Runtime.InteropServices;

namespace TienLen.Tests.Platform.Files;

/// <summary>Makes the FIFOs the hostile-file tests put in a data folder, and tells whether the tests run as root.</summary>
internal static class FifoMaker
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int NativeMakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint NativeEffectiveUser();

    /// <summary>A FIFO at <paramref name="path"/>: opening it waits for the other end.</summary>
    public static void MakeFifo(string path)
    {
        if (NativeMakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}.");
    }

    /// <summary>True when the tests run as root, who reads a file whatever its permissions.</summary>
    public static bool RunningAsRoot => !OperatingSystem.IsWindows() && NativeEffectiveUser() == 0;
}
