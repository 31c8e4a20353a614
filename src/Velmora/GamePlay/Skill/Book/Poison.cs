using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A poison cloud across all three lanes at the drop point's x, for <see cref="time"/> seconds. Every half
/// second each lane's zone burns the enemies in its inner half that do not burn yet, and strips every burn of
/// the poison's kind, whatever its source, from the enemies in its outer half. The zones run on the book, so
/// they end when it hides; the burns they placed run on.
/// </summary>
public class Poison : IMagicBookSkill
{
    /// <summary>Seconds between two checks of a zone.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>The burn's damage, "damage" × G.</summary>
    public float damage;

    /// <summary>Seconds of the zones and of each burn, "time" as read.</summary>
    public float time;

    /// <summary>The burn put on enemies in a zone.</summary>
    public BurnEffect? burtEffect;

    /// <summary>The cloud on the ground of each zone.</summary>
    public IEffect? areaEffect;

    /// <inheritdoc />
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        damage = GetValue(ParseDataKeyConstants.damage) * Growth;
        time = GetValue(ParseDataKeyConstants.time);
    }

    /// <inheritdoc />
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var spawns = SpellField.SpawnPoints(unit.TeamType);
        foreach (var spawn in spawns)
        {
            var zone = new Vector3(position.X, spawn.Y, spawn.Z);
            StartSequence(Zone(zone, GamePlayUtility.CalculateLaneType(zone, spawns)));
        }
    }

    private IEnumerator Zone(Vector3 zone, LaneType lane)
    {
        GamePlayUtility.GetAndInitEffect<IEffect>(areaEffect, zone, time);
        var remaining = time;
        while (remaining > 0f)
        {
            Check(zone, lane);
            yield return WaitUtils.Wait(CheckInterval);
            remaining -= CheckInterval;
        }
    }

    private void Check(Vector3 zone, LaneType lane)
    {
        var book = unit;
        if (book == null) return;
        foreach (var victim in SpellField.InRange(zone, range, GamePlayUtility.IsReverse(book.TeamType), lane))
        {
            if (MathF.Abs(victim.Position.X - zone.X) > range * 0.5f)
            {
                if (burtEffect != null && victim is DynamicUnit outer) outer.RemoveEffects(burtEffect.EffectType);
                continue;
            }
            if (IsBurning(victim)) continue;
            GamePlayUtility.GetAndInitEffect<BurnEffect>(burtEffect, new BurnEffectData(book, victim, time, victim.Position, damage));
        }
    }

    private bool IsBurning(IUnit victim)
    {
        if (burtEffect == null) return false;
        foreach (var effect in victim.Effects)
            if (effect.EffectType == burtEffect.EffectType && string.Equals(effect.Name, burtEffect.Name, StringComparison.Ordinal)) return true;
        return false;
    }
}
