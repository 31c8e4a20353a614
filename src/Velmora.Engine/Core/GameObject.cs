namespace Velmora.Engine;

/// <summary>
/// A named object of the tree: a transform, a list of components, an own active flag, a render layer
/// and a tag. Lifecycle rules (written once, here):
/// <list type="number">
/// <item><b>Created</b> — <see cref="Behaviour.OnCreated"/> runs inside <see cref="AddComponent{T}()"/>, once,
/// even when the object is inactive.</item>
/// <item><b>Activated</b> — <see cref="Behaviour.OnActivated"/> runs at once each time the behaviour becomes
/// active in hierarchy and enabled (after OnCreated when added to an active object).</item>
/// <item><b>Started</b> — <see cref="Behaviour.OnStarted"/> runs once, at the start of the update phase of the
/// first step in which the behaviour is in the update list, before its first <see cref="Behaviour.OnUpdate"/>;
/// so every object that a scene builder created exists by then.</item>
/// <item><b>Update</b>, <b>late update</b> — once a step, in update-list order (see <see cref="Engine"/>).</item>
/// <item><b>Deactivated</b> — <see cref="Behaviour.OnDeactivated"/> runs at once when the behaviour stops being
/// active and enabled, including on destruction of an active object.</item>
/// <item><b>Destroyed</b> — <see cref="Behaviour.OnDestroyed"/> runs at once on <see cref="Destroy(EngineObject)"/>:
/// the object's behaviours are deactivated first, then each child's subtree is destroyed in child order,
/// then the object's own destroyed hooks run (so children are destroyed before their parent).</item>
/// </list>
/// Activation changes and destruction take effect for hooks and liveness at once; membership of the
/// update list and of the parent's children list changes only at the end of the step, so no iteration
/// ever sees a list change under it.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf;

    /// <summary>Creates an active object named <paramref name="name"/> at the root of the active scene of <see cref="Engine.Current"/>.</summary>
    public GameObject(string name) : this(name, null) { }

    /// <summary>
    /// Creates an object under <paramref name="parent"/> (a root of the active scene when none), active or not.
    /// The transform is its first component: <paramref name="transform"/> when given (a UI object passes
    /// its rect transform), else a plain one.
    /// </summary>
    public GameObject(string name, Transform? parent, bool active = true, Transform? transform = null)
    {
        Engine = parent?.GameObject.Engine ?? Engine.Current
                 ?? throw new InvalidOperationException("No engine is running: create an Engine before building objects.");
        _name = name;
        _activeSelf = active;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Life = 1;
        if (parent != null) Transform.SetParentInternal(parent);
        else Engine.Scenes.AddRoot(this, Engine.Scenes.SceneForNewObjects);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <inheritdoc />
    public override string Name { get => _name; set => _name = value; }

    /// <summary>The object's transform, always present and never removed.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene!;

    internal Scene? RootScene { get; set; }

    /// <summary>Tag, free text ("Untagged" by default); game code compares it with its tag constants.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer 0..31; the renderer and trigger volumes filter by it.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it is not destroyed.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>
    /// Counts the object's lives: 1 at creation, one more each time <see cref="StartNewLife"/> is called.
    /// Delayed calls remember the life they were scheduled in and are dropped in a later one.
    /// </summary>
    public int Life { get; private set; }

    /// <summary>Called by pools when they hand the object out again: calls scheduled in its earlier life are dropped.</summary>
    public void StartNewLife() => Life++;

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Adds a component of type <typeparamref name="T"/>. Its created hook runs at once; if the object is
    /// active in hierarchy its activated hook follows at once and it joins the update list at the end of the step.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component; see <see cref="AddComponent{T}()"/>.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        if (component.GameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            b.RunCreated();
            b.RefreshActivation();
        }
        Engine.NotifyComponentAdded(component);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>True when a component assignable to <typeparamref name="T"/> is found; it is put in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/>, in order, into a new list.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>
    /// The first component of <typeparamref name="T"/> on this object or a descendant, depth first in child order.
    /// Inactive objects are searched only when <paramref name="includeInactive"/> is true.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var childIndex = 0; childIndex < Transform.ChildCount; childIndex++)
        {
            var child = Transform.GetChild(childIndex);
            if (child.IsDestroyed) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (var childIndex = 0; childIndex < Transform.ChildCount; childIndex++)
        {
            var child = Transform.GetChild(childIndex);
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Sets the own active flag. The activated or deactivated hooks of every behaviour whose state in
    /// hierarchy changes run at once, this object first, then its children depth first.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActivationTree();
    }

    internal void RefreshActivationTree()
    {
        // Hooks may add components or children while this runs, so it walks copies; the copies are
        // rented, because pooled units and projectiles switch on and off all battle long.
        var componentCount = _components.Count;
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(componentCount);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
                if (components[i] is Behaviour b) b.RefreshActivation();
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var children = Transform.Children;
        var childCount = children.Count;
        if (childCount == 0) return;
        var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++) copy[i] = children[i];
        try
        {
            for (var i = 0; i < childCount; i++)
                if (!copy[i].IsDestroyed) copy[i].GameObject.RefreshActivationTree();
        }
        finally
        {
            System.Buffers.ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
        }
    }

    /// <summary>
    /// Destroys an object (with its whole subtree) or a single component. At once: the deactivated hooks
    /// of the active behaviours, then the destroyed hooks, then the object counts as not live. At the end of
    /// the step it leaves its parent's children, its scene and the update list.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyTree(); break;
            case Velmora.Engine.Transform: throw new InvalidOperationException("A transform is removed with its object, never alone.");
            case Component c: c.GameObject.DestroyComponent(c); break;
        }
    }

    /// <summary>Destroys <paramref name="obj"/> after <paramref name="delay"/> seconds of game time (at once when 0 or less).</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f) { Destroy(obj); return; }
        var engine = obj switch { GameObject g => g.Engine, Component c => c.GameObject.Engine, _ => Engine.Current };
        engine?.DestroyLater(obj, delay);
    }

    private void DestroyTree()
    {
        var wasActive = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
            if (c is Behaviour b && wasActive) b.RefreshActivation(forceInactive: true);
        foreach (var child in Transform.Children.ToArray())
            if (!child.IsDestroyed) child.GameObject.DestroyTree();
        IsDestroyed = true;
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b) b.RunDestroyed();
            c.IsDestroyed = true;
            Engine.CountComponent(c, -1);
        }
        Engine.NotifyObjectDestroyed(this);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.RefreshActivation(forceInactive: true);
            b.RunDestroyed();
        }
        c.IsDestroyed = true;
        Engine.CountComponent(c, -1);
        Engine.DeferComponentRemoval(this, c);
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    /// <summary>
    /// Marks this object (which must be a root) to survive single scene loads, as the keep-across-scenes
    /// marker asks. A child is kept with its root, so marking a child keeps its whole root.
    /// </summary>
    public void KeepAcrossScenes() => Engine.Scenes.Keep(Transform.Root.GameObject);

    /// <summary>The first object named <paramref name="name"/> among the direct children, inactive ones included, or null.</summary>
    public GameObject? FindChild(string name)
    {
        for (var childIndex = 0; childIndex < Transform.ChildCount; childIndex++)
        {
            var child = Transform.GetChild(childIndex);
            if (!child.IsDestroyed && child.GameObject.Name == name) return child.GameObject;
        }
        return null;
    }
}
