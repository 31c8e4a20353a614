using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Relays the physics engine's trigger notices of a weapon's volume as unit notices with the weapon's kind:
/// a body whose object carries a unit raises <see cref="OnEnter"/> or <see cref="OnExit"/>; bodies without a
/// unit raise nothing.
/// </summary>
public class WeaponCollision : Behaviour
{
    /// <summary>The kind of weapon the volume belongs to.</summary>
    public WeaponType weaponType = WeaponType.Sword;

    /// <summary>A unit's body began to overlap the weapon.</summary>
    public Action<IUnit, WeaponType>? OnEnter;

    /// <summary>A unit's body stopped overlapping the weapon.</summary>
    public Action<IUnit, WeaponType>? OnExit;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GetComponent<IUnit>();
        if (unit != null) OnEnter?.Invoke(unit, weaponType);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        var unit = other.GetComponent<IUnit>();
        if (unit != null) OnExit?.Invoke(unit, weaponType);
    }
}
