using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A rain of arrows: one hit on every enemy of all three lanes within range of the drop point along x.</summary>
public class Arrows : IMagicBookSkill
{
    /// <summary>The damage of the hit, "damage" × G.</summary>
    public float damage;

    /// <summary>The rain falls from the caster's own spawn line of each lane, and only enemies within range of it are hit.</summary>
    public bool DamageFromBase;

    /// <summary>The rain, shown once per lane.</summary>
    public IEffect? explodeEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var spawns = SpellField.SpawnPoints(unit.TeamType);
        // Taken before any effect plays, so the rain hits who stood there at the cast.
        var victims = SpellField.InRange(position, range, GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL);
        foreach (var spawn in spawns)
            GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, DamageFromBase ? spawn : position);
        foreach (var victim in victims)
        {
            if (DamageFromBase && spawns.Count > 0 && Vector3.Distance(victim.Position, spawns[SpellField.LaneIndex(victim.LaneType)]) > range) continue;
            victim.TakeDamage(damage, DamageType.Physic, AttackType.Skill, unit, victim, 0f);
        }
    }
}
