using System.Runtime.InteropServices;
using Raylib_cs;

namespace TienLen.Platform.Raylib.Input;

/// <summary>
/// Sees every mouse button press and release of the window, in order. raylib keeps only each button's state per
/// frame, so a click whose press and release land inside one frame (a touchpad tap, a scripted click) leaves no
/// trace there. This puts a callback in front of the window's own mouse-button callback: it notes the event and
/// passes it on, so raylib sees exactly what it saw before. Only on Linux, where the bundled native library's
/// symbol table names the window system's callback setter; elsewhere it is not installed.
/// </summary>
internal sealed class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libdl.so.2", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, out DlInfo info);

    // Kept here while the window holds a pointer to it.
    private readonly ButtonCallback callback;
    private ButtonCallback? next;
    private readonly List<(MouseButton, bool)> events = new();

    private MouseButtonHook() => callback = OnButton;

    /// <summary>Installs the hook on the open window, or says why it cannot.</summary>
    public static MouseButtonHook? TryInstall(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "not on Linux";
            return null;
        }
        try
        {
            IntPtr library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            if (DlAddr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
            {
                problem = "the native library's file is unknown";
                return null;
            }
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Read(path, Anchor, Setter);
            // The file must be the one loaded: its anchor sits where the loader put the exported one.
            if (!symbols.TryGetValue(Anchor, out ulong anchorAt) || !symbols.TryGetValue(Setter, out ulong setterAt)
                || info.FileBase + (nint)anchorAt != anchor)
            {
                problem = "the native library does not name the callback setter";
                return null;
            }
            var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(info.FileBase + (nint)setterAt);
            var hook = new MouseButtonHook();
            IntPtr window;
            unsafe { window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle(); }
            if (window == IntPtr.Zero)
            {
                problem = "no window";
                return null;
            }
            IntPtr previous = set(window, Marshal.GetFunctionPointerForDelegate(hook.callback));
            hook.next = previous == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous);
            return hook;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException
                                      or InvalidDataException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The presses (true) and releases (false) since the last call, oldest first.</summary>
    public IReadOnlyList<(MouseButton Button, bool Pressed)> Take()
    {
        var taken = events.ToList();
        events.Clear();
        return taken;
    }

    // Called by the window system on the main thread while raylib polls events.
    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 1 is a press and 0 a release; nothing else is reported for buttons.
        if (action is 0 or 1 && events.Count < 64)
            events.Add(((MouseButton)button, action == 1));
        next?.Invoke(window, button, action, mods);
    }
}
