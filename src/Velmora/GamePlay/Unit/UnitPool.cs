namespace Velmora.GamePlay.Unit;

/// <summary>
/// The scene's pool of units and castles, by unit name (the card's or castle's member name). A unit goes
/// back here at the moment it is deactivated; <see cref="IUnit.IsPushToPool"/> guards against a second
/// return, so a unit returned twice still sits in its free list once.
/// </summary>
public class UnitPool : IPoolObject<UnitPool, IUnit>
{
    /// <summary>The generic spawn; the item then counts as out of the pool.</summary>
    public override IUnit? Spawn(string name)
    {
        var unit = base.Spawn(name);
        if (unit != null) unit.IsPushToPool = false;
        return unit;
    }

    /// <summary>Returns the unit unless it is in the pool already.</summary>
    public override void Despawn(IUnit item)
    {
        if (item.IsPushToPool) return;
        item.IsPushToPool = true;
        base.Despawn(item);
    }
}
