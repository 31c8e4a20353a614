using Velmora.Engine;

namespace Velmora;

/// <summary>The player's graphics setting applied to the screen: render size and quality preset.</summary>
public static class GraphicUtility
{
    private static readonly HostScoped<(int Width, int Height)> NativeSize = new(() => (0, 0));

    /// <summary>
    /// Applies graphics type 0 (automatic) to 3: the native size is cached on the first call (and whenever
    /// it is 0) before any change; the screen is kept awake; type 1 renders at 70 % of the native size with
    /// quality 0, type 2 at 85 % with quality 1, types 0 and 3 at the native size with quality 2, each as a
    /// full-screen request. Any other type changes nothing after keeping the screen awake.
    /// </summary>
    public static void SetGraphicResolution(int type)
    {
        var screen = global::Velmora.Engine.Engine.Current?.Screen;
        if (screen == null) return;
        var native = NativeSize.Value;
        if (native.Width == 0 || native.Height == 0)
        {
            native = (screen.Width, screen.Height);
            NativeSize.Value = native;
        }
        screen.SleepTimeout = -1;
        switch (type)
        {
            case 1: Apply(screen, native, 70, 0); break;
            case 2: Apply(screen, native, 85, 1); break;
            case 0:
            case 3: Apply(screen, native, 100, 2); break;
        }
    }

    private static void Apply(Screen screen, (int Width, int Height) native, int percent, int quality)
    {
        // Whole-number arithmetic truncates exactly as asked (1920 at 70 % is 1344, not 1343).
        screen.SetResolution(native.Width * percent / 100, native.Height * percent / 100, fullScreen: true);
        screen.SetQualityLevel(quality);
    }
}
