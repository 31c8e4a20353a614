using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A blast at the cast: every enemy within "range" of the cast point, on any lane, takes "damage". With
/// <see cref="DamageFromBase"/> the blast rises at each lane's spawn point instead and spares a target farther
/// than "range" from its own lane's spawn point (a unit of lane ALL measures from MID's).
/// </summary>
public class DamageAllLane : ISkillActive
{
    /// <summary>Blast from the side's spawn points rather than at the cast point.</summary>
    public bool DamageFromBase;

    /// <summary>Played once per lane spawn point.</summary>
    public IEffect? explodeEffect;

    public float damage, range;

    private readonly List<Vector3> spawns = new();

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage);
        range = GetValue(ParseDataKeyConstants.range);
        RangeUI = range;
    }

    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        // The field's list is shared and refilled by the next caller: hold a copy.
        spawns.Clear();
        var field = BattleFieldSettings.Instance;
        if (field != null) spawns.AddRange(field.GetSpawnsPosition(unit.TeamType));
        var targets = UnitManager.Instance?.FindUnits<IUnit>(position, range, GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL, true)
            ?? new List<IUnit>();
        foreach (var spawn in spawns)
            GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, DamageFromBase ? spawn : position);
        foreach (var target in targets)
        {
            if (DamageFromBase && !IsNearOwnSpawn(target)) continue;
            target.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, target);
        }
    }

    private bool IsNearOwnSpawn(IUnit target)
    {
        if (spawns.Count == 0) return false;
        var index = target.LaneType is LaneType.TOP or LaneType.MID or LaneType.BOT ? (int)target.LaneType : (int)LaneType.MID;
        if (index >= spawns.Count) return false;
        return Vector3.Distance(target.Position, spawns[index]) <= range;
    }
}
