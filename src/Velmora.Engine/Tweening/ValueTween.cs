namespace Velmora.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _to;
    private T _from;

    // The interpolation is unclamped, so curves that overshoot (Back, Elastic) do.
    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T to, float duration,
        Func<T, T, float, T> interpolate, EngineObject? owner)
        : base(runner, duration, owner)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _interpolate = interpolate;
        _to = to;
    }

    private protected override void Begin() => _from = _getter();

    private protected override void Apply(float eased) => _setter(_interpolate(_from, _to, eased));

    private protected override void ApplyEdge(bool end) => _setter(end ? _to : _from);
}
