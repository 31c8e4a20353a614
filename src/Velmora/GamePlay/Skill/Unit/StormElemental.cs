using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Every second from 1 s after its start until death the elemental gains "damage" / "time" damage and
/// "health" / "time" health and maximum health: "time" sets the rate, the growth never ends.
/// </summary>
public class StormElemental : ISkillPassive
{
    /// <summary>Seconds between two growth steps.</summary>
    public const float deltaTime = 1f;

    /// <summary>Played on the unit at each growth step.</summary>
    public IEffect? effectBuff;

    public float damage, health, time;

    private Action? growCall;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private DynamicUnit? subscribedTo;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage);
        health = GetValue(ParseDataKeyConstants.health);
        time = GetValue(ParseDataKeyConstants.time);
    }

    public override void Init()
    {
        base.Init();
        growCall ??= Grow;
        InvokeUtility.CancelInvoke(this, growCall);
        if (!IsReady || unit == null || unit.IsUI) return;
        // The step divides by "time": without a positive one the unit would gain without bound at once.
        if (time <= 0f)
        {
            Log.Error("[Skill] StormElemental needs a positive time, its growth is skipped: " + time);
            return;
        }
        InvokeUtility.InvokeRepeating(this, growCall, deltaTime, deltaTime);
        deadHandler ??= HandleOnDead;
        Unsubscribe();
        unit.OnDead += deadHandler;
        subscribedTo = unit;
    }

    protected override void OnDeactivated()
    {
        if (growCall != null) InvokeUtility.CancelInvoke(this, growCall);
        Unsubscribe();
    }

    private void Grow()
    {
        if (unit == null) return;
        unit.Damage += damage / time;
        unit.Health += health / time;
        unit.MaxHealth += health / time;
        GamePlayUtility.GetAndInitEffect<IEffect>(effectBuff, unit, unit, null);
    }

    private void HandleOnDead(float value, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (growCall != null) InvokeUtility.CancelInvoke(this, growCall);
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && deadHandler != null) subscribedTo.OnDead -= deadHandler;
        subscribedTo = null;
    }
}
