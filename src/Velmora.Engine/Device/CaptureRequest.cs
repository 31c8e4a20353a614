namespace Velmora.Engine;

/// <summary>
/// One screen capture asked for with <see cref="Device.RequestCapture"/>: the next rendered frame as a PNG
/// at <see cref="FullPath"/> in the data folder. The window host fulfils it; without one it completes at once
/// as not captured. Its callback runs in the completions phase of the step after it completed.
/// </summary>
public sealed class CaptureRequest
{
    internal CaptureRequest(string fileName, string fullPath, long frame, Action<CaptureRequest>? onDone)
    {
        FileName = fileName;
        FullPath = fullPath;
        Frame = frame;
        OnDone = onDone;
    }

    /// <summary>The name asked for, relative to the data folder.</summary>
    public string FileName { get; }

    /// <summary>Where the PNG goes.</summary>
    public string FullPath { get; }

    /// <summary>The width of the PNG in pixels; 0 keeps the render width.</summary>
    public int Width { get; init; }

    /// <summary>The height of the PNG in pixels; 0 keeps the render height.</summary>
    public int Height { get; init; }

    /// <summary>The step counter when it was asked for.</summary>
    public long Frame { get; }

    /// <summary>True once fulfilled or refused.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the PNG was written.</summary>
    public bool Captured { get; internal set; }

    internal Action<CaptureRequest>? OnDone { get; }
}
