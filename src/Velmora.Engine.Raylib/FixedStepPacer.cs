namespace Velmora.Engine.Raylib;

/// <summary>
/// Turns wall-clock frame times into logic steps for the window host: elapsed time collects in an
/// accumulator and each whole step in it is due. At most <see cref="MaxStepsPerFrame"/> steps run per
/// frame; time beyond that is dropped, so a slow or stalled frame (a dragged window, a debugger) slows the
/// game down for a moment instead of sending it into an ever-growing catch-up.
/// </summary>
public sealed class FixedStepPacer
{
    // Whole steps are counted with a little slack so 1/60 s frames give one step each despite rounding.
    private const double Slack = 1e-6;

    private readonly double _step;
    private double _accumulator;

    /// <summary>Creates a pacer for steps of <paramref name="stepSeconds"/> seconds of wall time.</summary>
    public FixedStepPacer(double stepSeconds = 1.0 / 60.0, int maxStepsPerFrame = 4)
    {
        if (!(stepSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(stepSeconds));
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        _step = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>The most steps one frame runs.</summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Wall time collected but not yet stepped, in seconds (always less than a step after a frame).</summary>
    public double Pending => _accumulator;

    /// <summary>Adds a frame's wall time (negative or not-a-number counts as none) and returns the steps due now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds)) _accumulator += elapsedSeconds;
        var due = (long)Math.Floor(_accumulator / _step + Slack);
        if (due > MaxStepsPerFrame)
        {
            _accumulator = 0;
            return MaxStepsPerFrame;
        }
        _accumulator = Math.Max(0, _accumulator - due * _step);
        return (int)due;
    }
}
