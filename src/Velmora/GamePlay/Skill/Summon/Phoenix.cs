using System.Collections;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// When the Phoenix falls it leaves an egg where it fell; unless the egg is broken first, a Phoenix hatches from
/// it after a while, with a share of the fallen bird's health and damage. The hatched bird does not rise again.
/// The egg carries this skill too and runs the hatching; its <see cref="NumberRevive"/> keeps it from laying an
/// egg of its own. Alive (1) → egg waiting (2) → hatched (3), which dies for good.
/// </summary>
public class Phoenix : ISkillPassive
{
    /// <summary>Seconds the egg waits.</summary>
    public float timeRevive;

    /// <summary>Read with the others; nothing applies it.</summary>
    public float healthPercent;

    /// <summary>The hatched bird's health, as a share of the fallen one's base health.</summary>
    public float healthRevivePercent;

    /// <summary>The hatched bird's damage, as a share of the fallen one's base damage.</summary>
    public float damageRevivePercent;

    /// <summary>The running hatching, or none.</summary>
    public Sequence? waitSequence;

    private Action<float, DamageType, AttackType, IUnit?, IUnit>? deadHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>1 for a bird that may still lay an egg; above 1 its death leaves nothing.</summary>
    public int NumberRevive { get; set; }

    /// <summary>The base binding, the four values, and a bird that may rise.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        timeRevive = GetValue("time_revive");
        healthPercent = GetValue("health_percent");
        healthRevivePercent = GetValue("health_revive_percent");
        damageRevivePercent = GetValue("damage_revive_percent");
        NumberRevive = 1;
    }

    /// <summary>Ready: hears the unit's death.</summary>
    public override void Init()
    {
        base.Init();
        Unsubscribe();
        if (!IsReady || unit == null) return;
        deadHandler ??= HandleOnDead;
        unit.OnDead += deadHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the death and stops a hatching that is still waiting.</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Unsubscribe();
        StopRebirth();
    }

    /// <summary>
    /// On the egg: from now on its death leaves nothing; after <paramref name="time"/> s a unit of
    /// <paramref name="card"/> at <paramref name="level"/> hatches where the egg stands with that health and
    /// damage, and the egg goes back to its pool. Breaking the egg first stops it.
    /// </summary>
    public void StartRebirth(CardType card, int level, float time, int health, float damage, int n)
    {
        StopRebirth();
        waitSequence = StartSequence(Rebirth(card, level, time, health, damage, n));
    }

    private IEnumerator Rebirth(CardType card, int level, float time, int health, float damage, int n)
    {
        NumberRevive = n + 1;
        yield return WaitUtils.Wait(time);
        waitSequence = null;
        var egg = unit;
        if (egg == null) yield break;
        var hatched = UnitManager.Instance?.SpawnUnit(egg.TeamType, egg.LaneType, new UnitUserData((int)card, level), egg.Position, 1f, false, false);
        if (hatched is DynamicUnit bird)
        {
            bird.SetBaseHealth(health);
            bird.Damage = damage;
            var skill = bird.GameObject.GetComponent<Phoenix>();
            if (skill != null) skill.NumberRevive = NumberRevive + 1;
        }
        egg.Dispose();
    }

    private void HandleOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        // A broken egg hatches nothing.
        StopRebirth();
        var data = unit?.UnitData;
        if (NumberRevive > 1 || unit == null || data == null) return;
        var egg = UnitManager.Instance?.SpawnUnit(unit.TeamType, unit.LaneType, new UnitUserData((int)CardType.PhoenixStoneStatue, data.Level),
            unit.Position, 1f, false, false);
        var eggSkill = egg?.GameObject.GetComponent<Phoenix>();
        if (eggSkill == null)
        {
            Log.Error("[Skill] No Phoenix skill on the egg " + CardType.PhoenixStoneStatue);
            return;
        }
        // The egg hatches the bird that fell, not another egg.
        eggSkill.StartRebirth(data.CardType, data.Level, timeRevive, (int)(healthRevivePercent * NumberRevive * unit.BaseHealth),
            damageRevivePercent * NumberRevive * unit.BaseDamage, NumberRevive);
    }

    private void StopRebirth()
    {
        if (waitSequence == null) return;
        StopSequence(waitSequence);
        waitSequence = null;
    }

    private void Unsubscribe()
    {
        if (subscribedTo != null && deadHandler != null) subscribedTo.OnDead -= deadHandler;
        subscribedTo = null;
    }
}
