using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// Hermes turns cheap enemies: at the trigger, up to "number" random picks among the enemies that skills can
/// move and that cost at most "max_mana" change to the castle's side. Picks may repeat, so fewer may turn.
/// </summary>
public class HermesSkill2 : ISkillActive
{
    /// <summary>Played on each unit that changes side.</summary>
    public IEffect? swapEffect;

    /// <summary>How many picks a cast makes.</summary>
    public float number;

    /// <summary>The highest card cost a unit may have to be picked.</summary>
    public float max_mana;

    private readonly List<DynamicUnit> candidates = new();

    /// <summary>The base binding, then the picks and the cost limit.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        number = GetValue(ParseDataKeyConstants.number);
        max_mana = GetValue(ParseDataKeyConstants.max_mana);
    }

    /// <summary>The base cast alone: the turning waits for the trigger.</summary>
    public override void PlaySkill(Vector3 position) => base.PlaySkill(position);

    /// <summary>The trigger sound, then the picks.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL);
        var count = (int)number;
        var maxMana = (int)max_mana;
        candidates.Clear();
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i].CanMoveSkill && enemies[i].Cost <= maxMana) candidates.Add(enemies[i]);
        var picks = Math.Min(count, candidates.Count);
        for (var i = 0; i < picks; i++)
        {
            var picked = candidates[MathUtility.Random(0, candidates.Count)];
            picked.TeamType = unit.TeamType;
            picked.CancelAttack(true);
            GamePlayUtility.GetAndInitEffect<IEffect>(swapEffect, unit, picked, (EffectData?)null);
        }
        candidates.Clear();
    }
}
