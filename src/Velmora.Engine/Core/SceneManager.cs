namespace Velmora.Engine;

/// <summary>
/// The registry of scene builders and the list of loaded scenes. A scene is a builder registered under
/// its name; loading runs the builder, which creates the scene's objects (they land in the scene being
/// built). A single load first destroys every loaded scene's objects except those marked to be kept
/// across scenes; an additive load keeps them. The first scene loaded by a single load becomes the
/// active scene, where objects created outside a build land.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the hidden scene that holds the objects kept across scene loads.</summary>
    public const string KeptSceneName = "KeepAcrossScenes";

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Kept = new Scene(KeptSceneName, 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true, IsPlaceholder = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>The hidden scene of kept objects.</summary>
    public Scene Kept { get; }

    /// <summary>The scene where objects created outside a scene build land.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes in load order (the kept scene is not among them).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a scene was built, with the scene and its load mode.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed and it left the loaded list.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Registers (or replaces) the builder of the scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The registered scene names, sorted.</summary>
    public IEnumerable<string> RegisteredNames => _builders.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>The first loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Loads a scene at once, inside the call. Its behaviours start at the next update phase.
    /// Throws when no builder is registered under the name.
    /// </summary>
    public Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var builder = BuilderOf(name);
        if (mode == SceneLoadMode.Single) UnloadAll();
        return Build(name, builder, mode);
    }

    /// <summary>
    /// Asks for a load that advances over the next steps (see <see cref="SceneLoadOperation"/>).
    /// Throws at once when no builder is registered under the name.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        BuilderOf(name);
        var op = new SceneLoadOperation(name, mode);
        _operations.Add(op);
        return op;
    }

    /// <summary>Destroys the objects of the first loaded scene named <paramref name="name"/>; false when none is loaded.</summary>
    public bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return false;
        Unload(scene);
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : NewEmptyScene();
        return true;
    }

    /// <summary>True while an asynchronous load is under way.</summary>
    public bool IsLoading => _operations.Count > 0;

    internal void Keep(GameObject root)
    {
        if (root.RootScene == Kept) return;
        root.RootScene?.Remove(root);
        root.RootScene = Kept;
        Kept.Add(root);
    }

    internal void AddRoot(GameObject go, Scene scene)
    {
        go.RootScene = scene;
        scene.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.RootScene?.Remove(go);
        go.RootScene = null;
    }

    /// <summary>Advances the asynchronous loads, oldest first; runs in the scene phase of a step.</summary>
    internal void StepOperations()
    {
        if (_operations.Count == 0) return;
        // One operation at a time, so two loads asked in one step apply in the order asked.
        var op = _operations[0];
        if (op.StageReached == 0)
        {
            if (op.Mode == SceneLoadMode.Single) UnloadAll();
            op.Progress = 0.5f;
            op.StageReached = 1;
            return;
        }
        _operations.RemoveAt(0);
        op.Progress = 0.9f;
        Scene scene;
        try { scene = Build(op.SceneName, BuilderOf(op.SceneName), op.Mode); }
        catch (Exception e)
        {
            // A builder that throws must not take the loop down: the load is reported and dropped, never done.
            op.Error = e;
            _engine.ReportException(e, "[Scenes] Could not build \"" + op.SceneName + "\"");
            return;
        }
        op.Complete(scene);
    }

    private Action<Scene> BuilderOf(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"No scene is registered under \"{name}\".");

    private Scene Build(string name, Action<Scene> builder, SceneLoadMode mode)
    {
        var scene = new Scene(name, _nextHandle++);
        // The empty stand-in that a single load left behind gives way to the real scene.
        if (mode == SceneLoadMode.Single && ActiveScene.IsPlaceholder && ActiveScene.Roots.Count == 0) _loaded.Remove(ActiveScene);
        _loaded.Add(scene);
        if (mode == SceneLoadMode.Single || !ActiveScene.IsLoaded) ActiveScene = scene;
        var previous = _building;
        _building = scene;
        try { builder(scene); }
        finally { _building = previous; }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray()) Unload(scene);
        ActiveScene = NewEmptyScene();
    }

    private Scene NewEmptyScene()
    {
        var s = new Scene("Untitled", _nextHandle++) { IsLoaded = true, IsPlaceholder = true };
        _loaded.Add(s);
        return s;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) GameObject.Destroy(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }
}
