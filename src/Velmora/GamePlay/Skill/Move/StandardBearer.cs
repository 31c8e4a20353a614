using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>A second after it raises the standard, the allies of the other lanes rally to the bearer's lane.</summary>
public class StandardBearer : ISkillActive
{
    /// <summary>Seconds from the cast to the pull.</summary>
    public const float PullDelay = 1f;

    /// <summary>Played on each ally that is pulled.</summary>
    public IEffect? teleportEffect;

    /// <summary>Read with the row; nothing applies it.</summary>
    public float move_speed_percent;

    /// <summary>Read with the row; nothing applies it.</summary>
    public float time;

    private Action? pullCall;

    /// <summary>The base binding, then the two values of the row.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        move_speed_percent = GetValue("move_speed_percent");
        time = GetValue("time");
    }

    /// <summary>The base cast; the pull follows a second later.</summary>
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        pullCall ??= Pull;
        InvokeUtility.Invoke(this, pullCall, PullDelay);
    }

    private void Pull()
    {
        // The cast's trigger and the pull share one flag: whichever comes first wins.
        if (isTrigged) return;
        isTrigged = true;
        var manager = UnitManager.Instance;
        if (unit == null || manager == null) return;
        var lane = unit.LaneType;
        var z = unit.Position.Z;
        var allies = manager.FindUnits<DynamicUnit>(unit.TeamType, LaneType.ALL);
        foreach (var ally in allies)
        {
            if (ally.LaneType == LaneType.ALL || ally.LaneType == lane || !ally.CanMoveSkill) continue;
            ally.LaneType = lane;
            var p = ally.Position;
            ally.SetPosition(new Vector3(p.X, p.Y, z));
            ally.CancelAttack(true);
            GamePlayUtility.GetAndInitEffect<IEffect>(teleportEffect, unit, ally, null);
        }
    }
}
