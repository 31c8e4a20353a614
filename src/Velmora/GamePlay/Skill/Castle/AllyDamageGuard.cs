using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A castle standing guard over its army for a while (Heracles' castle and Hector's): every positive blow on
/// one of its units, other than a knock-out or a blow on a castle, is taken by the guarding castle through
/// its own damage pipeline instead, for as long as that castle stands; the units get a buff mark, and so do those spawned meanwhile. At the end
/// the battle hooks are released and the buffs (found by their kind, HeraclesBuff) removed. The expiry is a
/// delayed call of the owning skill, so it belongs to the castle's life.
/// </summary>
public sealed class AllyDamageGuard
{
    private readonly Behaviour owner;
    private readonly IUnit.EventCalculateDamage redirectHandler;
    private readonly Action<IUnit> spawnHandler;
    private readonly Action expiry;
    private DynamicUnit? guard;
    private IEffect? buffEffect;
    private float time;
    private bool subscribed;

    /// <summary>A guard whose expiry is a delayed call of <paramref name="owner"/>.</summary>
    public AllyDamageGuard(Behaviour owner)
    {
        this.owner = owner;
        redirectHandler = HandleOnCalculateTakeDamage;
        spawnHandler = HandleOnUnitSpawn;
        expiry = EndGuard;
    }

    /// <summary>The guard is up.</summary>
    public bool IsActive => subscribed;

    /// <summary>
    /// Starts (or restarts) the guard of <paramref name="castle"/> for <paramref name="seconds"/>: the castle's
    /// mark, the battle hooks (held once), the expiry (replacing a pending one) and the buff on every live ally.
    /// </summary>
    public void Begin(DynamicUnit castle, IEffect? damageEffect, IEffect? buff, float seconds)
    {
        guard = castle;
        buffEffect = buff;
        time = seconds;
        GamePlayUtility.GetAndInitEffect<IEffect>(damageEffect, castle, seconds, 0f);
        Subscribe();
        InvokeUtility.CancelInvoke(owner, expiry);
        InvokeUtility.Invoke(owner, expiry, seconds);
        if (UnitManager.Instance == null) return;
        var allies = UnitManager.Instance.FindUnits<DynamicUnit>(castle.TeamType, LaneType.ALL);
        for (var i = 0; i < allies.Count; i++)
            if (allies[i].IsValidAttack) Buff(allies[i]);
    }

    /// <summary>Releases the battle hooks without touching the buffs (the castle left the field).</summary>
    public void Unsubscribe()
    {
        if (!subscribed) return;
        BattleEventManager.OnCalculateTakeDamage -= redirectHandler;
        BattleEventManager.OnUnitSpawn -= spawnHandler;
        subscribed = false;
    }

    private void Subscribe()
    {
        Unsubscribe();
        BattleEventManager.OnCalculateTakeDamage += redirectHandler;
        BattleEventManager.OnUnitSpawn += spawnHandler;
        subscribed = true;
    }

    private void EndGuard()
    {
        Unsubscribe();
        if (guard == null || UnitManager.Instance == null) return;
        var allies = UnitManager.Instance.FindUnits<DynamicUnit>(guard.TeamType, LaneType.ALL);
        for (var i = 0; i < allies.Count; i++)
            if (allies[i].IsValidAttack) allies[i].RemoveEffects(EffectType.HeraclesBuff);
    }

    private void HandleOnCalculateTakeDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var castle = guard;
        if (castle == null || castle.IsDead || attackType == AttackType.KO || victim.TeamType != castle.TeamType || !(damage > 0f) || victim is Castle) return;
        castle.TakeDamage(damageCalculate, damageType, attackType, attacker, castle);
        damageCalculate = 0f;
    }

    private void HandleOnUnitSpawn(IUnit spawned)
    {
        if (guard != null && spawned.TeamType == guard.TeamType && spawned.IsValidAttack) Buff(spawned);
    }

    // Given as a raise of nothing, so the mark counts as a buff and a unit's spawn protection lets it on.
    private void Buff(IUnit ally)
    {
        if (buffEffect == null)
        {
            GamePlayUtility.GetAndInitEffect<IEffect>(buffEffect, ally, time, 0f);
            return;
        }
        var at = GamePlayUtility.GetEffectPosition(ally, buffEffect.effectPositionType, guard);
        GamePlayUtility.GetAndInitEffect<IEffect>(buffEffect, new StatEffectData(guard, ally, time, at, 0f, true, true, false));
    }
}
