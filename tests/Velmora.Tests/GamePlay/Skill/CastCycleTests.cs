/*
 * Steps single casts frame by frame to check the order of a cast: start, clip event, end of skill,
 * cooldown and, for a book, hiding. CastRig supplies a caster whose brain is off and whose probe
 * skills record each trigger they receive. A test calls Register first, because it builds the
 * template that Spawn takes the unit from, then casts with DoSkill and moves time on with Step or
 * Seconds. The rig also collects errors that begin with "[Skill]", which the tests compare with
 * what they expect.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Skill;

public class CastCycleTests
{
    private readonly CastRig _rig = new();

    /// <summary>
    /// Each row names a clip that ClipOf builds, with the number of triggers expected from it. Two
    /// hit events still give one trigger, and a clip without a hit gives none. ClipOf turns a name
    /// it does not know into no clip, so the two lists have to match.
    /// </summary>
    public static TheoryData<string, int> Clips => new()
    {
        { "hit at 0.5 s", 1 },
        { "no hit event", 0 },
        { "two hit events", 1 },
        { "no skill clip", 0 },
    };

    private static AnimationClip? ClipOf(string name) => name switch
    {
        "hit at 0.5 s" => new AnimationClip("skill", 1f, false, new AnimationEvent(0.5f, "Hit")),
        "no hit event" => new AnimationClip("skill", 1f),
        "two hit events" => new AnimationClip("skill", 1f, false, new AnimationEvent(0.3f, "Hit"), new AnimationEvent(0.6f, "Hit")),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_cast_triggers_at_most_once_goes_on_cooldown_and_ends_in_idle_whatever_its_clip(string clip, int triggers)
    {
        _rig.Register(ClipOf(clip));
        var unit = _rig.Spawn(cooldown: 5f);
        var skill = CastRig.Skill(unit, 0);
        var ended = 0;
        // Counts the end of this skill only, to show that it is announced exactly once.
        unit.OnEndSkill += (_, s) => ended += s == skill ? 1 : 0;
        _rig.Step();

        Assert.True(unit.DoSkill(skill, unit.Position, false));
        Assert.False(skill.IsReady);
        Assert.False(unit.ReadyToAttack);
        Assert.Equal(5f, skill.TimeCooldownRemain, 2);
        // t is the larger of the clip (1 s) and the attack interval (1 s): the caster may attack again after it,
        // and the end-of-skill wait is over within twice that.
        _rig.Seconds(1.05f);
        Assert.True(unit.ReadyToAttack);
        _rig.Seconds(1.05f);
        Assert.Equal(triggers, skill.Triggers.Count);
        Assert.Equal(1, ended);
        Assert.NotEqual(StateType.Skill, unit.StateType);

        // The waits add up to 1.05 + 1.05 + 3 = 5.1 s, just past the 5 s cooldown.
        _rig.Seconds(3f);
        Assert.True(skill.IsReady);
        Assert.Equal(0f, skill.TimeCooldownRemain);
    }

    [Fact]
    public void Of_two_active_skills_only_the_one_being_cast_hears_the_hit_event()
    {
        _rig.Register(ClipOf("hit at 0.5 s"), skills: 2);
        var unit = _rig.Spawn();
        _rig.Step();
        // Both skills have the same clip, so the hit event alone cannot tell them apart. Only the
        // skill being cast may record it, and the other must not go on cooldown either.
        Assert.True(unit.DoSkill(unit.GetSkillActive(1), Vector3.Zero, false));
        _rig.Seconds(1f);

        Assert.Empty(CastRig.Skill(unit, 0).Triggers);
        Assert.Equal(new[] { AnimationEventType.Hit }, CastRig.Skill(unit, 1).Triggers);
        Assert.True(CastRig.Skill(unit, 0).IsReady);
    }

    [Fact]
    public void A_unit_made_without_skills_never_casts_and_a_skill_without_a_row_stays_off_with_one_log_line()
    {
        _rig.Register(ClipOf("hit at 0.5 s"));
        var copy = _rig.Spawn(canSkill: false);
        Assert.False(copy.DoSkill(CastRig.Skill(copy, 0), Vector3.Zero, false));
        Assert.Empty(_rig.Errors);

        var unbound = _rig.Spawn(withRows: false);
        var skill = CastRig.Skill(unbound, 0);
        Assert.False(skill.IsReady);
        Assert.False(unbound.DoSkill(skill, Vector3.Zero, false));
        // Setting the data a second time meets the missing row again. The expected list holds a
        // single line, so the message must not be repeated.
        unbound.SetData(unbound.unitData!);
        Assert.Equal(new[] { "[Skill] No data for skill id 0 on " + CastRig.UnitName }, _rig.Errors);
    }

    [Fact]
    public void A_skill_without_a_cooldown_waits_a_thousand_seconds_after_its_cast()
    {
        _rig.Register(ClipOf("hit at 0.5 s"));
        // The row exists but has no "cooldown" key, while the probe skill is marked as having a
        // cooldown. The fallback NoCooldown must then fill both the length and the time remaining.
        var unit = _rig.Spawn(cooldown: null);
        var skill = CastRig.Skill(unit, 0);
        unit.DoSkill(skill, Vector3.Zero, false);

        Assert.Equal(ISkillActive.NoCooldown, skill.cooldown);
        Assert.Equal(ISkillActive.NoCooldown, skill.TimeCooldownRemain, 1);
    }

    [Fact]
    public void A_book_that_nothing_targets_is_put_away_ten_seconds_after_its_cast()
    {
        _rig.Register(ClipOf("hit at 0.5 s"), book: true);
        var book = _rig.Spawn(cooldown: null);
        book.DoSkill(CastRig.Skill(book, 0), Vector3.Zero, false);
        // The rig registers the book with a hide time of 0, so this value comes from the default
        // for books.
        Assert.Equal(ISkillActive.BookHideTime, CastRig.Skill(book, 0).TimeHideAfterFinish);

        // The two checks bracket the hiding: still active at 9.9 s, gone at 10.1 s.
        _rig.Seconds(9.9f);
        Assert.True(book.GameObject.ActiveInHierarchy);
        _rig.Seconds(0.2f);
        Assert.False(book.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_reused_unit_keeps_nothing_of_its_earlier_lifes_timers()
    {
        _rig.Register(ClipOf("hit at 0.5 s"), book: true, hideAfter: 3f);
        var first = _rig.Spawn(cooldown: 2f);
        first.DoSkill(CastRig.Skill(first, 0), Vector3.Zero, false);
        // Disposed after 0.5 s, with the 2 s cooldown and the 3 s hide both still pending.
        _rig.Seconds(0.5f);
        first.Dispose();
        _rig.Step();

        // The same object again, now a copy that may not cast: the earlier ready-call and hide must not reach it.
        var again = _rig.Spawn(canSkill: false);
        Assert.Same(first, again);
        // Four seconds outlast both old timers. A surviving ready-call would make the skill ready,
        // and a surviving hide would switch the unit off.
        _rig.Seconds(4f);
        Assert.False(CastRig.Skill(again, 0).IsReady);
        Assert.True(again.GameObject.ActiveInHierarchy);
    }
}
