using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A gust along the book's lane: every unit on it, of both sides, is blown <see cref="distance"/> back toward
/// its own side (never past its own spawn line) and bound where it lands.
/// </summary>
public class GustWind : IMagicBookSkill
{
    /// <summary>The wind, shown in the middle of the lane.</summary>
    public IEffect? moveEffect;

    /// <summary>The binding put on each unit when its push completes.</summary>
    public BindEffect? bindEffect;

    /// <summary>World units per second of the push, "speed" as read.</summary>
    public float speed;

    /// <summary>Seconds of the binding, "binding_time" × G.</summary>
    public float binding_time;

    /// <summary>How far each unit is pushed, "distance" as read.</summary>
    public float distance;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        speed = GetValue(ParseDataKeyConstants.speed);
        binding_time = GetValue(ParseDataKeyConstants.binding_time) * Growth;
        distance = GetValue(ParseDataKeyConstants.distance);
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        GamePlayUtility.GetAndInitEffect<IEffect>(moveEffect, new Vector3(0f, position.Y, position.Z));
        foreach (var target in SpellField.BothSidesOnLane(unit.LaneType))
        {
            if (target is not DynamicUnit pushed || !pushed.CanMoveSkill) continue;
            var spawn = SpellField.SpawnPoint(pushed.TeamType, pushed.LaneType);
            var from = pushed.Position;
            var x = pushed.TeamType == TeamType.Ally ? MathF.Max(spawn.X, from.X - distance) : MathF.Min(spawn.X, from.X + distance);
            pushed.DoMoveSkill(new Vector3(x, from.Y, from.Z), speed, (_, completed) => Bind(pushed, completed));
        }
    }

    private void Bind(DynamicUnit pushed, bool completed)
    {
        if (!completed || unit == null) return;
        if (bindEffect == null)
        {
            GamePlayUtility.GetAndInitEffect<BindEffect>(null, unit, pushed, null);
            return;
        }
        GamePlayUtility.GetAndInitEffect<BindEffect>(bindEffect, unit, pushed,
            new EffectData(unit, pushed, binding_time, pushed.Position, Vector3.Zero, 0f));
    }
}
