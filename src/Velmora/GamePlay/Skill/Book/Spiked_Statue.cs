using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A spiked statue: raised and dressed like a stone statue at the cast, it returns <see cref="counterDamage"/>
/// to every living attacker that hits it and crumbles by a share of its base health each second until it
/// breaks. It carries no stone-statue veto, so it takes status effects.
/// </summary>
public class Spiked_Statue : IMagicBookSkill
{
    /// <summary>Seconds between two losses of the decay.</summary>
    public const float DecayInterval = 1f;

    /// <summary>The share of base health lost each second, "health_percent" as read.</summary>
    public float healthPercent;

    /// <summary>The damage returned to each attacker, "counter_damage" × G.</summary>
    public float counterDamage;

    /// <summary>The lasting spiked look on the statue.</summary>
    public IEffect? startEffect;

    /// <summary>Shown where the statue breaks.</summary>
    public IEffect? deadEffect;

    /// <summary>Flashed on the statue at each hit.</summary>
    public IEffect? hurtEffect;

    /// <summary>The running spiked look, or none.</summary>
    public IEffect? startFx;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler, hitHandler;
    private IUnit? listened;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        healthPercent = GetValue(ParseDataKeyConstants.health_percent);
        counterDamage = GetValue(ParseDataKeyConstants.counter_damage) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        unit.Health *= Growth;
        startFx?.Dispose();
        startFx = GamePlayUtility.GetAndInitEffect<IEffect>(startEffect, unit, ConfigConstants.MaxTimeDuration, 0f);
        deadHandler ??= HandleOnDead;
        hitHandler ??= HandleOnTakeDamage;
        StopListening();
        unit.OnDead += deadHandler;
        unit.OnTakeDamage += hitHandler;
        listened = unit;
        StartSequence(Decay());
    }

    /// <summary>The base hook, then neither death nor hits are heard and the spiked look ends.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopListening();
        startFx?.Dispose();
        startFx = null;
    }

    private IEnumerator Decay()
    {
        var statue = unit!;
        while (EngineObject.IsLive(statue) && statue.IsValidAttack)
        {
            yield return WaitUtils.Wait(DecayInterval);
            if (!statue.IsValidAttack) yield break;
            statue.TakeDamage(healthPercent * statue.BaseHealth, DamageType.Physic, AttackType.Return, null, statue, 0f);
        }
    }

    private void HandleOnTakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var statue = unit;
        if (statue == null || attacker == null || !attacker.IsValidAttack) return;
        attacker.TakeDamage(counterDamage, DamageType.Physic, AttackType.Skill, statue, attacker, 0f);
        if (attacker is DynamicUnit hitter && hitter.IsValidAttack) hitter.DoGetHit(statue, hitter, attackType, true);
        if (hurtEffect != null) GamePlayUtility.GetAndInitEffect<IEffect>(hurtEffect, statue, hurtEffect.effectDuration, 0f);
    }

    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        GamePlayUtility.GetAndInitEffect<IEffect>(deadEffect, victim.Position);
        startFx?.Dispose();
        startFx = null;
    }

    private void StopListening()
    {
        if (listened != null)
        {
            if (deadHandler != null) listened.OnDead -= deadHandler;
            if (hitHandler != null) listened.OnTakeDamage -= hitHandler;
        }
        listened = null;
    }
}
