using System.Runtime.InteropServices;

namespace Velmora.Engine.Raylib;

/// <summary>
/// glFlush, found in the platform's OpenGL library at first use: it hands the commands given so far to the
/// driver to carry out while the program goes on. raylib does not expose it. Where the library or the entry
/// cannot be found the call does nothing (the commands then run when the frame is shown, as they would anyway).
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    /// <summary>Flushes the current context's commands; call on the thread that owns the context.</summary>
    public static void Run()
    {
        Find();
        if (_flush != null) _flush();
    }

    // Looks the entry up once, on the first flush.
    private static void Find()
    {
        if (_looked) return;
        _looked = true;
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var entry))
            {
                _flush = (delegate* unmanaged<void>)entry;
                return;
            }
        }
    }
}
