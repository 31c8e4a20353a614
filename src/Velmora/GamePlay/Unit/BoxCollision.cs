using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Relays the physics engine's trigger notices of its object as unit notices: a body whose object carries a
/// unit raises <see cref="OnEnter"/> when it begins to overlap and <see cref="OnExit"/> when it stops; bodies
/// without a unit raise nothing.
/// </summary>
public class BoxCollision : Behaviour
{
    /// <summary>A unit's body began to overlap.</summary>
    public Action<IUnit>? OnEnter;

    /// <summary>A unit's body stopped overlapping.</summary>
    public Action<IUnit>? OnExit;

    /// <summary>Puts the relay's object on a physics layer.</summary>
    public void SetLayer(int layer) => GameObject.Layer = layer;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GetComponent<IUnit>();
        if (unit != null) OnEnter?.Invoke(unit);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        var unit = other.GetComponent<IUnit>();
        if (unit != null) OnExit?.Invoke(unit);
    }
}
