using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At the trigger of its cast, raises a few units of another card at the caster's side, on its lane, all at once.</summary>
public class SummonInLane : ISkillActive
{
    /// <summary>How far each next unit may stand from the one before it, along x and from the lane's z.</summary>
    public const float SpreadOffset = 0.2f;

    /// <summary>Units raised per cast.</summary>
    public int number;

    /// <summary>The card raised.</summary>
    public CardType card_type;

    /// <summary>The base binding, then the count and card (whole numbers).</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        number = (int)GetValue("number");
        card_type = (CardType)(int)GetValue("card_type");
    }

    /// <summary>The base trigger, then the first unit at the cast point and the others spread along the lane from it.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        var manager = UnitManager.Instance;
        if (unit == null || manager == null || number <= 0) return;
        AllDataLocal.Instance.GetOrCreateUnit(card_type);
        var team = unit.TeamType;
        var lane = unit.LaneType;
        // A caster of every lane measures from MID.
        var laneIndex = lane == LaneType.ALL ? LaneType.MID : lane;
        var point = position;
        for (var i = 0; i < number; i++)
        {
            var summoned = manager.SpawnUnit(team, lane, new UnitUserData((int)card_type, 0), point, 1f, false, false);
            var spawns = BattleFieldSettings.Instance?.GetSpawnsPosition(summoned?.TeamType ?? team);
            point = spawns != null ? GamePlayUtility.CalculateLanePosition(laneIndex, point, spawns, SpreadOffset) : point;
        }
    }
}
