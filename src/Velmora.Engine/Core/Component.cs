namespace Velmora.Engine;

/// <summary>
/// A part of a game object. Plain components hold state (a transform, a collider, a renderer);
/// behaviours (<see cref="Behaviour"/>) also receive the lifecycle hooks and per-step calls.
/// </summary>
public abstract class Component : EngineObject
{
    /// <summary>The object this component belongs to; set when it is added.</summary>
    public GameObject GameObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine the component lives in.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>The object's name; setting it renames the object.</summary>
    public override string Name { get => GameObject?.Name ?? GetType().Name; set => GameObject.Name = value; }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject go) => GameObject = go;

    /// <summary>Shortcut for <see cref="GameObject.GetComponent{T}"/> on this component's object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Shortcut for <see cref="GameObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shortcut for <see cref="GameObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
