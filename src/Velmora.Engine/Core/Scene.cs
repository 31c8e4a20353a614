namespace Velmora.Engine;

/// <summary>
/// A loaded scene: its name and its root objects in creation order. Scenes are built by code registered
/// under their name (see <see cref="SceneManager"/>). The engine also keeps one hidden scene,
/// "KeepAcrossScenes", for the objects marked to survive single loads.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>The name it was loaded under.</summary>
    public string Name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal bool IsPlaceholder { get; init; }

    /// <summary>The root objects, in order (destroyed ones may linger until the end of the step).</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void Add(GameObject go) => _roots.Add(go);
    internal void Remove(GameObject go) => _roots.Remove(go);
    internal int IndexOf(GameObject go) => _roots.IndexOf(go);

    internal void Move(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
