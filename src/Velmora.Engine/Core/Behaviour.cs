namespace Velmora.Engine;

/// <summary>
/// A component with a lifecycle. The hooks run in this order (see <see cref="GameObject"/> for when):
/// <see cref="OnCreated"/> once; <see cref="OnActivated"/> each time it becomes active and enabled;
/// <see cref="OnStarted"/> once before its first update; <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>
/// once a step while active and enabled; <see cref="OnDeactivated"/> each time it stops being active and
/// enabled; <see cref="OnDestroyed"/> once. A behaviour is "active" when it is enabled and its object is
/// active in hierarchy. Deactivating or destroying a behaviour stops the timed sequences it hosts
/// (delayed calls keep running while it is inactive; see the scheduling types).
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _destroyedRun;

    /// <summary>The enabled flag; a disabled behaviour gets no updates and counts as inactive.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshActivation();
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in hierarchy (the activated state).</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>True once <see cref="OnStarted"/> has run.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>Bumped at each activation; the update list uses it to tell a stale entry from a current one.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>Runs once when the behaviour is added to its object, even when the object is inactive.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs each time the behaviour becomes active in hierarchy and enabled.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Runs once, before the first <see cref="OnUpdate"/>, at the start of a step's update phase.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Runs once a step while active, in update-list order.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Runs once a step while active, after every update, sequence, animator and tween of the step.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Runs each time the behaviour stops being active in hierarchy and enabled, and before destruction.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Runs once when the behaviour or its object is destroyed (after <see cref="OnDeactivated"/>).</summary>
    protected virtual void OnDestroyed() { }

    internal void RunCreated()
    {
        if (_created) return;
        _created = true;
        OnCreated();
    }

    internal void RunStarted()
    {
        HasStarted = true;
        OnStarted();
    }

    internal void RunUpdate() => OnUpdate();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunDestroyed()
    {
        if (_destroyedRun) return;
        _destroyedRun = true;
        OnDestroyed();
        Engine.NotifyBehaviourDestroyed(this);
    }

    /// <summary>Brings <see cref="IsActiveAndEnabled"/> in line with the flags, running the matching hook.</summary>
    internal void RefreshActivation(bool forceInactive = false)
    {
        if (IsDestroyed || GameObject == null) return;
        var now = !forceInactive && _enabled && GameObject.ActiveInHierarchy;
        if (now == IsActiveAndEnabled) return;
        IsActiveAndEnabled = now;
        if (now)
        {
            ActivationStamp = Engine.NextActivationStamp();
            Engine.NotifyBehaviourActivated(this);
            OnActivated();
        }
        else
        {
            // Systems drop what the behaviour hosts (its sequences) before its own hook runs.
            Engine.NotifyBehaviourDeactivated(this);
            OnDeactivated();
        }
    }
}
