/*
 * Covers the Archers Queen's aura, which lengthens the reach of her allies in two ways. When it
 * starts, ranged allies already on her lane get a direct increase that stays; allies arriving
 * later get a removable effect, whether they are ranged or not. The aura begins about a second
 * after the cast, so each test casts, lets time pass, and compares DetectRange with a value noted
 * earlier. Further tests follow what remains when queens fall or return to the pool.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class ArchersQueenTests
{
    [Fact]
    public void The_queens_aura_starts_a_second_after_her_cast_though_her_clip_hits_first_and_reaches_only_the_ranged_allies_of_her_lane()
    {
        var field = new CombatTestField();
        var queen = field.Still(CardType.Archers_Queen, TeamType.Ally, -10f);
        var range = field.Value(CardType.Archers_Queen, ParseDataKeyConstants.range);
        var archers = field.Still(CardType.Archers, TeamType.Ally, -8f);
        var paris = field.Still(CardType.Paris, TeamType.Ally, -7f);
        var warrior = field.Still(CardType.Warrior, TeamType.Ally, -6f);
        var otherLane = field.Still(CardType.Archers, TeamType.Ally, -8f, LaneType.TOP);
        var enemy = field.Still(CardType.Archers, TeamType.Enemy, 4f);
        // Guards the setup: the test needs two ranged units and one that is not.
        Assert.True(archers.IsRanger && paris.IsRanger && !warrior.IsRanger);
        // Reach varies a little per unit at its spawn: measure from what each has.
        var reach = new[] { archers, paris, warrior, otherLane, enemy, queen }.ToDictionary(u => u, u => u.DetectRange);
        var skill = queen.Skill<ArchersQueen>();
        var clipHits = 0;
        // Counts the clip's attack events to show that the hit has come and gone without starting
        // the aura.
        queen.OnTriggerAnimation += e => { if (GamePlayUtility.IsEventTriggerAttack(e)) clipHits++; };

        queen.Cast(skill, queen.Position);
        // Stops between the two moments: the clip has hit, but the second has not yet passed.
        field.Seconds(0.8f);
        Assert.Equal(1, clipHits);
        Assert.False(skill.isTrigged);
        Assert.Equal(reach[archers], archers.DetectRange);

        // Brings the total to 1.2 seconds, just past the start of the aura.
        field.Seconds(0.4f);
        Assert.True(skill.isTrigged);
        Assert.Equal(reach[archers] + range, archers.DetectRange, 4);
        Assert.Equal(reach[paris] + range, paris.DetectRange, 4);
        // The queen is in this list too: her own reach does not grow. The comparison is exact
        // because nothing may have touched these units.
        foreach (var untouched in new[] { warrior, otherLane, enemy, queen })
            Assert.Equal(reach[untouched], untouched.DetectRange);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Every_ally_arriving_on_the_queens_lane_ranged_or_not_gets_her_reach_buff()
    {
        var field = new CombatTestField();
        var queen = field.Still(CardType.Archers_Queen, TeamType.Ally, -10f);
        var range = field.Value(CardType.Archers_Queen, ParseDataKeyConstants.range);
        // The aura has to be running before the newcomers spawn, as only arrivals get the effect.
        queen.Cast(queen.Skill<ArchersQueen>(), queen.Position);
        field.Seconds(1.2f);

        var melee = field.Still(CardType.Warrior, TeamType.Ally, -9f);
        var otherLane = field.Still(CardType.Warrior, TeamType.Ally, -9f, LaneType.BOT);
        var enemy = field.Still(CardType.Warrior, TeamType.Enemy, 6f);
        field.Host.Step();

        // The effect is checked on a melee unit, which the direct increase passes over.
        var buff = Assert.Single(melee.Effects, e => e.effectType == EffectType.ArcherQueen);
        Assert.Equal(range, ((StatEffect)buff).statValue, 4);
        var buffed = melee.DetectRange;
        // Removing the effect shows its true share of the reach, which cannot be told from the
        // total because natural reach varies per unit.
        melee.RemoveEffects(EffectType.ArcherQueen);
        Assert.Equal(buffed - range, melee.DetectRange, 4);
        Assert.DoesNotContain(otherLane.Effects, e => e.effectType == EffectType.ArcherQueen);
        Assert.DoesNotContain(enemy.Effects, e => e.effectType == EffectType.ArcherQueen);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_buffs_outlive_a_queen_while_another_holds_the_lane_and_go_with_the_last_but_the_direct_increases_stay()
    {
        var field = new CombatTestField();
        var first = field.Still(CardType.Archers_Queen, TeamType.Ally, -10f);
        var second = field.Still(CardType.Archers_Queen, TeamType.Ally, -11f);
        var range = field.Value(CardType.Archers_Queen, ParseDataKeyConstants.range);
        var archers = field.Still(CardType.Archers, TeamType.Ally, -8f);
        var own = archers.DetectRange;
        first.Cast(first.Skill<ArchersQueen>(), first.Position);
        second.Cast(second.Skill<ArchersQueen>(), second.Position);
        field.Seconds(1.2f);
        var direct = archers.DetectRange;
        // Direct increases add up: both queens give theirs, so the archers gain twice the range.
        Assert.Equal(own + 2f * range, direct, 4);
        var melee = field.Still(CardType.Warrior, TeamType.Ally, -9f);
        field.Host.Step();
        // The reach buff does not stack: a newcomer carries one whatever the number of queens.
        Assert.Single(melee.Effects, e => e.effectType == EffectType.ArcherQueen);
        var buffed = melee.DetectRange;

        Kill(first);
        field.Host.Step();
        // The second queen still holds the lane, so the newcomer's single effect must survive the
        // first one's death.
        Assert.Equal(buffed, melee.DetectRange, 4);

        Kill(second);
        field.Host.Step();
        // With the last queen gone the effect is taken back, while the archers' direct increase
        // below stays.
        Assert.Equal(buffed - range, melee.DetectRange, 4);
        Assert.DoesNotContain(melee.Effects, e => e.effectType == EffectType.ArcherQueen);
        Assert.Equal(direct, archers.DetectRange, 4);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_queen_who_falls_before_her_aura_begins_brings_none_and_a_pooled_queen_hears_no_spawns()
    {
        var field = new CombatTestField();
        var queen = field.Still(CardType.Archers_Queen, TeamType.Ally, -10f);
        var archers = field.Still(CardType.Archers, TeamType.Ally, -8f);
        var own = archers.DetectRange;
        queen.Cast(queen.Skill<ArchersQueen>(), queen.Position);
        // Kills her halfway to the start of the aura; the second waited afterwards passes the
        // moment it was due.
        field.Seconds(0.5f);
        Kill(queen);
        field.Seconds(1f);
        Assert.Equal(own, archers.DetectRange);

        var again = field.Still(CardType.Archers_Queen, TeamType.Ally, -10f);
        again.Cast(again.Skill<ArchersQueen>(), again.Position);
        // This time the aura does start, so the queen is listening for spawns when she is disposed
        // of.
        field.Seconds(1.2f);
        again.Dispose();
        field.Host.Step();
        // Arrives on the same lane after her return to the pool; an effect here would mean she was
        // still listening.
        var later = field.Still(CardType.Warrior, TeamType.Ally, -9f);
        field.Host.Step();
        Assert.DoesNotContain(later.Effects, e => e.effectType == EffectType.ArcherQueen);
        Assert.Empty(field.Errors);
    }

    /// <summary>
    /// One blow far larger than a queen's health, dealt as skill damage, so she dies through the
    /// normal path and not through Dispose.
    /// </summary>
    private static void Kill(DynamicUnit unit) => unit.TakeDamage(1_000_000f, DamageType.Physic, AttackType.Skill, null, unit);
}
