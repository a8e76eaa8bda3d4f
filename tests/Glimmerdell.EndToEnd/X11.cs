/*
 * Opens its own short-lived connection to the X server, builds one client message by hand in
 * Xlib's memory layout and sends it to the given window. The game sees a request to close and is
 * not killed.
 */
using System.Runtime.InteropServices;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message), so the game
/// takes its normal quit path under a bare X server.
/// </summary>
internal static class X11
{
    private const string Lib = "libX11.so.6";

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string display);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, ref ClientMessage ev);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);

    /// <summary>
    /// The event number X11 gives to ClientMessage.
    /// </summary>
    private const int ClientMessageType = 33;

    /// <summary>
    /// Follows the 64-bit layout, where longs and pointers take 8 bytes: the int at 0 is padded, so
    /// Serial starts at 8. The size is that of the whole XEvent union, 24 longs of 8 bytes, because
    /// Xlib expects room for any event.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }

    public static void RequestClose(string display, long windowId)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {display}");
        try
        {
            var ev = new ClientMessage
            {
                Type = ClientMessageType,
                Display = d,
                Window = new IntPtr(windowId),
                MessageType = XInternAtom(d, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(d, "WM_DELETE_WINDOW", false),
                Data1 = IntPtr.Zero,
            };
            XSendEvent(d, new IntPtr(windowId), false, IntPtr.Zero, ref ev);
            // Xlib buffers requests, so the flush pushes the message out before the connection is
            // closed.
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
