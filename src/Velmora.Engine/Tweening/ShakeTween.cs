using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Shakes a position: each advance moves it by a fresh random offset whose size decays from the strength
/// to 0 over the duration. It takes back its previous offset first, so other movement of the same position
/// is kept; ending or killing it takes back the last offset.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly float _strength;
    private readonly RandomStream _random;
    private Vector3 _offset;

    public ShakeTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, float duration, float strength,
        RandomStream random, EngineObject? owner)
        : base(runner, duration, owner)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _strength = strength;
        _random = random;
        SetEase(Ease.Linear);
    }

    private protected override void Begin() => _offset = Vector3.Zero;

    private protected override void Apply(float eased)
    {
        var size = _strength * (1f - eased);
        var next = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f)) * size;
        _setter(_getter() - _offset + next);
        _offset = next;
    }

    private protected override void ApplyEdge(bool end) => TakeBackOffset();

    private protected override void OnKilled() => TakeBackOffset();

    private void TakeBackOffset()
    {
        if (_offset == Vector3.Zero) return;
        _setter(_getter() - _offset);
        _offset = Vector3.Zero;
    }
}
