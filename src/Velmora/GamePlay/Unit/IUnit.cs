using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Everything on the battlefield that has health: soldiers, heroes, castles, castle archers and placed
/// magic-book objects. It owns the unit's stats and status flags, its side and lane, the effects on it,
/// the seventeen unit events and the damage pipeline. Every change of health goes through
/// <see cref="TakeDamage"/> on the victim; a heal is a negative amount.
/// <para>Life of a unit, written once here:</para>
/// <list type="number">
/// <item><b>Spawn</b> (the unit manager): taken from the unit pool; <see cref="SetData"/>, placed and turned,
/// <see cref="TeamType"/>, <see cref="NumberInGroup"/>, <see cref="LaneType"/>, activated, <see cref="IsHome"/>,
/// then <see cref="Init"/>: alive, stats and statuses rebuilt from the data (buffs of an earlier life are gone),
/// its own handlers hooked, visible.</item>
/// <item><b>Alive</b> until its health reaches 0 or less and survives <see cref="OnBeforeDead"/>; then it dies
/// once and its death sequence deactivates it about 5 s later.</item>
/// <item><b>Deactivated</b>: <see cref="Revoke"/> clears all seventeen events (every subscriber, of any object,
/// hooks again at the next spawn) and removes the health bar; a unit that <see cref="CanDespawn"/> goes back to
/// the pool and the battle's despawn event is raised; a preview is destroyed when the scene has no battle
/// driver and otherwise stays inactive. Timed sequences on the unit (delayed hits) stop with it.</item>
/// </list>
/// </summary>
public abstract partial class IUnit : Behaviour
{
    /// <summary>The two calculation hooks: each handler may overwrite <paramref name="damageCalculate"/>; the next sees the new value.</summary>
    public delegate void EventCalculateDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim);

    // Template values, filled when the template is wired.
    /// <summary>Heal effect shown when this unit is healed ("Effects/HealingEffect").</summary>
    public IEffect? healingEffect;
    /// <summary>Blood effect that this unit's own hits show on their victims ("Effects/BloodEffect").</summary>
    public IEffect? hurtEffect;
    /// <summary>The health bar template ("Effects/HealthBarEffect").</summary>
    public IEffect? healthBarEffect;
    /// <summary>Shown on the unit when it spawns; none when the template has none.</summary>
    public IEffect? spawnEffect;

    // The seventeen unit events; all are cleared when the unit is deactivated.
    /// <summary>On the attacker after its hit changed the victim's health; carries the calculated amount (after the hooks, before armour).</summary>
    public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnDealDamage;
    /// <summary>On the victim after its health changed; carries the requested amount.</summary>
    public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnTakeDamage;
    /// <summary>Once per death, with the killing hit's requested amount.</summary>
    public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnDead;
    /// <summary>When a hit leaves health at 0 or below while the unit is alive; a handler may heal it to cancel the death.</summary>
    public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnBeforeDead;
    /// <summary>On the attacker after its victim died.</summary>
    public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnKill;
    /// <summary>On the attacker before its hit lands; handlers may rewrite the amount.</summary>
    public EventCalculateDamage? OnCalculateDealDamage;
    /// <summary>On the victim before a hit lands, after the battle's hook; handlers may rewrite the amount.</summary>
    public EventCalculateDamage? OnCalculateTakeDamage;
    /// <summary>Before a status effect applies; a handler vetoes by clearing its apply flag.</summary>
    public Action<IUnit, DynamicEffect>? OnEffectCheck;
    /// <summary>After a status effect joined the unit's effects.</summary>
    public Action<IUnit, DynamicEffect>? OnEffectAdded;
    /// <summary>After a status effect left the unit's effects.</summary>
    public Action<IUnit, DynamicEffect>? OnEffectRemove;
    /// <summary>By Init, right after stats and statuses were rebuilt.</summary>
    public Action<IUnit>? OnInit;
    /// <summary>When another body enters the unit's trigger volume.</summary>
    public Action<IUnit, object>? OnContactEnter;
    /// <summary>When another body leaves the unit's trigger volume.</summary>
    public Action<IUnit, object>? OnContactExit;
    /// <summary>After a status flag was written, also when unchanged.</summary>
    public Action<IUnit, StatusType, bool>? OnStatusChange;
    /// <summary>After a runtime stat was written through SetStat, with the old and the new value.</summary>
    public Action<IUnit, StatType, float, float>? OnStatChange;
    /// <summary>After the visibility setter moved the unit.</summary>
    public Action<IUnit, bool>? OnVisibleChange;
    /// <summary>After the side was stored, also when unchanged.</summary>
    public Action<IUnit>? OnTeamTypeChange;

    /// <summary>The stats (runtime and base) and the maximum health.</summary>
    public UnitStats unitStats = new();
    /// <summary>The status flags.</summary>
    public UnitState unitState = new();
    /// <summary>The unit's battle data, set by <see cref="SetData"/>.</summary>
    public CalculateUnitData? unitData;
    /// <summary>The effects currently on the unit.</summary>
    public List<IEffect> effects = new();
    /// <summary>The live health bar, or none.</summary>
    public IEffect? healthBarFx;
    /// <summary>True from death until the next <see cref="Init"/>.</summary>
    public bool isDead;
    /// <summary>Cleared at the end of every hit.</summary>
    public bool isTakeDamageCrit;
    /// <summary>Whether the last hit was damage over time or a burn.</summary>
    public bool isTakeDamageBurn;
    /// <summary>A free name slot.</summary>
    public string playeName = "";
    /// <summary>A free slot; nothing reads it.</summary>
    public float skillRangeOffsetPercent;

    private TeamType _teamType;

    /// <summary>The unit's side; the setter stores it, then raises <see cref="OnTeamTypeChange"/> (also when unchanged).</summary>
    public TeamType TeamType
    {
        get => _teamType;
        set
        {
            _teamType = value;
            OnTeamTypeChange?.Invoke(this);
        }
    }

    /// <summary>True for team Ally.</summary>
    public bool IsLeft => _teamType == TeamType.Ally;

    /// <summary>The unit's lane; castles and archers use ALL.</summary>
    public LaneType LaneType { get; set; }

    /// <summary>The share of one played card that this unit stands for (1 for a card played from the hand).</summary>
    public float NumberInGroup { get; set; } = 1f;

    /// <summary>Guard of the unit pool against a second return.</summary>
    public bool IsPushToPool { get; set; }

    /// <summary>The blood effect this unit's victims show; copied from <see cref="hurtEffect"/> at each attack start.</summary>
    public IEffect? VictimHurtEffect { get; set; }

    /// <summary>A preview (drag ghost, menu or deck screen); set by <see cref="Init"/>.</summary>
    public bool IsUI { get; set; }

    /// <summary>Spawned for the home (menu) scene.</summary>
    public bool IsHome { get; set; }

    /// <summary>Scaled game time of death; 0 after <see cref="Init"/>.</summary>
    public float DeadTime { get; set; }

    /// <summary>When true, hits on this unit show no blood effect.</summary>
    public bool IsHideBloodEffect { get; set; }

    /// <summary>The free name slot.</summary>
    public string PlayeName { get => playeName; set => playeName = value; }

    /// <summary>The free range slot.</summary>
    public float SkillRangeOffsetPercent { get => skillRangeOffsetPercent; set => skillRangeOffsetPercent = value; }

    /// <summary>The unit's battle data.</summary>
    public CalculateUnitData? UnitData { get => unitData; set => unitData = value; }

    /// <summary>The effects on the unit.</summary>
    public List<IEffect> Effects { get => effects; set => effects = value; }

    /// <summary>True from death until the next spawn.</summary>
    public bool IsDead => isDead;

    // ---- Abstract and virtual slots (see the class summary for the order of a unit's life) ----

    /// <summary>Whether the unit can be targeted and hit.</summary>
    public abstract bool IsValidAttack { get; }
    /// <summary>The unit's feet.</summary>
    public abstract Vector3 Position { get; }
    /// <summary>The normalised facing.</summary>
    public abstract Vector3 Direction { get; }
    /// <summary>The head point.</summary>
    public abstract Vector3 HeadPosition { get; }
    /// <summary>The middle point, where damage numbers and impacts sit.</summary>
    public abstract Vector3 MiddlePosition { get; }
    /// <summary>The behaviour state.</summary>
    public abstract StateType StateType { get; set; }
}
