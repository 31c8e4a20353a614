namespace Velmora.Engine;

/// <summary>
/// One running game: its object tree and scenes, its clocks, its random streams and its systems,
/// advanced one fixed logic step at a time by a host (the window host or the headless host; tests step
/// it by hand). Creating an engine makes it <see cref="Current"/>; process-wide accessors of the game
/// (single instances, caches) resolve through it, so no state leaks from one engine to the next.
/// <para>
/// One step (<see cref="Step"/>): pending structural changes are applied; the clock advances; then the
/// phases of <see cref="StepPhase"/> run in order; finally structural changes are applied again.
/// The update list holds every active behaviour in activation order: a behaviour joins at the end of
/// the step in which it became active, and a behaviour reactivated goes to the end of the list. Its
/// first step in the list begins with its started hook, then its updates. An entry whose behaviour is
/// no longer active, or was reactivated since, is skipped at once and dropped at the end of the step.
/// </para>
/// </summary>
public sealed partial class Engine
{
    private static Engine? _current;

    private readonly List<EngineSystem>[] _systemsByPhase;
    private readonly List<EngineSystem> _systems = new();
    private readonly List<(Behaviour Behaviour, long Stamp)> _updateList = new();
    private readonly List<(Behaviour Behaviour, long Stamp)> _joining = new();
    private readonly List<GameObject> _destroyedObjects = new();
    private readonly List<(GameObject Owner, Component Component)> _removedComponents = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    private long _activationStamp;
    private bool _quit;

    /// <summary>Creates an engine with the given seed for its shared random generator and makes it current.</summary>
    public Engine(ulong seed = 0)
    {
        _current = this;
        Generation++;
        Id = Generation;
        Clock = new GameClock();
        Random = new RandomStream(seed);
        PresentationRandom = new RandomStream(seed, stream: 0x5EED_0F_FACE);
        Completions = new CompletionQueue();
        Scenes = new SceneManager(this);
        _systemsByPhase = new List<EngineSystem>[Enum.GetValues<StepPhase>().Length];
        for (var i = 0; i < _systemsByPhase.Length; i++) _systemsByPhase[i] = new List<EngineSystem>();
        Input = new Input();
        Screen = new Screen();
        InstallSystems();
    }

    /// <summary>The pointer and keys as seen by this step.</summary>
    public Input Input { get; }

    /// <summary>The screen the game renders to (on the desktop: the window).</summary>
    public Screen Screen { get; }

    /// <summary>The most recently created engine: the one the game's process-wide accessors resolve through.</summary>
    public static Engine? Current => _current;

    /// <summary>Counts engines created in this process; single-instance slots compare it to notice a new engine.</summary>
    public static int Generation { get; private set; }

    /// <summary>This engine's <see cref="Generation"/> number.</summary>
    public int Id { get; }

    /// <summary>The clocks.</summary>
    public GameClock Clock { get; }

    /// <summary>The shared seeded generator for gameplay draws.</summary>
    public RandomStream Random { get; }

    /// <summary>A separate stream for presentation (sound variants, debris), so skipping presentation never shifts gameplay draws.</summary>
    public RandomStream PresentationRandom { get; }

    /// <summary>Completions of platform and network calls, run in the completions phase.</summary>
    public CompletionQueue Completions { get; }

    /// <summary>Scene registry and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool HasQuit => _quit;

    /// <summary>The quit notice: raised once by <see cref="Quit"/> on a clean exit (end of frames, window closed).</summary>
    public event Action? Quitting;

    /// <summary>The app's pause notice: true when the window is minimised or loses focus, false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>True while the app is paused (minimised or unfocused).</summary>
    public bool IsAppPaused { get; private set; }

    /// <summary>
    /// Set by a scene that ends the run itself once it is done (it calls <see cref="Quit"/>); a headless run given
    /// no step count then runs until it does, within the host's cap.
    /// </summary>
    public bool EndsRunItself { get; set; }

    /// <summary>Adds a system; it runs in its phase after those added before it.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        _systems.Add(system);
        _systemsByPhase[(int)system.Phase].Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one logic step (see the class summary for the order).</summary>
    public void Step()
    {
        ApplyStructuralChanges();
        Clock.Advance();
        for (var phase = 0; phase < _systemsByPhase.Length; phase++)
        {
            switch ((StepPhase)phase)
            {
                case StepPhase.Input: Input.BeginStep(); break;
                case StepPhase.Completions: Completions.RunDue(); break;
                case StepPhase.Scenes: Scenes.StepOperations(); break;
                case StepPhase.Update: RunUpdatePhase(); break;
                case StepPhase.LateUpdate: RunLateUpdatePhase(); break;
            }
            var systems = _systemsByPhase[phase];
            for (var i = 0; i < systems.Count; i++) systems[i].Step();
        }
        ApplyStructuralChanges();
    }

    /// <summary>Reports the app's pause (focus loss, minimise) or resume; raises <see cref="PauseChanged"/> on a change.</summary>
    public void SetAppPaused(bool paused)
    {
        if (IsAppPaused == paused) return;
        IsAppPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The clean exit: raises the quit notice once (the save document writes itself on it).</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> across the loaded scenes in load order,
    /// then the kept objects; roots in order, each depth first. Inactive objects only with <paramref name="includeInactive"/>.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        if (!HasLiveComponent(typeof(T))) return null;
        foreach (var scene in Scenes.Loaded)
        {
            var found = FindIn<T>(scene, includeInactive);
            if (found != null) return found;
        }
        return FindIn<T>(Scenes.Kept, includeInactive);
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the same order as <see cref="FindFirst{T}"/>.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.Loaded)
        foreach (var root in scene.Roots)
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        foreach (var root in Scenes.Kept.Roots)
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first live object named <paramref name="name"/> (active only) across loaded scenes and kept objects.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Kept))
        foreach (var root in scene.Roots)
        {
            var found = FindNamed(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindNamed(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        for (var childIndex = 0; childIndex < go.Transform.ChildCount; childIndex++)
        {
            var child = go.Transform.GetChild(childIndex);
            var found = FindNamed(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The behaviours in update order (entries still current), for diagnostics and tests.</summary>
    public IEnumerable<Behaviour> UpdateOrder
    {
        get
        {
            foreach (var (b, stamp) in _updateList)
                if (IsCurrent(b, stamp)) yield return b;
        }
    }

    internal long NextActivationStamp() => ++_activationStamp;

    internal void DestroyLater(EngineObject target, float delay) => _delayedDestroys.Add((target, Clock.Time + delay));

    internal void DeferComponentRemoval(GameObject owner, Component component) => _removedComponents.Add((owner, component));

    internal void NotifyBehaviourActivated(Behaviour b)
    {
        _joining.Add((b, b.ActivationStamp));
        foreach (var s in _systems) s.OnBehaviourActivated(b);
    }

    internal void NotifyBehaviourDeactivated(Behaviour b)
    {
        foreach (var s in _systems) s.OnBehaviourDeactivated(b);
    }

    internal void NotifyBehaviourDestroyed(Behaviour b)
    {
        foreach (var s in _systems) s.OnBehaviourDestroyed(b);
    }

    internal void NotifyComponentAdded(Component c)
    {
        CountComponent(c, +1);
        foreach (var s in _systems) s.OnComponentAdded(c);
    }

    internal void NotifyObjectDestroyed(GameObject go)
    {
        _destroyedObjects.Add(go);
        foreach (var s in _systems) s.OnObjectDestroyed(go);
    }

    private static bool IsCurrent(Behaviour b, long stamp) => b.IsActiveAndEnabled && b.ActivationStamp == stamp;

    private void RunUpdatePhase()
    {
        RunDelayedDestroys();
        // Entries that join during this phase wait for the end of the step, so a count taken now is stable.
        var count = _updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var (b, stamp) = _updateList[i];
            if (IsCurrent(b, stamp) && !b.HasStarted) b.RunStarted();
        }
        for (var i = 0; i < count; i++)
        {
            var (b, stamp) = _updateList[i];
            if (IsCurrent(b, stamp) && b.HasStarted) b.RunUpdate();
        }
    }

    private void RunLateUpdatePhase()
    {
        var count = _updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var (b, stamp) = _updateList[i];
            if (IsCurrent(b, stamp) && b.HasStarted) b.RunLateUpdate();
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, due) = _delayedDestroys[i];
            if (due > Clock.Time) continue;
            _delayedDestroys.RemoveAt(i--);
            GameObject.Destroy(target);
        }
    }

    private void ApplyStructuralChanges()
    {
        if (_joining.Count > 0 || _updateList.Count > 0)
        {
            _updateList.RemoveAll(e => !IsCurrent(e.Behaviour, e.Stamp));
            foreach (var e in _joining)
                if (IsCurrent(e.Behaviour, e.Stamp)) _updateList.Add(e);
            _joining.Clear();
        }
        if (_removedComponents.Count > 0)
        {
            foreach (var (owner, c) in _removedComponents) owner.RemoveComponentNow(c);
            _removedComponents.Clear();
        }
        if (_destroyedObjects.Count > 0)
        {
            foreach (var go in _destroyedObjects)
            {
                var parent = go.Transform.Parent;
                if (parent != null) parent.RemoveChildNow(go.Transform);
                else go.RootScene?.Remove(go);
            }
            _destroyedObjects.Clear();
        }
    }
}
