using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Platform tweens for units and menus (a dead unit's sink, fades, skill moves, the battle camera's shake):
/// values driven from a start value to an end value over a duration with an easing curve. Tweens advance
/// in the tweens phase, in the order they were made; the life of one tween is written on <see cref="Tween"/>.
/// The transform helpers are owned by their transform, so they die with its object; the getter/setter
/// forms take an optional owner. The game's UI tween library is built on sequences, not on this.
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    private static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private readonly List<Tween> _active = new();
    // Made since the last tweens phase; they join at the start of the next one.
    private readonly List<Tween> _starting = new();

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Tweens;

    /// <summary>The number of tweens still active.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (_active[i].IsActive) n++;
            for (var i = 0; i < _starting.Count; i++) if (_starting[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, EngineObject? owner = null) =>
        Add(new ValueTween<float>(this, getter, setter, to, duration, LerpFloat, owner));

    /// <summary>Tweens a vector from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, EngineObject? owner = null) =>
        Add(new ValueTween<Vector3>(this, getter, setter, to, duration, LerpVector, owner));

    /// <summary>Tweens a rotation from its current value to <paramref name="to"/> along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration, EngineObject? owner = null) =>
        Add(new ValueTween<Quaternion>(this, getter, setter, to, duration, SlerpRotation, owner));

    /// <summary>Tweens a colour, channel by channel, from its current value to <paramref name="to"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, EngineObject? owner = null) =>
        Add(new ValueTween<Color>(this, getter, setter, to, duration, LerpColor, owner));

    /// <summary>Moves <paramref name="target"/>'s world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(() => target.Position, p => target.Position = p, to, duration, target);
    }

    /// <summary>Moves <paramref name="target"/>'s local position to <paramref name="to"/>.</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(() => target.LocalPosition, p => target.LocalPosition = p, to, duration, target);
    }

    /// <summary>Scales <paramref name="target"/>'s local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(() => target.LocalScale, s => target.LocalScale = s, to, duration, target);
    }

    /// <summary>Turns <paramref name="target"/>'s world rotation to <paramref name="to"/>.</summary>
    public Tween Rotate(Transform target, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return To(() => target.Rotation, r => target.Rotation = r, to, duration, target);
    }

    /// <summary>Tweens a colour through its getter and setter to <paramref name="to"/>.</summary>
    public Tween ColorTo(Func<Color> getter, Action<Color> setter, Color to, float duration, EngineObject? owner = null) =>
        To(getter, setter, to, duration, owner);

    /// <summary>Fades the alpha of a colour to <paramref name="alpha"/>, leaving its other channels as they are read each advance.</summary>
    public Tween Fade(Func<Color> getter, Action<Color> setter, float alpha, float duration, EngineObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().A, a => setter(getter().WithAlpha(a)), alpha, duration, owner);
    }

    /// <summary>
    /// Shakes <paramref name="target"/>'s local position by random offsets of up to <paramref name="strength"/>
    /// per axis, decaying linearly to nothing over <paramref name="duration"/>. Offsets come from
    /// <see cref="Engine.PresentationRandom"/>, so gameplay draws are untouched.
    /// </summary>
    public Tween Shake(Transform target, float duration, float strength)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Shake(() => target.LocalPosition, p => target.LocalPosition = p, duration, strength, target);
    }

    /// <summary>Shakes a position read and written through a getter and a setter; see <see cref="Shake(Transform, float, float)"/>.</summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, EngineObject? owner = null) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, Engine.PresentationRandom, owner));

    /// <summary>
    /// Punches <paramref name="target"/>'s local scale by <paramref name="punch"/>: it swells and springs back
    /// <paramref name="vibrato"/> times over <paramref name="duration"/> and ends at the scale it began from.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new PunchTween(this, () => target.LocalScale, s => target.LocalScale = s, punch, duration, vibrato, elasticity, target));
    }

    /// <summary>
    /// Kills every active tween owned by <paramref name="target"/> (for a game object, also those owned by
    /// its components), as <see cref="Tween.Kill"/> does; returns how many.
    /// </summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_active, target, complete) + KillIn(_starting, target, complete);
    }

    /// <summary>Advances every active tween by the step's delta, in creation order.</summary>
    protected internal override void Step()
    {
        for (var i = 0; i < _starting.Count; i++) _active.Add(_starting[i]);
        _starting.Clear();
        var scaled = Engine.Clock.DeltaTime;
        var unscaled = Engine.Clock.UnscaledDeltaTime;
        // Tweens made during this loop go to the starting list, so this list does not grow under it.
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween.IsActive) continue;
            try
            {
                tween.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                tween.Abort();
                Report(e, tween);
            }
        }
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].IsActive) _active[kept++] = _active[i];
        if (kept < _active.Count) _active.RemoveRange(kept, _active.Count - kept);
    }

    internal void Report(Exception e, Tween tween) =>
        Engine.ReportException(e, tween.Owner is null ? "tween" : $"tween on {tween.Owner}");

    private Tween Add(Tween tween)
    {
        _starting.Add(tween);
        return tween;
    }

    private static int KillIn(List<Tween> tweens, EngineObject target, bool complete)
    {
        // Completion callbacks may make new tweens; those are left alone.
        var count = tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || !IsOwnedBy(tween, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool IsOwnedBy(Tween tween, EngineObject target) =>
        tween.Owner == target || (target is GameObject go && tween.Owner is Component c && c.GameObject == go);
}
