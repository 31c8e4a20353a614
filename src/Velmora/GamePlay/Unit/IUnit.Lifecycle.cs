using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

public abstract partial class IUnit
{
    /// <summary>Template path of the heal effect a unit shows when healed.</summary>
    public const string HealingEffectPath = "Effects/HealingEffect";

    /// <summary>Template path of the blood effect a unit's hits show on their victims.</summary>
    public const string BloodEffectPath = "Effects/BloodEffect";

    /// <summary>Template path of the floating health bar.</summary>
    public const string HealthBarEffectPath = "Effects/HealthBarEffect";

    /// <summary>
    /// A unit may go back to the unit pool when deactivated: every battle unit, and a preview only when it
    /// was spawned for the home scene.
    /// </summary>
    public virtual bool CanDespawn => !IsUI || IsHome;

    /// <summary>Template wiring: fills each empty effect template with the prototype of its default template.</summary>
    public virtual void SetReference()
    {
        healingEffect ??= TemplatePrototypes.Get<IEffect>(HealingEffectPath);
        hurtEffect ??= TemplatePrototypes.Get<IEffect>(BloodEffectPath);
        healthBarEffect ??= TemplatePrototypes.Get<IEffect>(HealthBarEffectPath);
    }

    /// <summary>Runs the template wiring (the editor action of a unit template).</summary>
    public void SetReferenceEditor() => SetReference();

    /// <summary>
    /// Stores the unit's data and hands its stats at the unit's level to <see cref="unitStats"/>. A stat that
    /// the data lacks is reported here, once, and counts 0 from the next <see cref="Init"/>.
    /// </summary>
    public virtual void SetData(CalculateUnitData data)
    {
        unitData = data;
        var stats = data.StatsData;
        ReportMissingStats(data, stats);
        unitStats.SetData(stats);
    }

    // Shipped data holds every stat; a record that lacks one is an authoring fault worth one line per spawn data.
    private static void ReportMissingStats(CalculateUnitData data, List<StatItem> stats)
    {
        var design = data.localData?.BaseStatsData;
        for (var i = 0; i < UnitStats.StatCount; i++)
        {
            var type = (StatType)i;
            if (HasStat(stats, type) && (design == null || design.GetStat(type) != null)) continue;
            Log.Error("[Unit] Missing stat " + type + ": " + data.UnitName);
        }
    }

    private static bool HasStat(List<StatItem> stats, StatType type)
    {
        foreach (var item in stats)
            if (item != null && item.StatType == type) return true;
        return false;
    }

    /// <summary>
    /// Starts a life of the unit (every spawn, also from the pool), after <see cref="SetData"/>: alive, fresh
    /// stats and statuses, no health bar left over, its own death and outgoing-damage handlers hooked, the
    /// spawn effect shown unless it is a preview, and visible.
    /// </summary>
    public virtual void Init(bool isUI)
    {
        // A sink of an earlier life must never move or deactivate this one.
        StopSink();
        isDead = false;
        IsUI = isUI;
        StateType = StateType.Idle;
        unitStats.Init();
        unitState.Init();
        OnInit?.Invoke(this);
        RemoveHealthBar();
        OnDead -= HandleOnDead;
        OnDead += HandleOnDead;
        if (spawnEffect != null && !isUI) GamePlayUtility.GetAndInitEffect<IEffect>(spawnEffect, null, this, null);
        DeadTime = 0f;
        // A unit hidden when it died comes back with its renderers still hidden; a new life shows them all.
        PutOnLayer(VisibleLayer);
        OnCalculateDealDamage -= HandleOnCalculateDealDamage;
        OnCalculateDealDamage += HandleOnCalculateDealDamage;
    }

    /// <summary>Stops whatever an earlier death left running on the unit; the dynamic unit's sink lives there.</summary>
    protected virtual void StopSink() { }

    /// <summary>
    /// Cleans the unit up when it is deactivated: its own handlers unhooked, all seventeen events cleared
    /// (subscribers of other objects too, so each hooks again at the next spawn) and the health bar removed.
    /// </summary>
    public virtual void Revoke()
    {
        OnDead -= HandleOnDead;
        OnCalculateDealDamage -= HandleOnCalculateDealDamage;
        OnDealDamage = null;
        OnTakeDamage = null;
        OnDead = null;
        OnBeforeDead = null;
        OnKill = null;
        OnCalculateDealDamage = null;
        OnCalculateTakeDamage = null;
        OnEffectCheck = null;
        OnEffectAdded = null;
        OnEffectRemove = null;
        OnInit = null;
        OnContactEnter = null;
        OnContactExit = null;
        OnStatusChange = null;
        OnStatChange = null;
        OnVisibleChange = null;
        OnTeamTypeChange = null;
        RemoveHealthBar();
    }

    /// <summary>
    /// Deactivation: <see cref="Revoke"/>, then back to the unit pool with the battle's despawn event when
    /// <see cref="CanDespawn"/>; otherwise, in a scene without a battle driver, the object is destroyed, and
    /// in a battle it just stays inactive. A unit deactivated because it is being destroyed is only revoked:
    /// a destroyed object can never be handed out again.
    /// </summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Revoke();
        // Destruction deactivates the behaviours while the object still counts as active in hierarchy.
        if (Enabled && GameObject.ActiveInHierarchy) return;
        if (CanDespawn)
        {
            UnitPool.Instance?.Despawn(this);
            BattleEventManager.InvokeOnDespawn(this);
        }
        else if (!BattleFieldSettings.HasBattleDriver)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Another body began to overlap the unit's trigger volume (or the unit's body entered another's).</summary>
    protected override void OnTriggerEnter(Collider other) => OnContactEnter?.Invoke(this, other);

    /// <summary>That overlap ended.</summary>
    protected override void OnTriggerExit(Collider other) => OnContactExit?.Invoke(this, other);

    // The unit's own death handler: its bar goes with it.
    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) => RemoveHealthBar();
}
