using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Patroclus saps the player's army: while the boss fights on the Enemy side, the battle-wide cut of the
/// player's damage carries "attack_percent" for each of the player's units on the field, counted afresh at
/// every spawn or death of one of them. The share is never withdrawn when the boss dies; the battle's reset
/// clears the cut.
/// </summary>
public class Patroclus_Boss : ISkillPassive
{
    /// <summary>The cut each of the player's units adds.</summary>
    public float attack_percent;

    /// <summary>The share this boss currently adds to the battle-wide cut.</summary>
    public float percentChange;

    private Action<IUnit>? spawnHandler;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private bool subscribed;
    // Refilled at each count: spawns and deaths come often in a battle.
    private readonly List<IUnit> counted = new();

    /// <summary>The base binding, then the cut per unit.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        attack_percent = GetValue(ParseDataKeyConstants.attack_percent);
    }

    /// <summary>Hears every spawn and death of the battle, whether ready or not (held once).</summary>
    public override void Init()
    {
        base.Init();
        spawnHandler ??= HandleOnUnitSpawn;
        deadHandler ??= HandleOnUnitDead;
        Unsubscribe();
        BattleEventManager.OnUnitSpawn += spawnHandler;
        BattleEventManager.OnUnitDead += deadHandler;
        subscribed = true;
    }

    /// <summary>Stops hearing the battle's spawns and deaths.</summary>
    protected override void OnDeactivated() => Unsubscribe();

    private void HandleOnUnitSpawn(IUnit spawned) => Recount(spawned);

    private void HandleOnUnitDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) => Recount(victim);

    private void Recount(IUnit changed)
    {
        if (unit == null || unit.TeamType != TeamType.Enemy || changed.TeamType == TeamType.Enemy) return;
        var manager = UnitManager.Instance;
        counted.Clear();
        manager?.FillUnits(counted, Vector3.Zero, UnitManager.FieldHalfWidth, changed.TeamType, LaneType.ALL);
        var count = counted.Count;
        counted.Clear();
        BattleEventManager.ReduceAllyDamagePercent -= percentChange;
        percentChange = attack_percent * count;
        BattleEventManager.ReduceAllyDamagePercent += percentChange;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        BattleEventManager.OnUnitSpawn -= spawnHandler;
        BattleEventManager.OnUnitDead -= deadHandler;
        subscribed = false;
    }
}
