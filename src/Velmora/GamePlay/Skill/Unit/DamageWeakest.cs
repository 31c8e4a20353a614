using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// At the first clip event of the cast, the enemy of the caster's whole lane with the lowest base health takes
/// "damage"; then the caster leaves the cast, so the clip's later events do nothing.
/// </summary>
public class DamageWeakest : ISkillActive
{
    /// <summary>Played on the struck enemy.</summary>
    public IEffect? effect;

    public float damage;

    private Action<AnimationEventType>? strikeHandler;
    private DynamicUnit? strikeSubscribedTo;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage);
    }

    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        strikeHandler ??= HandleStrike;
        UnsubscribeStrike();
        unit.OnTriggerAnimation += strikeHandler;
        strikeSubscribedTo = unit;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        UnsubscribeStrike();
    }

    private void HandleStrike(AnimationEventType animationEvent)
    {
        if (unit == null || unit.StateType != StateType.Skill) return;
        var targets = UnitManager.Instance?.FindUnits<IUnit>(GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType);
        IUnit? weakest = null;
        if (targets != null)
            foreach (var target in targets)
                if (weakest == null || target.BaseHealth < weakest.BaseHealth) weakest = target;
        if (weakest != null)
        {
            weakest.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, weakest);
            GamePlayUtility.GetAndInitEffect<IEffect>(effect, unit, weakest, null);
        }
        unit.DoIdle();
    }

    private void UnsubscribeStrike()
    {
        if (strikeSubscribedTo != null && strikeHandler != null) strikeSubscribedTo.OnTriggerAnimation -= strikeHandler;
        strikeSubscribedTo = null;
    }
}
