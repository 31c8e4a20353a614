using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Skill;

/// <summary>A blizzard over the book's lane: every enemy on it is stunned.</summary>
public class Blizzard : IMagicBookSkill
{
    /// <summary>Seconds of the stun, "stun_time" × G.</summary>
    public float stun_time;

    /// <summary>The stun put on each enemy.</summary>
    public StunEffect? stunEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        stun_time = GetValue(ParseDataKeyConstants.stun_time) * Growth;
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        foreach (var victim in SpellField.OnLane(GamePlayUtility.IsReverse(unit.TeamType), unit.LaneType))
            SpellField.Status<StunEffect>(stunEffect, unit, victim, stun_time);
    }
}
