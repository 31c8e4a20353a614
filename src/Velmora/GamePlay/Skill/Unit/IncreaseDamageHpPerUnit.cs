using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// At the cast the caster grows with its army: size 1 + "size_per_number" × n (at most "max_size"), n being
/// the shares of every unit of its side on the field, over 1 s; then it gains "damage" and "health" for each
/// of the others.
/// </summary>
public class IncreaseDamageHpPerUnit : ISkillActive
{
    /// <summary>How long the growth takes.</summary>
    public const float GrowDuration = 1f;

    /// <summary>Played on the caster at the cast.</summary>
    public IEffect? buffEffect;

    public float health, damage, max_size, size_per_number;

    private Sequence? growSequence;

    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        health = GetValue(ParseDataKeyConstants.health);
        damage = GetValue(ParseDataKeyConstants.damage);
        max_size = GetValue(ParseDataKeyConstants.max_size);
        size_per_number = GetValue(ParseDataKeyConstants.size_per_number);
    }

    // It acts at the cast and never hears its clip's trigger.
    public override void Init() { }

    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        if (unit == null) return;
        var share = 0f;
        var allies = UnitManager.Instance?.FindUnits<IUnit>(unit.TeamType, LaneType.ALL);
        if (allies != null)
            foreach (var ally in allies) share += ally.NumberInGroup;
        var n = (int)share;
        var c = 1f + size_per_number * n;
        var size = c < 1f ? 1f : MathF.Min(c, max_size);
        if (growSequence != null) StopSequence(growSequence);
        growSequence = StartSequence(Grow(unit, size, GrowDuration, n - 1));
        GamePlayUtility.GetAndInitEffect<IEffect>(buffEffect, unit, unit, null);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        growSequence = null;
        if (unit != null) GamePlayUtility.SetLocalScale(unit.Transform, 1f);
    }

    private IEnumerator Grow(DynamicUnit caster, float size, float duration, int others)
    {
        var transform = caster.Transform;
        var s0 = transform.LocalScale.X;
        var f = Engine.Clock.FixedDeltaTime;
        var step = (size - s0) * f / duration;
        var remaining = duration;
        var wait = WaitUtils.Wait(f);
        while (remaining > 0f)
        {
            GamePlayUtility.SetLocalScale(transform, transform.LocalScale.X + step);
            yield return wait;
            remaining -= f;
        }
        if (others > 0)
        {
            caster.Damage += damage * others;
            caster.Health += health * others;
        }
        GamePlayUtility.SetLocalScale(transform, size);
        growSequence = null;
    }
}
