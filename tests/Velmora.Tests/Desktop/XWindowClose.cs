using System.Runtime.InteropServices;

namespace Velmora.Tests.Desktop;

/// <summary>
/// Asks an X window to close as a window manager's close button does: a WM_DELETE_WINDOW client message, which
/// the window answers by closing itself (the virtual server has no window manager to send it).
/// </summary>
internal static class XWindowClose
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33, EventSize = 192;

    [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, IntPtr xevent);
    [DllImport(Lib)] private static extern int XFlush(IntPtr display);
    [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>Sends the close request to <paramref name="window"/> on <paramref name="displayName"/>; false when the display cannot be opened.</summary>
    public static bool Request(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) return false;
        var xevent = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (var i = 0; i < EventSize; i += 8) Marshal.WriteInt64(xevent, i, 0);
            // XClientMessageEvent on a 64-bit server: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(xevent, 0, ClientMessage);
            Marshal.WriteInt32(xevent, 16, 1);
            Marshal.WriteIntPtr(xevent, 24, display);
            Marshal.WriteInt64(xevent, 32, (long)window);
            Marshal.WriteInt64(xevent, 40, (long)XInternAtom(display, "WM_PROTOCOLS", false));
            Marshal.WriteInt32(xevent, 48, 32);
            Marshal.WriteInt64(xevent, 56, (long)XInternAtom(display, "WM_DELETE_WINDOW", false));
            XSendEvent(display, window, false, 0, xevent);
            XFlush(display);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(xevent);
            XCloseDisplay(display);
        }
    }
}
