using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Shakes its object's local position (usually a camera's) about a base position, on game time (a time scale
/// of 0 freezes it), stepped in the presentation phase after every update of the step.
/// <para>
/// A shake of <c>duration</c> seconds moves through <c>vibrato</c> offsets (at least one), one after the other,
/// easing linearly between them: each offset swings to the other side of the base on every axis, with a size of
/// half to all of <c>strength</c> on that axis (drawn from <see cref="Engine.PresentationRandom"/>, never from the
/// gameplay stream) scaled down linearly as the shake runs out; the last one is the base itself. At the end the
/// object stands exactly at the base and the completion callback runs.
/// </para>
/// The base is the local position when a shake starts from rest; a shake started during another keeps the
/// first one's base and runs anew from where the object is, so a chain of shakes still ends at the base.
/// <see cref="Stop"/> and deactivation put the object back at the base at once, without the callback.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private float _duration;
    private float _elapsed;
    private Vector3 _strength;
    private int _segments;
    private int _segment;
    private Vector3 _from;
    private Vector3 _to;
    private Action? _onComplete;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking { get; private set; }

    /// <summary>The local position the shake returns to.</summary>
    public Vector3 BasePosition { get; private set; }

    /// <summary>
    /// Starts a shake (see the class summary). A duration of 0 or less only puts the object at the base and
    /// calls <paramref name="onComplete"/> at once. Does nothing while the behaviour is inactive.
    /// </summary>
    public void Shake(float duration, Vector3 strength, int vibrato = 10, Action? onComplete = null)
    {
        if (!IsActiveAndEnabled) return;
        if (!IsShaking) BasePosition = Transform.LocalPosition;
        if (duration <= 0f)
        {
            Finish(onComplete);
            return;
        }
        IsShaking = true;
        _duration = duration;
        _elapsed = 0f;
        _strength = strength;
        _segments = Math.Max(1, vibrato);
        _segment = 0;
        _from = Transform.LocalPosition - BasePosition;
        _to = Offset(0);
        _onComplete = onComplete;
    }

    /// <summary>Ends a running shake at once at the base position, without its callback.</summary>
    public void Stop()
    {
        if (!IsShaking) return;
        IsShaking = false;
        _onComplete = null;
        Transform.LocalPosition = BasePosition;
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Stop();

    internal void Advance(float deltaTime)
    {
        if (!IsShaking) return;
        _elapsed += deltaTime;
        if (_elapsed >= _duration)
        {
            Finish(_onComplete);
            return;
        }
        var segmentLength = _duration / _segments;
        var current = Math.Min(_segments - 1, (int)(_elapsed / segmentLength));
        while (_segment < current)
        {
            _segment++;
            _from = _to;
            _to = Offset(_segment);
        }
        var u = (_elapsed - _segment * segmentLength) / segmentLength;
        Transform.LocalPosition = BasePosition + Vector3.Lerp(_from, _to, Math.Clamp(u, 0f, 1f));
    }

    private Vector3 Offset(int index)
    {
        if (index >= _segments - 1) return Vector3.Zero;
        var rng = Engine.PresentationRandom;
        var sign = index % 2 == 0 ? 1f : -1f;
        var fade = 1f - (index + 1) / (float)_segments;
        return new Vector3(
            sign * _strength.X * rng.Range(0.5f, 1f),
            sign * _strength.Y * rng.Range(0.5f, 1f),
            sign * _strength.Z * rng.Range(0.5f, 1f)) * fade;
    }

    private void Finish(Action? onComplete)
    {
        IsShaking = false;
        _onComplete = null;
        Transform.LocalPosition = BasePosition;
        onComplete?.Invoke();
    }
}
