using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// The Jester's gale: every enemy that skills can move is blown back to its own side's spawn line on its
/// lane at "speed", and stunned for "stun_time" once it gets there. One that cannot be moved stays and is not stunned.
/// </summary>
public class Jester_Boss : ISkillActive
{
    /// <summary>The wind at the cast point.</summary>
    public IEffect? moveEffect;

    /// <summary>The burst on the boss.</summary>
    public IEffect? explodeEffect;

    /// <summary>The stun at the end of each push.</summary>
    public IEffect? stunEffect;

    /// <summary>Units per second of the push.</summary>
    public float speed;

    /// <summary>How long the stun lasts.</summary>
    public float stun_time;

    /// <summary>The base binding, then the push's speed and the stun's length.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        speed = GetValue(ParseDataKeyConstants.speed);
        stun_time = GetValue(ParseDataKeyConstants.stun_time);
    }

    /// <summary>The base cast alone: the gale waits for the trigger.</summary>
    public override void PlaySkill(Vector3 position) => base.PlaySkill(position);

    /// <summary>The trigger sound, the wind and burst, then the push of every enemy.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null) return;
        var boss = unit;
        GamePlayUtility.GetAndInitEffect<IEffect>(moveEffect, position);
        GamePlayUtility.GetAndInitEffect<IEffect>(explodeEffect, boss, explodeEffect?.effectDuration ?? 0f, 0f);
        if (UnitManager.Instance == null) return;
        var enemies = UnitManager.Instance.FindUnits<DynamicUnit>(GamePlayUtility.IsReverse(boss.TeamType), LaneType.ALL);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var spawn = enemy.GetSpawnPosition(enemy.LaneType);
            var destination = new Vector3(spawn.X, spawn.Y, enemy.Position.Z);
            if (!enemy.CanMoveSkill) continue;
            enemy.DoMoveSkill(destination, speed, (at, success) =>
            {
                if (!success) return;
                GamePlayUtility.GetAndInitEffect<StunEffect>(stunEffect, new EffectData(boss, enemy, stun_time, enemy.Position, Vector3.Zero, 0f));
            });
        }
    }
}
