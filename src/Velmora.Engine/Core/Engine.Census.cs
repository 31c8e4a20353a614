namespace Velmora.Engine;

public sealed partial class Engine
{
    // Live components by their exact class, and for each type asked about, the classes that count as it.
    // A lookup of a type that no live component has (a scene without a sound manager, say) then answers at
    // once instead of walking every object of the scene.
    private readonly Dictionary<Type, int> _liveComponents = new();
    private readonly Dictionary<Type, List<Type>> _classesOf = new();
    private int _classesSeen;
    private int _classesSeenAtLastIndex = -1;

    /// <summary>
    /// Whether any live component (active or not) is a <paramref name="type"/>: its class is the type, derives
    /// from it or implements it. Kept up to date as components are added and destroyed.
    /// </summary>
    public bool HasLiveComponent(Type type)
    {
        if (_classesSeenAtLastIndex != _classesSeen)
        {
            _classesOf.Clear();
            _classesSeenAtLastIndex = _classesSeen;
        }
        if (!_classesOf.TryGetValue(type, out var classes))
        {
            classes = new List<Type>();
            foreach (var known in _liveComponents.Keys)
                if (type.IsAssignableFrom(known)) classes.Add(known);
            _classesOf[type] = classes;
        }
        for (var i = 0; i < classes.Count; i++)
            if (_liveComponents[classes[i]] > 0) return true;
        return false;
    }

    internal void CountComponent(Component component, int change)
    {
        var type = component.GetType();
        if (!_liveComponents.TryGetValue(type, out var count)) _classesSeen++;
        _liveComponents[type] = count + change;
    }
}
