using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Medusa's gaze burns and freezes every enemy for "frozen_time" seconds, the burn taking "ignite_percent"
/// of each one's base health. Both are of the kind Medusa, and they end on every enemy when the boss dies.
/// </summary>
public class Medusa_Boss : ISkillActive
{
    /// <summary>The burn on each enemy.</summary>
    public IEffect? fireEffect;

    /// <summary>The freeze on each enemy.</summary>
    public IEffect? frozenEffect;

    /// <summary>How long the burn and freeze last.</summary>
    public float frozenTime;

    /// <summary>The share of base health the burn takes.</summary>
    public float ignite_percent;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private IUnit? subscribedTo;

    /// <summary>The base binding, then the length and the burn's share.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        frozenTime = GetValue(ParseDataKeyConstants.frozen_time);
        ignite_percent = GetValue(ParseDataKeyConstants.ignite_percent);
    }

    /// <summary>The base start, and always the watch over the boss's death.</summary>
    public override void Init()
    {
        base.Init();
        if (unit == null) return;
        deadHandler ??= HandleOnBossDead;
        UnsubscribeDead();
        unit.OnDead += deadHandler;
        subscribedTo = unit;
    }

    /// <summary>The base unhooking, then the death watch.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        UnsubscribeDead();
    }

    /// <summary>The trigger sound, then the burn and the freeze on every enemy.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            GamePlayUtility.GetAndInitEffect<BurnEffect>(fireEffect, new BurnEffectData(null, enemy, frozenTime, enemy.Position, ignite_percent * enemy.BaseHealth));
            GamePlayUtility.GetAndInitEffect<FrozenEffect>(frozenEffect, enemy, frozenTime, 0f);
        }
    }

    private void HandleOnBossDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(victim.TeamType), LaneType.ALL);
        for (var i = 0; i < enemies.Count; i++) enemies[i].RemoveEffects(EffectType.Medusa);
    }

    private void UnsubscribeDead()
    {
        if (subscribedTo != null && deadHandler != null) subscribedTo.OnDead -= deadHandler;
        subscribedTo = null;
    }
}
