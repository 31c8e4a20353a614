using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A passive skill that acts on every hit its unit deals: from <see cref="Init"/>, when ready, it hears the
/// unit's <see cref="IUnit.OnDealDamage"/> (held once), until the skill's object is deactivated.
/// </summary>
public abstract class HitListenerSkill : ISkillPassive
{
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? dealHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>Ready: hears the unit's hits.</summary>
    public override void Init()
    {
        base.Init();
        StopHearing();
        if (!IsReady || unit == null) return;
        dealHandler ??= OnHit;
        unit.OnDealDamage += dealHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the hits.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopHearing();
    }

    /// <summary>A hit the unit dealt: its damage, kinds, attacker and victim.</summary>
    protected abstract void OnHit(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim);

    /// <summary>Stops hearing the unit's hits.</summary>
    protected void StopHearing()
    {
        if (subscribedTo != null && dealHandler != null) subscribedTo.OnDealDamage -= dealHandler;
        subscribedTo = null;
    }
}
