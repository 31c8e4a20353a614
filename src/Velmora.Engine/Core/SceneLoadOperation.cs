namespace Velmora.Engine;

/// <summary>
/// An asynchronous scene load. It advances in the scene phase of the steps after it was asked for:
/// on the first, a single load unloads the old scenes (progress 0.5); on the second the scene is built
/// (progress 0.9), and it is done (progress 1) with its completion notice raised in that same phase.
/// The built scene's behaviours start at the following step's update phase.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, SceneLoadMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Single or additive.</summary>
    public SceneLoadMode Mode { get; }

    /// <summary>0 when asked for, 0.5 once the old scenes are gone, 0.9 once built, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is loaded.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Why the load was dropped (its scene's builder threw); the load is then never done.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once on the loop when the load is done. A handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<SceneLoadOperation>? _completed;

    internal int StageReached { get; set; }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
