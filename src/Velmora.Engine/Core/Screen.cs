namespace Velmora.Engine;

/// <summary>
/// The screen the game speaks of. On the desktop it is the window: <see cref="WindowWidth"/> and
/// <see cref="WindowHeight"/> follow the window as the player sizes it (the host reports them), while
/// <see cref="SetResolution"/> sets the size the game renders at (<see cref="Width"/>, <see cref="Height"/>),
/// which the host scales to fill the window. A full-screen request is remembered but leaves the window as
/// it is. Starts at 1280 × 720.
/// </summary>
public sealed class Screen
{
    /// <summary>The reference window size the game opens with.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    private bool _resolutionSet;
    private int _width = DefaultWidth, _height = DefaultHeight;

    /// <summary>The render width in pixels: the set resolution, else the window's width.</summary>
    public int Width => _resolutionSet ? _width : WindowWidth;

    /// <summary>The render height in pixels: the set resolution, else the window's height.</summary>
    public int Height => _resolutionSet ? _height : WindowHeight;

    /// <summary>The window's client width in pixels.</summary>
    public int WindowWidth { get; private set; } = DefaultWidth;

    /// <summary>The window's client height in pixels.</summary>
    public int WindowHeight { get; private set; } = DefaultHeight;

    /// <summary>The last full-screen request (the desktop window is never switched).</summary>
    public bool FullScreen { get; private set; }

    /// <summary>The sleep time-out request; -1 means never sleep. Remembered only: a desktop does not doze.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The quality preset index 0..2 (low, medium, high); the renderer reads it.</summary>
    public int QualityLevel { get; private set; } = 2;

    /// <summary>The names of the quality presets, by index.</summary>
    public static IReadOnlyList<string> QualityNames { get; } = new[] { "Low", "Medium", "High" };

    /// <summary>
    /// Frames drawn per second at most (0 or less: as fast as the machine draws); 60 by default. It caps
    /// drawing, never the simulation, which keeps its fixed step.
    /// </summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The vertical-sync request (-1 or 0: off); remembered only, the frame cap paces the window.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Raised when the render size or the quality changes.</summary>
    public event Action? Changed;

    /// <summary>Sets the render size (each at least 1) and remembers the full-screen request.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _resolutionSet = true;
        FullScreen = fullScreen;
        Changed?.Invoke();
    }

    /// <summary>Sets the quality preset, clamped to the known ones.</summary>
    public void SetQualityLevel(int level)
    {
        QualityLevel = Math.Clamp(level, 0, QualityNames.Count - 1);
        Changed?.Invoke();
    }

    /// <summary>The host reports the window's client size (at start and on resize).</summary>
    public void ReportWindowSize(int width, int height)
    {
        var changed = width != WindowWidth || height != WindowHeight;
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        if (changed) Changed?.Invoke();
    }
}
