using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Punches a vector: it swings out by the punch and back, <c>vibrato</c> times over the duration, the swings
/// shrinking linearly to nothing, and ends exactly at the value it had when it was made. Elasticity (0..1) sizes the
/// swings past the start against the outward ones: 0 never goes back past the start, 1 swings as far back as out.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity, EngineObject? owner)
        : base(runner, duration, owner)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // The value at the call, so a write by something else before the first step does not move the rest point.
        _start = getter();
        SetEase(Ease.Linear);
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased)
    {
        var wave = MathF.Sin(eased * MathF.PI * 2f * _vibrato);
        if (wave < 0f) wave *= _elasticity;
        _setter(_start + _punch * (wave * (1f - eased)));
    }

    private protected override void ApplyEdge(bool end) => _setter(_start);
}
