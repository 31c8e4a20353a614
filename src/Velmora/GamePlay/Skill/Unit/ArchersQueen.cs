using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The queen's aura: 1 s after her cast every ranged ally of her lane reaches "range" farther, and every ally
/// that later arrives on her lane gets <see cref="rangeEffect"/> for as long as a queen holds the lane. The
/// direct increases stay after her death; the effects go with the last queen of the lane.
/// </summary>
public class ArchersQueen : ISkillActive
{
    /// <summary>How long after the cast the aura starts.</summary>
    public const float AuraDelay = 1f;

    /// <summary>The reach buff of a newcomer (a stat effect on DetectRange, of kind ArcherQueen).</summary>
    public StatEffect? rangeEffect;

    public float range;

    private Action? auraCall;
    private Action<IUnit>? spawnHandler;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private bool spawnSubscribed;
    private DynamicUnit? deadSubscribedTo;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        range = GetValue(ParseDataKeyConstants.range);
    }

    // The queen never hears her clip's trigger: the skill clip's hit comes before the aura start and would
    // set the trigger flag that the aura start reads as "already done", so the aura would never begin.
    // The aura start alone sets the flag.
    public override void Init() { }

    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null || unit.IsUI) return;
        auraCall ??= StartAura;
        InvokeUtility.Invoke(this, auraCall, AuraDelay);
        deadHandler ??= HandleOnDead;
        UnsubscribeDead();
        unit.OnDead += deadHandler;
        deadSubscribedTo = unit;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        // A pooled queen must not start an aura on the field she has left.
        if (auraCall != null) InvokeUtility.CancelInvoke(this, auraCall);
        UnsubscribeSpawn();
        UnsubscribeDead();
    }

    private void StartAura()
    {
        // A queen who fell before her aura began brings none.
        if (isTrigged || unit == null || unit.IsDead) return;
        isTrigged = true;
        spawnHandler ??= HandleOnUnitSpawn;
        UnsubscribeSpawn();
        BattleEventManager.OnUnitSpawn += spawnHandler;
        spawnSubscribed = true;
        var allies = UnitManager.Instance?.FindUnits<DynamicUnit>(unit.TeamType, unit.LaneType);
        if (allies == null) return;
        foreach (var ally in allies)
            if (!ReferenceEquals(ally, unit) && ally.IsRanger) ally.DetectRange += range;
    }

    private void HandleOnUnitSpawn(IUnit spawned)
    {
        if (unit == null || spawned.TeamType != unit.TeamType || spawned.LaneType != unit.LaneType) return;
        GamePlayUtility.GetAndInitEffect<StatEffect>(rangeEffect,
            new StatEffectData(unit, spawned, ConfigConstants.MaxTimeDuration, spawned.Position, range, true, true, false));
    }

    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (unit == null) return;
        var units = UnitManager.Instance?.FindUnits<DynamicUnit>(unit.TeamType, unit.LaneType);
        if (units == null) return;
        foreach (var other in units)
            if (!ReferenceEquals(other, unit) && other.UnitData?.CardType == CardType.Archers_Queen) return;
        foreach (var other in units) other.RemoveEffects(EffectType.ArcherQueen);
    }

    private void UnsubscribeSpawn()
    {
        if (spawnSubscribed && spawnHandler != null) BattleEventManager.OnUnitSpawn -= spawnHandler;
        spawnSubscribed = false;
    }

    private void UnsubscribeDead()
    {
        if (deadSubscribedTo != null && deadHandler != null) deadSubscribedTo.OnDead -= deadHandler;
        deadSubscribedTo = null;
    }
}
