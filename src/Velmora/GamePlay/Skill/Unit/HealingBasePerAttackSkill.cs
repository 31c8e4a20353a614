using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>After each normal attack the unit heals by "health_percent" of its base health.</summary>
public class HealingBasePerAttackSkill : ISkillPassive
{
    public float health_percent;

    private Action<DynamicUnit, IUnit?>? attackHandler;
    private DynamicUnit? subscribedTo;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
    }

    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        attackHandler ??= HandleOnTriggerDealDamageAttack;
        Unsubscribe();
        unit.OnTriggerDealDamageAttack += attackHandler;
        subscribedTo = unit;
    }

    // The unit's deactivation keeps this event's subscribers, so the handler must leave with its life.
    protected override void OnDeactivated() => Unsubscribe();

    private void HandleOnTriggerDealDamageAttack(DynamicUnit attacker, IUnit? target) =>
        attacker.TakeDamage(-attacker.BaseHealth * health_percent, DamageType.Physic, AttackType.Healing, null, attacker);

    private void Unsubscribe()
    {
        if (subscribedTo != null && attackHandler != null) subscribedTo.OnTriggerDealDamageAttack -= attackHandler;
        subscribedTo = null;
    }
}
