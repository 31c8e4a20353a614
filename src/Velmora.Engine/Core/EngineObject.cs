namespace Velmora.Engine;

/// <summary>
/// The base of everything that lives in the engine's object tree: game objects and their components.
/// An engine object is <em>live</em> from its creation until it is destroyed; after that every find,
/// single-instance slot and liveness test treats it as absent, even while a reference to it is still held.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name. Game objects are found by it; components share their object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once <see cref="GameObject.Destroy(EngineObject)"/> took effect on this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is not null and the object has not been destroyed.</summary>
    public static bool IsLive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
