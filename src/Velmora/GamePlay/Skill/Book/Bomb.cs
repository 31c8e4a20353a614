using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A bomb on the book's lane: after <see cref="delayTime"/> it explodes on the book and hits the enemies within
/// range of the drop point. The blow lands with the explosion, and a book hidden before then never explodes.
/// </summary>
public class Bomb : IMagicBookSkill
{
    /// <summary>The damage of the blow, "damage" × G.</summary>
    public float damage;

    /// <summary>Seconds from the cast to the explosion.</summary>
    public float delayTime;

    /// <summary>The explosion, on the book.</summary>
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
        if (centerPosition) position.X = 0f;
        base.PlaySkill(position);
        if (unit == null) return;
        StartSequence(Explode(position));
    }

    private IEnumerator Explode(Vector3 position)
    {
        yield return WaitUtils.Wait(delayTime);
        var book = unit!;
        GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, book, book, null);
        foreach (var victim in SpellField.InRange(position, range, GamePlayUtility.IsReverse(book.TeamType), book.LaneType))
        {
            if (ReferenceEquals(victim, book) || !victim.IsValidAttack) continue;
            victim.TakeDamage(damage, DamageType.Physic, AttackType.Skill, book, victim, 0f);
        }
    }
}
