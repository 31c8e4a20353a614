using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A meteor: after <see cref="delayTime"/> it strikes at the drop point and hits the enemies of all three lanes
/// within range along x, the further ones up to 0.2 s later. The explosion shows only at the drop point.
/// </summary>
public class Meteor : IMagicBookSkill
{
    /// <summary>The damage of the strike, "damage" × G.</summary>
    public float damage;

    /// <summary>Seconds from the cast to the strike.</summary>
    public float delayTime;

    /// <summary>The explosion at the drop point.</summary>
    public IEffect? explodeEffect;

    /// <summary>How much later than the drop point the edge of the strike lands.</summary>
    public const float SpreadTime = 0.2f;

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
        StartSequence(Strike(position));
    }

    private IEnumerator Strike(Vector3 position)
    {
        yield return WaitUtils.Wait(delayTime);
        var book = unit!;
        var victims = SpellField.InRange(position, range, GamePlayUtility.IsReverse(book.TeamType), LaneType.ALL);
        var spawns = SpellField.SpawnPoints(book.TeamType);
        for (var i = 0; i < spawns.Count; i++) GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, position);
        foreach (var victim in victims)
            victim.TakeDamage(damage, DamageType.Physic, AttackType.Skill, book, victim, GamePlayUtility.CalculateDelayTimeAOE(victim, position, range, SpreadTime));
    }
}
