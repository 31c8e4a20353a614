namespace Velmora.Engine;

/// <summary>
/// A value that is process-wide for the game but belongs to the running engine: it starts again from
/// its initial value whenever a new <see cref="Engine"/> has been created since it was last touched.
/// Single-instance slots, switches and caches of the game keep their state in one, so one test's
/// engine never sees another's. Main thread only.
/// </summary>
public sealed class HostScoped<T>
{
    private readonly Func<T> _initial;
    private int _generation = -1;
    private T _value = default!;

    /// <summary>Creates a slot whose value starts as <paramref name="initial"/>() for each engine.</summary>
    public HostScoped(Func<T> initial) => _initial = initial;

    /// <summary>The value for the current engine.</summary>
    public T Value
    {
        get
        {
            Sync();
            return _value;
        }
        set
        {
            Sync();
            _value = value;
        }
    }

    private void Sync()
    {
        var generation = Engine.Generation;
        if (_generation == generation) return;
        _generation = generation;
        _value = _initial();
    }
}
