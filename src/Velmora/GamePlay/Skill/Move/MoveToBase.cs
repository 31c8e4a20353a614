using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>At its cast, sends every unit of its lane, both sides and itself included, back to its own side's spawn line.</summary>
public class MoveToBase : ISkillActive
{
    /// <summary>Played on the lane's middle where the cast happens.</summary>
    public IEffect? moveEffect;

    /// <summary>How fast the units slide back.</summary>
    public float speed;

    /// <summary>The base binding, then the slide's speed.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        speed = GetValue("speed");
    }

    /// <summary>The base cast, the lane's mark, then every unit of the lane that can be moved slides to its own spawn line.</summary>
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        var manager = UnitManager.Instance;
        if (unit == null || manager == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(moveEffect, new Vector3(0f, position.Y, position.Z));
        var units = manager.FindUnits<DynamicUnit>(unit.LaneType);
        foreach (var other in units)
        {
            if (!other.CanMoveSkill) continue;
            var spawn = other.GetSpawnPosition(other.LaneType);
            other.DoMoveSkill(new Vector3(spawn.X, spawn.Y, other.Position.Z), speed, null);
        }
    }
}
