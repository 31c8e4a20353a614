namespace Velmora.Engine;

/// <summary>
/// A part of the engine that runs once a step in its <see cref="Phase"/> and hears about behaviours and
/// objects coming and going. The engine creates its systems in a fixed order (see <see cref="Engine"/>).
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine that owns this system; set when it is added.</summary>
    protected internal Engine Engine { get; internal set; } = null!;

    /// <summary>The phase of the step in which <see cref="Step"/> runs.</summary>
    public abstract StepPhase Phase { get; }

    /// <summary>Runs once a step in <see cref="Phase"/>.</summary>
    protected internal abstract void Step();

    /// <summary>A behaviour became active and enabled.</summary>
    protected internal virtual void OnBehaviourActivated(Behaviour behaviour) { }

    /// <summary>A behaviour stopped being active and enabled; runs before its own hook.</summary>
    protected internal virtual void OnBehaviourDeactivated(Behaviour behaviour) { }

    /// <summary>A behaviour was destroyed (alone or with its object); runs after its own hook.</summary>
    protected internal virtual void OnBehaviourDestroyed(Behaviour behaviour) { }

    /// <summary>A component was added to an object.</summary>
    protected internal virtual void OnComponentAdded(Component component) { }

    /// <summary>An object was destroyed; runs after the destroyed hooks of its components.</summary>
    protected internal virtual void OnObjectDestroyed(GameObject gameObject) { }
}
