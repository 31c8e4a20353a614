namespace Velmora.Engine;

/// <summary>
/// The handle of one platform tween, made by <see cref="TweenRunner"/>. Settings are chained after
/// creation (<see cref="SetEase"/>, <see cref="SetDelay"/>, <see cref="SetLoops"/>, <see cref="SetUnscaled"/>,
/// <see cref="SetOwner"/>, <see cref="OnComplete"/>) and take effect from the tween's next advance.
/// Its life, written once here:
/// <list type="bullet">
/// <item>It is active from creation until it completes or is killed. A new tween first advances in the
/// next tweens phase it meets (the same step's when made before that phase, as in an update; else the
/// next step's), and then by that step's delta. Game time by default, so it stands still at time scale 0;
/// real time after <see cref="SetUnscaled"/>.</item>
/// <item>After its delay it reads its start value from the getter, once, then writes the eased value
/// through the setter each advance. With loops (a count, or -1 for endless) each loop lasts
/// <see cref="Duration"/>; yoyo loops play every second loop backward.</item>
/// <item>Completion, at the end of the last loop: the final value is written exactly (the end value, or the
/// start value after an even number of yoyo loops), the tween stops being active, then the completion
/// callback runs. A duration of 0 completes on the tween's first advance.</item>
/// <item><see cref="Kill"/> stops it where it is without the callback; with <c>complete: true</c> it completes at
/// once instead (an endless tween jumps to its end value).</item>
/// <item>A tween with an owner is killed silently, without touching its target, as soon as the owner is
/// destroyed or its object is handed out again by a pool (its <see cref="GameObject.Life"/> changed).</item>
/// <item>An exception from a getter, setter or callback ends the tween and is reported through
/// <see cref="Engine.ReportException"/>.</item>
/// </list>
/// </summary>
public abstract class Tween
{
    // Elapsed time within a microsecond of the duration counts as the end, so a tween of a whole
    // number of steps ends on that step whatever the rounding of the summed step lengths.
    private const double EndTolerance = 1e-6;

    private readonly TweenRunner _runner;
    private Action? _onComplete;
    private double _elapsed;
    private double _delayLeft;
    private int _loopIndex;
    private int _ownerLife;
    private bool _begun;

    private protected Tween(TweenRunner runner, float duration, EngineObject? owner)
    {
        _runner = runner;
        Duration = duration > 0f ? duration : 0f;
        SetOwner(owner);
    }

    /// <summary>The length of one loop in seconds (0 or more).</summary>
    public float Duration { get; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The easing curve; <see cref="Ease.OutQuad"/> unless set (a shake decays linearly).</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Seconds waited before the tween begins.</summary>
    public float Delay { get; private set; }

    /// <summary>How many loops play: 1 unless set, -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How the next loop plays.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time rather than game time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object whose destruction kills the tween silently, or null.</summary>
    public EngineObject? Owner { get; private set; }

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (same clock as the tween) before beginning; ignored once the tween has begun.</summary>
    public Tween SetDelay(float seconds)
    {
        if (_begun) return this;
        Delay = seconds > 0f ? seconds : 0f;
        _delayLeft = Delay;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> loops (-1 or any negative: endless; 0 is taken as 1) of the given kind.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs the tween on real time (true) or game time (false).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Binds the tween to <paramref name="owner"/> (see the class summary); null unbinds it.</summary>
    public Tween SetOwner(EngineObject? owner)
    {
        Owner = owner;
        _ownerLife = LifeOf(owner);
        return this;
    }

    /// <summary>Sets the callback run once when the tween completes (not when it is killed without completing).</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Stops the tween: where it is and without the callback, or, with <paramref name="complete"/>, at its
    /// final value with the callback. Nothing when it is no longer active.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (OwnerGone)
        {
            IsActive = false;
            return;
        }
        if (!complete)
        {
            IsActive = false;
            if (_begun) OnKilled();
            return;
        }
        try
        {
            Complete();
        }
        catch (Exception e)
        {
            IsActive = false;
            _runner.Report(e, this);
        }
    }

    /// <summary>Called by the runner once per tweens phase with the step's deltas.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (OwnerGone)
        {
            IsActive = false;
            return;
        }
        double delta = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0.0)
        {
            _delayLeft -= delta;
            if (_delayLeft > EndTolerance) return;
            delta = Math.Max(0.0, -_delayLeft);
            _delayLeft = 0.0;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        _elapsed += delta;
        if (Duration <= 0f)
        {
            if (Loops < 0) ApplyEdge(end: true);
            else Complete();
            return;
        }
        while (_elapsed + EndTolerance >= Duration && !IsLastLoop)
        {
            _elapsed -= Duration;
            _loopIndex++;
        }
        if (IsLastLoop && _elapsed + EndTolerance >= Duration)
        {
            Complete();
            return;
        }
        var progress = (float)(Math.Max(0.0, _elapsed) / Duration);
        var forward = LoopType == LoopType.Restart || (_loopIndex & 1) == 0;
        Apply(Easing.Evaluate(Ease, forward ? progress : 1f - progress));
    }

    /// <summary>Ends the tween after a failure, touching nothing.</summary>
    internal void Abort() => IsActive = false;

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased position <paramref name="eased"/> between start (0) and end (1).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Writes exactly the end value (or the start value).</summary>
    private protected abstract void ApplyEdge(bool end);

    /// <summary>Runs when a begun tween is killed without completing.</summary>
    private protected virtual void OnKilled() { }

    private bool IsLastLoop => Loops >= 0 && _loopIndex >= Loops - 1;

    private bool FinalIsEnd => LoopType == LoopType.Restart || Loops < 0 || ((Loops - 1) & 1) == 0;

    private bool OwnerGone => Owner is not null && (Owner.IsDestroyed || LifeOf(Owner) != _ownerLife);

    private void Complete()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        ApplyEdge(FinalIsEnd);
        IsActive = false;
        _onComplete?.Invoke();
    }

    private static int LifeOf(EngineObject? owner) => owner switch
    {
        GameObject g => g.Life,
        Component c => c.GameObject?.Life ?? 0,
        _ => 0,
    };
}
