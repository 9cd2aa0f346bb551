/*
 * Opens its own connection to the X server, lists the root window's children and sends a close
 * message to those whose _NET_WM_PID property equals this process's id. SendToOwnWindow drives the
 * work: TopLevelWindows supplies the candidates, PidOf filters them, and the ClientMessage struct
 * is what Xlib reads as the event. Memory that Xlib hands out is released with XFree, and the
 * connection is closed in a finally block.
 */
using System.Runtime.InteropServices;

namespace TienLen.Tests.Desktop;

/// <summary>
/// Asks this process's window to close the way a desktop's title bar does: a WM_DELETE_WINDOW client message
/// (no window manager is needed, the message goes straight to the window's owner).
/// </summary>
internal static class PoliteClose
{
    /// <summary>Sends the close request to every top-level window of this process; false when none was found.</summary>
    public static bool SendToOwnWindow()
    {
        // With a null name Xlib uses its own default display; a zero result means no connection
        // could be made.
        IntPtr display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display == IntPtr.Zero)
            return false;
        try
        {
            // Atoms are the server's numbers for names. Passing false creates a missing one
            // instead of returning zero.
            IntPtr protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            IntPtr delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            IntPtr pidAtom = XInternAtom(display, "_NET_WM_PID", false);
            bool sent = false;
            foreach (IntPtr window in TopLevelWindows(display))
            {
                // A window without a readable process id gives -1, which equals no process id, so
                // it is skipped too.
                if (PidOf(display, window, pidAtom) != Environment.ProcessId)
                    continue;
                var message = new ClientMessage
                {
                    type = ClientMessageType,
                    window = window,
                    messageType = protocols,
                    format = 32,
                    data0 = delete,
                    data1 = IntPtr.Zero, // CurrentTime
                };
                // An empty event mask sends the event to the client that created the window. A
                // non-zero result says only that the event was encoded for sending, not that the
                // window has acted on it.
                sent |= XSendEvent(display, window, false, IntPtr.Zero, ref message) != 0;
            }
            // Xlib buffers requests, so this pushes the messages out to the server.
            XFlush(display);
            return sent;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Lists only the root's direct children, without descending further; a failed query gives an
    /// empty list.
    /// </summary>
    private static List<IntPtr> TopLevelWindows(IntPtr display)
    {
        var result = new List<IntPtr>();
        IntPtr root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out IntPtr children, out uint count) == 0)
            return result;
        // The array holds one C long per window id, 8 bytes each on 64-bit Linux. The ids are
        // copied out before the array is freed.
        for (int i = 0; i < count; i++)
            result.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
        if (children != IntPtr.Zero)
            XFree(children);
        return result;
    }

    /// <summary>
    /// Reads at most one 32-bit item of type CARDINAL. Gives -1 when the call fails, the property
    /// is absent or it holds no items.
    /// </summary>
    private static long PidOf(IntPtr display, IntPtr window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, IntPtr.Zero, new IntPtr(1), false, new IntPtr(6 /* XA_CARDINAL */),
                out _, out _, out IntPtr items, out _, out IntPtr data) != 0 || data == IntPtr.Zero)
            return -1;
        try
        {
            // Format-32 properties come back as one C long per item.
            return items == IntPtr.Zero ? -1 : Marshal.ReadIntPtr(data).ToInt64();
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>
    /// The X11 protocol's event number for a client message.
    /// </summary>
    private const int ClientMessageType = 33;

    // XClientMessageEvent on a 64-bit system, padded to the size of an XEvent (24 longs).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        /// <summary>
        /// Each 4-byte int is followed by 4 bytes of padding, so the 8-byte fields fall on
        /// multiples of 8, as a C compiler lays them out.
        /// </summary>
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public IntPtr serial;
        [FieldOffset(16)] public int sendEvent;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public IntPtr window;
        [FieldOffset(40)] public IntPtr messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public IntPtr data0;
        [FieldOffset(64)] public IntPtr data1;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    /// <summary>
    /// A bool is marshalled as a 4-byte integer by default, which matches Xlib's Bool.
    /// </summary>
    [DllImport(X11)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr eventMask, ref ClientMessage message);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length,
        bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);
}
