using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened, without touching raylib (which crashes the process when it
/// finds no display). On Linux a Wayland session counts, else an X display must actually open:
/// libX11's XOpenDisplay is tried and closed again; a machine without libX11 has no display.
/// Windows and macOS desktops always have one.
/// </summary>
public static class DisplayProbe
{
    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool CanOpenDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!TryOpenX11(out var opened))
        {
            reason = "libX11 is not installed";
            return false;
        }
        if (opened) return true;
        reason = string.IsNullOrEmpty(display)
            ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
            : $"the X display \"{display}\" cannot be opened";
        return false;
    }

    private static unsafe bool TryOpenX11(out bool opened)
    {
        opened = false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return false;
        // The library stays loaded: the window opens through it next, and libX11 does not like unloading.
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
        // A null name means "the display named by DISPLAY", exactly what the window will use.
        var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (handle == IntPtr.Zero) return true;
        ((delegate* unmanaged<IntPtr, int>)close)(handle);
        opened = true;
        return true;
    }
}
