using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Achilles trades blood for a blow: the castle pays "health_percent" health (an amount) and every enemy on
/// the field takes "health_target_percent", the blow spreading outward from the castle. Castable only while
/// the castle has more health than it pays; the castle-skill buttons are told to look again whenever its
/// health crosses that amount.
/// </summary>
public class AchillesSkill2 : ISkillActive
{
    /// <summary>Played on the castle as it pays.</summary>
    public IEffect? exchangeEffect;

    /// <summary>Played on each enemy the blow reaches.</summary>
    public IEffect? dealDamageEffect;

    /// <summary>The health the castle pays, an amount.</summary>
    public float health_percent;

    /// <summary>The damage each enemy takes.</summary>
    public float health_target_percent;

    private Action<IUnit, StatType, float, float>? statHandler;
    private IUnit? subscribedTo;

    /// <summary>Ready, and the castle has more health than the price.</summary>
    public override bool CanSkill => IsReady && unit != null && unit.Health > health_percent;

    /// <summary>The base binding, then the price and the blow.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health_percent = GetValue(ParseDataKeyConstants.health_percent);
        health_target_percent = GetValue(ParseDataKeyConstants.health_target_percent);
    }

    /// <summary>The base start, then, when ready, the watch over the castle's health (held once).</summary>
    public override void Init()
    {
        base.Init();
        if (!IsReady || unit == null) return;
        statHandler ??= HandleOnStatChange;
        UnsubscribeStat();
        unit.OnStatChange += statHandler;
        subscribedTo = unit;
    }

    /// <summary>The base unhooking, then the health watch.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        UnsubscribeStat();
    }

    /// <summary>The trigger sound, then the price and the blow on every enemy.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        var castle = unit;
        castle.Health -= health_percent;
        GamePlayUtility.GetAndInitEffect<IEffect>(exchangeEffect, castle, castle, (EffectData?)null);
        if (UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(castle.TeamType), LaneType.ALL);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            GamePlayUtility.GetAndInitEffect<IEffect>(dealDamageEffect, enemy, dealDamageEffect?.effectDuration ?? 0f, 0f);
            var delay = GamePlayUtility.CalculateDelayTimeAOE(enemy, castle.Position, ConfigConstants.MaxLaneBattle, 0.5f);
            enemy.TakeDamage(health_target_percent, DamageType.Physic, AttackType.Skill, castle, enemy, delay);
        }
    }

    private void HandleOnStatChange(IUnit changed, StatType stat, float oldValue, float newValue)
    {
        if (stat != StatType.Health) return;
        if ((oldValue - health_percent) * (newValue - health_percent) < 0f)
            changed.OnStatusChange?.Invoke(changed, StatusType.Refresh, false);
    }

    private void UnsubscribeStat()
    {
        if (subscribedTo != null && statHandler != null) subscribedTo.OnStatChange -= statHandler;
        subscribedTo = null;
    }
}
