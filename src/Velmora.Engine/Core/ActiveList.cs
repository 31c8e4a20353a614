namespace Velmora.Engine;

/// <summary>
/// The behaviours of one kind that a system steps, in activation order. A behaviour is appended when it
/// becomes active; an entry goes stale when the behaviour stops being active or is activated again (its
/// activation stamp moves on), and stale entries are dropped only by <see cref="Compact"/>, so a system
/// may iterate the list while callbacks switch behaviours on and off.
/// </summary>
internal sealed class ActiveList<T> where T : Behaviour
{
    private readonly List<(T Item, long Stamp)> _entries = new();
    private static readonly Predicate<(T Item, long Stamp)> IsStale = static e => !IsCurrent(e.Item, e.Stamp);

    public int Count => _entries.Count;

    public void Add(T item) => _entries.Add((item, item.ActivationStamp));

    /// <summary>The behaviour at <paramref name="index"/> when its entry is still current, else null.</summary>
    public T? CurrentAt(int index)
    {
        var (item, stamp) = _entries[index];
        return IsCurrent(item, stamp) ? item : null;
    }

    public void Compact() => _entries.RemoveAll(IsStale);

    private static bool IsCurrent(T item, long stamp) => item.IsActiveAndEnabled && item.ActivationStamp == stamp;
}
