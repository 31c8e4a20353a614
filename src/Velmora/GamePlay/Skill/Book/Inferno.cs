using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A wall of fire at the caster's own end of the book's lane, wherever the card was dropped: enemies within
/// range of that spawn line are hit, the further ones up to 1 s later.
/// </summary>
public class Inferno : IMagicBookSkill
{
    /// <summary>The damage of the hit, "damage" × G.</summary>
    public float damage;

    /// <summary>The fire of a book of team Ally.</summary>
    public IEffect? explodeEffect;

    /// <summary>The fire of a book of team Enemy.</summary>
    public IEffect? explodeEnemyEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        if (unit == null)
        {
            base.PlaySkill(position);
            return;
        }
        var book = unit;
        var point = new Vector3(SpellField.SpawnPoint(book.TeamType, book.LaneType).X, position.Y, position.Z);
        base.PlaySkill(point);
        GamePlayUtility.GetAndInitEffect<IEffect>(book.TeamType == TeamType.Ally ? explodeEffect : explodeEnemyEffect, point);
        foreach (var victim in SpellField.InRange(point, range, GamePlayUtility.IsReverse(book.TeamType), book.LaneType))
        {
            if (ReferenceEquals(victim, book) || !victim.IsValidAttack) continue;
            victim.TakeDamage(damage, DamageType.Physic, AttackType.Skill, book, victim, GamePlayUtility.CalculateDelayTimeAOE(victim, point, range, 1f));
        }
    }
}
