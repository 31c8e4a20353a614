using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// Hits and death. A dead unit lies for 1 s, sinks to height -1 over 4 s and is then deactivated, which
// revokes it and returns it to the pool: about 5 s from death to pool. The sink belongs to the life it
// started in: the next Init stops it, and the pool's new life drops a sink still waiting to begin.
public abstract partial class DynamicUnit
{
    /// <summary>Seconds a dead unit lies before it sinks.</summary>
    public const float SinkDelay = 1f;

    /// <summary>Seconds the sink takes.</summary>
    public const float SinkDuration = 4f;

    /// <summary>The world height a dead unit sinks to.</summary>
    public const float SinkHeight = -1f;

    private Tween? sinkTween;

    /// <summary>
    /// The base hit, then what follows it: at 0 health or less the last-chance event (only while not yet
    /// dead; a handler may heal the unit) and, if health is still not above 0, the death; otherwise the hit
    /// reaction. A delayed hit runs these checks at the call and again when it lands.
    /// </summary>
    public override void TakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim, float delayTime = 0f)
    {
        base.TakeDamage(damage, damageType, attackType, attacker, victim, delayTime);
        if (Health <= 0f)
        {
            if (!isDead) OnBeforeDead?.Invoke(damage, damageType, attackType, attacker, victim);
            if (Health <= 0f) DoDead(damage, damageType, attackType, attacker, victim);
        }
        else
        {
            DoGetHit(attacker, victim, attackType, false);
        }
    }

    /// <summary>
    /// Whether a dead unit sinks into the ground and leaves the field; a castle that broke apart stays where
    /// it fell instead.
    /// </summary>
    protected virtual bool CanSink => true;

    /// <summary>
    /// The death, once: the bar hidden, the unit's state emptied (<see cref="Die"/>), its death event, the
    /// battle's death event unless it is a preview, the sink scheduled, and the kill counted on the attacker.
    /// False when the unit was already dead.
    /// </summary>
    public bool DoDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (isDead) return false;
        SetActiveHealthBar(false);
        Die();
        OnDead?.Invoke(damage, damageType, attackType, attacker, victim);
        if (!IsUI) BattleEventManager.InvokeOnDead(damage, damageType, attackType, attacker, victim);
        if (CanSink) InvokeUtility.Invoke(this, MoveDownUnit, SinkDelay);
        if (attacker != null)
        {
            attacker.OnKill?.Invoke(damage, damageType, attackType, attacker, victim);
            if (attacker is DynamicUnit killer) killer.KillCount++;
        }
        return true;
    }

    /// <summary>
    /// The hit reaction of <paramref name="victim"/>: only between dynamic units, for melee, ranged and skill
    /// hits, on a living victim, when the attacker's hits cause reactions and (unless forced) the victim may
    /// react, and only when the victim has a hit clip. True when the clip played.
    /// </summary>
    public bool DoGetHit(IUnit? attacker, IUnit? victim, AttackType attackType, bool forceGetHit)
    {
        if (attacker is not DynamicUnit hitter || victim is not DynamicUnit hit) return false;
        if (attackType is not (AttackType.Melee or AttackType.Range or AttackType.Skill)) return false;
        if (hit.isDead) return false;
        if (!hitter.CanDoHit) return false;
        if (!forceGetHit && !hit.CanGetHit) return false;
        if (hit.unitAnimation == null || hit.GetAnimationTime(AnimationType.hit) <= 0f) return false;
        // The animation component brings the unit back from the hit pose.
        hit.unitAnimation.SetAnimation(AnimationType.hit);
        hit.OnDoHit?.Invoke(hit);
        return true;
    }

    /// <summary>
    /// The state part of a death: marked dead, both movements stopped, the attack cancelled, every effect
    /// ended, the control statuses cleared, the unit's own object visible again, state Die with its clip, and
    /// the time of death stamped.
    /// </summary>
    public void Die()
    {
        isDead = true;
        StopMoveAll();
        CancelAttack(true);
        RemoveAllEffect();
        RemoveAllStatus();
        GameObject.Layer = VisibleLayer;
        StateType = StateType.Die;
        SetAnimation(StateType.Die);
        DeadTime = (float)Engine.Clock.Time;
    }

    /// <summary>Ends every effect on the unit, the last in the list first.</summary>
    public void RemoveAllEffect()
    {
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            // An ending effect may take others with it.
            if (i >= effects.Count) { i = effects.Count; continue; }
            effects[i].Dispose();
        }
    }

    /// <summary>Ends every effect of one kind on the unit, the last in the list first.</summary>
    public void RemoveEffects(EffectType effectType)
    {
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (i >= effects.Count) { i = effects.Count; continue; }
            if (effects[i].EffectType == effectType) effects[i].Dispose();
        }
    }

    /// <summary>Clears Stun, Silent and Knockout (one status event each).</summary>
    public void RemoveAllStatus()
    {
        SetStatus(StatusType.Stun, false);
        SetStatus(StatusType.Silent, false);
        SetStatus(StatusType.Knockout, false);
    }

    /// <summary>The sink of a dead unit: down to height -1 over 4 s, then the unit is deactivated.</summary>
    public void MoveDownUnit()
    {
        sinkTween?.Kill();
        sinkTween = Engine.Tweens
            .To(() => Transform.Position.Y, SetHeight, SinkHeight, SinkDuration, this)
            .OnComplete(EndSink);
    }

    private void SetHeight(float y)
    {
        var p = Transform.Position;
        p.Y = y;
        Transform.Position = p;
    }

    private void EndSink()
    {
        sinkTween = null;
        SetActive(false);
    }

    /// <inheritdoc />
    protected override void StopSink()
    {
        InvokeUtility.CancelInvoke(this, MoveDownUnit);
        sinkTween?.Kill(complete: false);
        sinkTween = null;
    }
}
