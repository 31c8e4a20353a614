using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// A status effect bound to a victim. <see cref="Init"/> is its guarded start:
/// <list type="number">
/// <item>the victim's <c>OnEffectCheck</c> is raised; any handler may clear <see cref="CanApply"/> (the status
/// effects already running on it, a castle, a statue, the unit's protected start);</item>
/// <item>then <see cref="CheckCanApply"/> (no debuff on an anti-effect unit, none on a dead unit);</item>
/// <item>accepted, it hooks the victim's events, joins its effect list and applies; refused, it is disposed at
/// once without ever touching the victim (its revoke finds nothing to undo).</item>
/// </list>
/// Non-stacking rule, for E running and N arriving with the same template name and kind (E not stacking): N is
/// refused when its whole duration is shorter than the time E has left; otherwise E ends (revoking its change)
/// when N joins. Durations never add up; other templates run side by side. The effect follows its victim every
/// frame and ends when the victim dies.
/// </summary>
public abstract class DynamicEffect : IEffect
{
    /// <summary>Effects of a stacking template never veto or replace one another.</summary>
    public bool isStack;

    // The unit whose events this use is hooked on and whose list it joined; none when refused.
    private IUnit? hookedVictim;

    /// <summary>Cleared by a veto during the guarded start.</summary>
    public bool CanApply { get; set; }

    /// <inheritdoc />
    public override void Init()
    {
        var victim = Victim;
        CanApply = true;
        if (victim == null) CanApply = false;
        else victim.InvokeOnEffectCheck(victim, this);
        if (CanApply) CanApply = CheckCanApply();
        if (!CanApply || victim == null)
        {
            Dispose();
            return;
        }
        hookedVictim = victim;
        victim.OnEffectCheck += HandleOnEffectCheck;
        victim.InvokeOnEffectAdded(victim, this);
        victim.OnEffectAdded += HandleOnEffectAdded;
        victim.OnDead += HandleOnDead;
        Apply();
    }

    /// <summary>The effect's own acceptance test; subclasses may add conditions.</summary>
    public virtual bool CheckCanApply()
    {
        var victim = Victim;
        if (victim == null) return false;
        if (victim.IsStatus(StatusType.AntiEffect) && !IsBuff) return false;
        if (!(Duration > 0f)) Log.Error("[Effect] Duration = 0");
        return !victim.isDead;
    }

    /// <summary>Resets the source tag, unhooks from the victim and leaves its effect list (runs before the subclass's undo).</summary>
    public override void Revoke()
    {
        base.Revoke();
        var victim = hookedVictim;
        if (victim == null) return;
        hookedVictim = null;
        victim.OnEffectCheck -= HandleOnEffectCheck;
        victim.OnEffectAdded -= HandleOnEffectAdded;
        victim.InvokeOnEffectRemove(victim, this);
        victim.OnDead -= HandleOnDead;
    }

    /// <summary>Each frame while applied: follow the victim.</summary>
    public virtual void Update()
    {
        if (canUpdate) UpdatePosition();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Update();

    /// <summary>Vetoes a newcomer of this template whose whole duration is shorter than the time this one has left.</summary>
    protected void HandleOnEffectCheck(IUnit unit, DynamicEffect effect)
    {
        if (effect == this || !IsSameTemplate(effect)) return;
        if (effect.Duration < DurationRemain) effect.CanApply = false;
    }

    /// <summary>Ends this effect when a newcomer of its template joined (the newcomer replaces it).</summary>
    protected void HandleOnEffectAdded(IUnit unit, DynamicEffect effect)
    {
        if (effect == this || !IsSameTemplate(effect)) return;
        Dispose();
    }

    /// <summary>The victim died: unhook from it and end.</summary>
    protected void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        victim.OnDead -= HandleOnDead;
        Dispose();
    }

    private bool IsSameTemplate(DynamicEffect effect) =>
        effectType == effect.effectType && !isStack && string.Equals(Name, effect.Name, StringComparison.Ordinal);
}
