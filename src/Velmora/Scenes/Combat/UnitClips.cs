using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The clip tables of the battle's models: one row per animation type a model plays, with its clip (length,
/// loop, events) and speed. The attack clips take a share of the record's attack interval and leave room for the
/// return to idle, so a unit swings as often as its record says; a melee swing lands its "Hit" a little past the middle of the clip, a shot is
/// released ("Shoot") once the draw is done. Every skill clip carries a "Hit" at its trigger time, so the skills
/// that act at the trigger of their cast find it. Clips are named "&lt;model&gt;_&lt;type&gt;".
/// </summary>
public static class UnitClips
{
    /// <summary>Idle loop length.</summary>
    public const float IdleLength = 1.2f;

    /// <summary>Run loop length, with a footstep event at each quarter of it.</summary>
    public const float RunLength = 0.8f;

    /// <summary>When the two footsteps fall in the run loop, as shares of it.</summary>
    public const float FootLeftAt = 0.25f, FootRightAt = 0.75f;

    /// <summary>The entrance of a unit that has just been played.</summary>
    public const float StartLength = 0.6f;

    /// <summary>The share of the attack interval that an attack clip lasts.</summary>
    public const float AttackShareOfInterval = 0.8f;

    /// <summary>
    /// What an attack needs beyond its clip before the next one can start: the cross-fade back to idle (0.14 s)
    /// and the few steps the brain takes to see the idle pose. An attack clip leaves at least this much of the
    /// interval free, so the pace of the attacks is the record's.
    /// </summary>
    public const float AttackRecovery = 0.2f;

    /// <summary>The shortest and the longest attack clip.</summary>
    public const float MinAttackLength = 0.3f, MaxAttackLength = 1.1f;

    /// <summary>Where a melee swing lands in each of the three attack clips, as shares of the clip.</summary>
    public const float SwingLandsAt = 0.5f, SwingLandsAt1 = 0.45f, SwingLandsAt2 = 0.55f;

    /// <summary>Where a shot is released in the attack clips, as a share of the clip.</summary>
    public const float ShotReleasedAt = 0.6f;

    /// <summary>The skill clips and where their trigger falls.</summary>
    public const float SkillLength = 1f, SkillTriggerAt = 0.5f;

    /// <summary>
    /// The standard bearer's skill clip: longer, with its hit after the rally. The rally comes on a timer a second
    /// after the cast and shares the cast's trigger with the clip, so a hit at the usual time would always win and
    /// the allies would never rally.
    /// </summary>
    public const float BearerSkillLength = 1.4f, BearerSkillTriggerAt = 0.9f;

    /// <summary>The flinch of a heavy blow.</summary>
    public const float HitLength = 0.35f;

    /// <summary>Knocked down, and getting up again; the fall lands at the middle of the knock-down.</summary>
    public const float KnockDownLength = 1f, StandUpLength = 0.6f, FallLandsAt = 0.5f;

    /// <summary>Dazed, looping while the stun lasts.</summary>
    public const float StunLength = 1f;

    /// <summary>The fall of a dying unit, played once.</summary>
    public const float DeadLength = 1f;

    /// <summary>The event names the listener knows.</summary>
    public const string HitEvent = "Hit", ShootEvent = "Shoot", FootLeftEvent = "FootL", FootRightEvent = "FootR", LandingEvent = "FalldownLanding";

    /// <summary>How long an attack clip lasts for an attack every <paramref name="interval"/> seconds.</summary>
    public static float AttackLength(float interval) =>
        Math.Clamp(Math.Min(interval * AttackShareOfInterval, interval - AttackRecovery), MinAttackLength, MaxAttackLength);

    /// <summary>The clip table of a walking fighter (a melee or a ranged unit).</summary>
    public static List<AnimationStateData> Fighter(string model, float attackInterval, bool ranged, bool entrance)
    {
        var rows = new List<AnimationStateData>
        {
            Row(model, AnimationType.idle, IdleLength, loop: true),
            Row(model, AnimationType.run, RunLength, loop: true,
                new AnimationEvent(RunLength * FootLeftAt, FootLeftEvent), new AnimationEvent(RunLength * FootRightAt, FootRightEvent)),
        };
        AddAttacks(rows, model, attackInterval, ranged);
        if (entrance) rows.Add(Row(model, AnimationType.start, StartLength, loop: false));
        rows.Add(Row(model, AnimationType.hit, HitLength, loop: false));
        rows.Add(Row(model, AnimationType.knock_down, KnockDownLength, loop: false, new AnimationEvent(KnockDownLength * FallLandsAt, LandingEvent)));
        rows.Add(Row(model, AnimationType.standup, StandUpLength, loop: false));
        rows.Add(Row(model, AnimationType.stun, StunLength, loop: true));
        rows.Add(Row(model, AnimationType.dead, DeadLength, loop: false));
        rows.Add(Skill(model, AnimationType.skill0));
        return rows;
    }

    /// <summary>The clip table of a magic book: it waits and casts.</summary>
    public static List<AnimationStateData> Book(string model) => new()
    {
        Row(model, AnimationType.idle, IdleLength, loop: true),
        Skill(model, AnimationType.skill0),
    };

    /// <summary>The clip table of a statue: it waits, casts, takes blows and crumbles.</summary>
    public static List<AnimationStateData> Statue(string model) => new()
    {
        Row(model, AnimationType.idle, IdleLength, loop: true),
        Skill(model, AnimationType.skill0),
        Row(model, AnimationType.hit, HitLength, loop: false),
        Row(model, AnimationType.dead, DeadLength, loop: false),
    };

    /// <summary>The clip table of a castle: it shoots, casts its god's three skills and falls.</summary>
    public static List<AnimationStateData> Castle(string model, float attackInterval)
    {
        var rows = new List<AnimationStateData> { Row(model, AnimationType.idle, IdleLength, loop: true) };
        AddAttacks(rows, model, attackInterval, ranged: true);
        rows.Add(Skill(model, AnimationType.skill0));
        rows.Add(Skill(model, AnimationType.skill1));
        rows.Add(Skill(model, AnimationType.skill2));
        rows.Add(Row(model, AnimationType.dead, DeadLength, loop: false));
        return rows;
    }

    /// <summary>The clip table of an archer on a castle: it waits, shoots and falls with its castle.</summary>
    public static List<AnimationStateData> Archer(string model, float attackInterval)
    {
        var rows = new List<AnimationStateData> { Row(model, AnimationType.idle, IdleLength, loop: true) };
        AddAttacks(rows, model, attackInterval, ranged: true);
        rows.Add(Row(model, AnimationType.dead, DeadLength, loop: false));
        return rows;
    }

    /// <summary>The first row of <paramref name="type"/> in <paramref name="rows"/>, or null.</summary>
    public static AnimationStateData? Find(List<AnimationStateData> rows, AnimationType type)
    {
        foreach (var row in rows)
            if (row.AnimationType == type) return row;
        return null;
    }

    private static void AddAttacks(List<AnimationStateData> rows, string model, float interval, bool ranged)
    {
        var length = AttackLength(interval);
        var name = ranged ? ShootEvent : HitEvent;
        rows.Add(Row(model, AnimationType.atk, length, loop: false, new AnimationEvent(length * (ranged ? ShotReleasedAt : SwingLandsAt), name)));
        rows.Add(Row(model, AnimationType.atk1, length, loop: false, new AnimationEvent(length * (ranged ? ShotReleasedAt : SwingLandsAt1), name)));
        rows.Add(Row(model, AnimationType.atk2, length, loop: false, new AnimationEvent(length * (ranged ? ShotReleasedAt : SwingLandsAt2), name)));
    }

    private static AnimationStateData Skill(string model, AnimationType type) => model == BearerModel
        ? Row(model, type, BearerSkillLength, loop: false, new AnimationEvent(BearerSkillLength * BearerSkillTriggerAt, HitEvent))
        : Row(model, type, SkillLength, loop: false, new AnimationEvent(SkillLength * SkillTriggerAt, HitEvent));

    private const string BearerModel = "Standard_Bearer";

    private static AnimationStateData Row(string model, AnimationType type, float length, bool loop, params ReadOnlySpan<AnimationEvent> events) =>
        new() { AnimationType = type, Clip = new AnimationClip(model + "_" + type, length, loop, events), Speed = 1f };
}
