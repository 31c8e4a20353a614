namespace Velmora.Engine;

/// <summary>
/// The engine's clocks. Logic advances in fixed steps of <see cref="StepDuration"/> (1/60 s) in the
/// window and headless alike; every value here changes only at the start of a step:
/// <list type="bullet">
/// <item><see cref="DeltaTime"/> = step × <see cref="TimeScale"/>; <see cref="Time"/> (game time) adds it, so it stops at time scale 0.</item>
/// <item><see cref="UnscaledDeltaTime"/> = step; <see cref="RealtimeSinceStartup"/> adds it and is never paused,
/// so a run depends on its steps, not on the wall clock.</item>
/// <item><see cref="FixedDeltaTime"/> is the reported fixed interval, 0.02 s.</item>
/// <item><see cref="FrameCount"/> counts steps; "per frame" means per step.</item>
/// </list>
/// </summary>
public sealed class GameClock
{
    /// <summary>The length of one logic step: 1/60 s.</summary>
    public const float StepDuration = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current step (always one step once stepping began).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds: the sum of scaled steps.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start-up in seconds: the sum of unscaled steps.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>The fixed interval reported to physics-minded code: 0.02 s.</summary>
    public float FixedDeltaTime => 0.02f;

    /// <summary>Steps run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The time scale, 0 or more (a negative value is taken as 0). Takes effect from the next step.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    internal void Advance()
    {
        FrameCount++;
        UnscaledDeltaTime = StepDuration;
        DeltaTime = StepDuration * _timeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += StepDuration;
    }
}
