using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>After each of its normal hits the Angel heals the allies of its lane around it, itself left out.</summary>
public class Angel : ISkillPassive
{
    /// <summary>The heal, as a share of each ally's base health.</summary>
    public float health_percent;

    /// <summary>How far along x the heal reaches.</summary>
    public float range;

    // Filled afresh at each hit: the heal runs at every swing.
    private readonly List<DynamicUnit> allies = new();
    private Action<DynamicUnit, IUnit?>? hitHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>The base binding, then the heal and its reach.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue("health_percent");
        range = GetValue("range");
    }

    /// <summary>Ready: hears the unit's landed normal hits.</summary>
    public override void Init()
    {
        base.Init();
        Unsubscribe();
        if (!IsReady || unit == null) return;
        hitHandler ??= HandleOnHit;
        unit.OnTriggerDealDamageAttack += hitHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the hits (the unit keeps that event across its lives).</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Unsubscribe();
    }

    private void HandleOnHit(DynamicUnit attacker, IUnit? victim)
    {
        var manager = UnitManager.Instance;
        if (unit == null || manager == null) return;
        manager.FillUnits(allies, unit.Position, range, unit.TeamType, unit.LaneType);
        foreach (var ally in allies)
        {
            if (ReferenceEquals(ally, unit)) continue;
            ally.TakeDamage(-health_percent * ally.BaseHealth, DamageType.Physic, AttackType.Skill, unit, ally, 0f);
        }
        allies.Clear();
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && hitHandler != null) subscribedTo.OnTriggerDealDamageAttack -= hitHandler;
        subscribedTo = null;
    }
}
