using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the trigger of its cast, turns enemies drawn at random from the whole field to the caster's side (a draw may repeat).</summary>
public class SwapEnemyToAlly : ISkillActive
{
    /// <summary>Played on each turned unit.</summary>
    public IEffect? swapEffect;

    /// <summary>Draws per cast.</summary>
    public int number;

    /// <summary>The base binding, then the number of draws (a whole number).</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        number = (int)GetValue("number");
    }

    /// <summary>The base trigger, then min(number, enemies) draws from the enemies found, each turned to the caster's side.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        var manager = UnitManager.Instance;
        if (unit == null || manager == null) return;
        var enemies = manager.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(unit.TeamType), LaneType.ALL);
        var count = enemies.Count;
        if (count == 0) return;
        var draws = Math.Min(number, count);
        for (var i = 0; i < draws; i++)
        {
            var drawn = enemies[MathUtility.Random(0, count)];
            drawn.TeamType = unit.TeamType;
            drawn.CancelAttack(true);
            GamePlayUtility.GetAndInitEffect<IEffect>(swapEffect, unit, drawn, null);
        }
    }
}
