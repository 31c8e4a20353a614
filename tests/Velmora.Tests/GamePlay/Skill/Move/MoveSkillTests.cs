/*
 * Exercises unit skills that relocate, convert or transform units: a leap, a return to the spawn
 * lines, a rally between lanes, a change of side and a change into skeletons. A typical test
 * places still units, lets them settle for SettleSteps frames, casts, and advances the host before
 * reading positions, lanes or teams. The leap tests raise the attacker's hit event by hand instead
 * of waiting for a fight. Time has to be run explicitly, because the effects land some frames or
 * seconds after the cast.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

/// <summary>
/// Each test builds its own field, which also lets the seeded reaper test start a fresh one for
/// each seed.
/// </summary>
public sealed class MoveSkillTests
{
    [Fact]
    public void An_ape_pirate_is_offered_its_leap_only_after_a_landed_hit_and_away_from_its_spawn_line_then_leaps_back_toward_its_side()
    {
        var field = new CombatTestField();
        var pirate = field.Still(CardType.Ape_Pirate, TeamType.Ally, -4f);
        var skill = Assert.IsType<Ape_Pirate>(pirate.GetSkillActive(0));
        var dummy = field.Still(CardType.Golem, TeamType.Enemy, -3f);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        Assert.False(skill.CanSkill);

        // Raising the event stands in for a landed hit, so the test does not depend on attack
        // timing.
        pirate.OnTriggerDealDamageAttack?.Invoke(pirate, dummy);
        Assert.True(skill.CanSkill);
        var start = pirate.Position;
        pirate.Cast<Ape_Pirate>();
        // The lower-case flag records the landed hit and is used up by the cast; CanSkill is the
        // actual offer, which also weighs the position.
        Assert.False(skill.canSkill);
        field.Host.RunFrames(90);

        // The leap is aimed back along x by its distance; the flight itself is the physics'.
        var jump = Assert.IsType<HeroJump>(pirate.GameObject.GetComponentInChildren<HeroJump>(includeInactive: true));
        // An ally leaps toward negative X: with a distance of 2, a start at -4 aims at -6.
        Assert.Equal(start.X - skill.distance, jump.targetPosition.X, 3);
        // Half the distance is enough here, since the landing point depends on the physics. In the
        // same example the pirate must be beyond -5.
        Assert.True(pirate.Position.X < start.X - skill.distance * 0.5f, $"the pirate stands at {pirate.Position.X}, from {start.X}");
    }

    [Fact]
    public void An_ape_pirate_within_a_quarter_of_its_leap_of_its_spawn_line_is_never_offered_the_leap()
    {
        var field = new CombatTestField();
        var skillDistance = 2f;
        // 0.2 of a leap of 2 is 0.4 from the spawn line, inside the quarter-leap limit of 0.5.
        var pirate = field.Still(CardType.Ape_Pirate, TeamType.Enemy, BattleFieldSettings.SpawnX - skillDistance * 0.2f);
        var skill = Assert.IsType<Ape_Pirate>(pirate.GetSkillActive(0));
        // Ties the literal used for the placement to the record. If the record changed, the pirate
        // might no longer stand inside the limit.
        Assert.Equal(skillDistance, skill.distance);

        pirate.OnTriggerDealDamageAttack?.Invoke(pirate, pirate);

        // The hit has been recorded, so the refusal on the next line can come from the position
        // alone.
        Assert.True(skill.canSkill);
        Assert.False(skill.CanSkill);
    }

    [Fact]
    public void A_reused_ape_pirate_does_not_leap_before_it_lands_a_hit_in_its_new_life()
    {
        var field = new CombatTestField();
        var pirate = field.Still(CardType.Ape_Pirate, TeamType.Ally, -4f);
        var dummy = field.Still(CardType.Golem, TeamType.Enemy, -3f);
        pirate.OnTriggerDealDamageAttack?.Invoke(pirate, dummy);
        Assert.True(Assert.IsType<Ape_Pirate>(pirate.GetSkillActive(0)).CanSkill);
        // Disposed with its hit still recorded and the leap unused, so a flag that survived reuse
        // would show up below.
        pirate.Dispose();

        var reused = field.Still(CardType.Ape_Pirate, TeamType.Ally, -4f);
        var skill = Assert.IsType<Ape_Pirate>(reused.GetSkillActive(0));

        // Without this the checks below would prove nothing, since a brand-new pirate would have a
        // clear flag anyway.
        Assert.Same(pirate, reused);
        Assert.False(skill.canSkill);
        Assert.False(skill.CanSkill);
        // Also shows that the skill listens for hits again in the new life.
        reused.OnTriggerDealDamageAttack?.Invoke(reused, dummy);
        Assert.True(skill.CanSkill);
    }

    [Fact]
    public void A_jester_sends_every_unit_of_its_lane_itself_included_back_to_its_own_sides_spawn_line()
    {
        var field = new CombatTestField();
        var jester = field.Still(CardType.Jester, TeamType.Ally, -2f);
        var ally = field.Still(CardType.Warrior, TeamType.Ally, 0f);
        var foe = field.Still(CardType.Warrior, TeamType.Enemy, 1f);
        var otherLane = field.Still(CardType.Warrior, TeamType.Enemy, 1f, LaneType.TOP);
        // Shares the jester's lane yet must not move, an exception to the rule in the test's name.
        var statue = field.Still(CardType.StoneStatue, TeamType.Enemy, 2f);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        var statuePoint = statue.Position;

        jester.Cast<MoveToBase>();
        // Gives the units time to reach their lines; their positions are read once, at the end.
        field.Host.RunSeconds(4f);

        var allySpawn = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.MID).X;
        var enemySpawn = field.Settings.GetSpawnPoint(TeamType.Enemy, LaneType.MID).X;
        Assert.Equal(allySpawn, jester.Position.X, 2);
        Assert.Equal(allySpawn, ally.Position.X, 2);
        Assert.Equal(enemySpawn, foe.Position.X, 2);
        Assert.Equal(1f, otherLane.Position.X, 2);
        Assert.Equal(statuePoint, statue.Position);
    }

    [Fact]
    public void A_standard_bearer_rallies_the_allies_of_the_other_lanes_onto_its_lane_a_second_after_its_cast()
    {
        var field = new CombatTestField();
        var bearer = field.Still(CardType.Standard_Bearer, TeamType.Ally, -5f);
        var top = field.Still(CardType.Warrior, TeamType.Ally, -8f, LaneType.TOP);
        var bot = field.Still(CardType.Archers, TeamType.Ally, -9f, LaneType.BOT);
        var same = field.Still(CardType.Warrior, TeamType.Ally, -7f);
        var fallen = field.Still(CardType.Warrior, TeamType.Ally, -6f, LaneType.TOP);
        var foe = field.Still(CardType.Warrior, TeamType.Enemy, 6f, LaneType.TOP);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        var samePoint = same.Position;
        // Killed before the cast in a lane that is rallied, to show that the dead are left where
        // they fell.
        fallen.Kill();

        var skill = bearer.Cast<StandardBearer>();
        // Reads on both sides of the one-second delay: at 0.9 s the lane is unchanged, and at 0.9
        // + 0.2 = 1.1 s the rally must have happened.
        field.Host.RunSeconds(0.9f);
        Assert.Equal(LaneType.TOP, top.LaneType);
        field.Host.RunSeconds(0.2f);

        Assert.True(skill.isTrigged);
        // The bearer's clip delivers its hit only after the rally, which therefore wins the cast's trigger.
        var clip = UnitClips.Find(bearer.unitAnimation!.animations, AnimationType.skill0)!.Clip!;
        Assert.All(clip.Events, e => Assert.True(e.Time > StandardBearer.PullDelay, $"the bearer's hit comes at {e.Time} s"));
        foreach (var rallied in new[] { top, bot })
        {
            Assert.Equal(LaneType.MID, rallied.LaneType);
            Assert.Equal(bearer.Position.Z, rallied.Position.Z, 3);
        }
        // A rally changes lane and Z but keeps X, so units do not gain or lose ground along the
        // lane.
        Assert.Equal(-8f, top.Position.X, 2);
        Assert.Equal(samePoint, same.Position);
        Assert.Equal(LaneType.TOP, fallen.LaneType);
        Assert.Equal(LaneType.TOP, foe.LaneType);
    }

    [Fact]
    public void A_reaper_turns_as_many_enemies_as_its_record_says_to_its_side()
    {
        var field = new CombatTestField();
        var reaper = field.Still(CardType.Reaper, TeamType.Ally, -5f);
        // One foe in each lane, so the draw has to reach beyond the reaper's own lane.
        var foes = new[]
        {
            field.Still(CardType.Warrior, TeamType.Enemy, 4f),
            field.Still(CardType.Warrior, TeamType.Enemy, 5f, LaneType.TOP),
            field.Still(CardType.Warrior, TeamType.Enemy, 6f, LaneType.BOT),
        };
        field.Host.RunFrames(SkillScenario.SettleSteps);

        var skill = reaper.Cast<SwapEnemyToAlly>();
        field.Host.RunFrames(40);

        Assert.True(skill.isTrigged);
        Assert.Equal(skill.number, foes.Count(f => f.TeamType == TeamType.Ally));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_reaper_drawing_three_of_three_enemies_may_draw_one_twice_and_turn_fewer()
    {
        var turnedCounts = new List<int>();
        // The fixed seeds make the outcome repeatable. If draws are even and independent, three
        // draws from three foes are all different in 6 of 27 cases, so eight seeds are very likely
        // to include a repeat.
        for (ulong seed = 1; seed <= 8; seed++)
        {
            var field = new CombatTestField(seed);
            var reaper = field.Still(CardType.Reaper, TeamType.Enemy, 5f);
            var foes = new[]
            {
                field.Still(CardType.Warrior, TeamType.Ally, -4f),
                field.Still(CardType.Warrior, TeamType.Ally, -5f),
                field.Still(CardType.Warrior, TeamType.Ally, -6f),
            };
            field.Host.RunFrames(SkillScenario.SettleSteps);
            var skill = Assert.IsType<SwapEnemyToAlly>(reaper.GetSkillActive(0));
            // Set on the unit's own skill before the cast, so that this cast draws three times.
            skill.number = 3;
            reaper.Cast<SwapEnemyToAlly>();
            field.Host.RunFrames(40);
            turnedCounts.Add(foes.Count(f => f.TeamType == TeamType.Enemy));
        }

        // The first draw cannot be a repeat, so at least one foe turns; repeats just lower the
        // count from three.
        Assert.All(turnedCounts, n => Assert.InRange(n, 1, 3));
        Assert.Contains(turnedCounts, n => n < 3);
    }

    [Fact]
    public void Thanatos_turns_every_other_unit_of_both_sides_into_a_skeleton_and_a_broken_skeleton_gives_its_unit_back()
    {
        var field = new CombatTestField();
        var thanatos = field.Still(CardType.Thanatos, TeamType.Ally, -5f);
        var friend = field.Still(CardType.Warrior, TeamType.Ally, -7f, LaneType.TOP);
        var foe = field.Still(CardType.Warrior, TeamType.Enemy, 5f);
        var foe2 = field.Still(CardType.Golem, TeamType.Enemy, 6f, LaneType.BOT);
        field.Host.RunFrames(SkillScenario.SettleSteps);

        var skill = thanatos.Cast<Thanatos>();
        field.Host.RunFrames(40);

        Assert.NotNull(skill.changeSkeleton);
        Assert.NotEqual("ChangeSkeletonEffect", skill.changeSkeleton!.Name);
        Assert.True(skill.changeSkeleton.canDeadReverse);
        // The caster is spared, which is why four units on the field yield three skeletons below.
        Assert.False(thanatos.IsSkeletonChange);
        Assert.All(new[] { friend, foe, foe2 }, u => Assert.True(u.IsSkeletonChange));
        var skeletons = field.Living(CardType.ThanatosSkeleton);
        Assert.Equal(3, skeletons.Count);

        // A skeleton takes the team and lane of its unit, and of the two enemies just one stood in
        // the middle lane, so this picks the skeleton of foe.
        var foeSkeleton = skeletons.Single(s => s.TeamType == TeamType.Enemy && s.LaneType == LaneType.MID);
        // Past the skeleton's untouchable entrance.
        field.Host.RunSeconds(1.5f);
        foeSkeleton.Kill();
        field.Host.RunSeconds(1.5f);
        Assert.False(foe.IsSkeletonChange);
        Assert.True(foe.IsValidAttack);

        // The two waits above used 3 s, so this ends half a second past the skill's time: a time
        // of 10 would run 7.5 s more. The other two units must come back by expiry, without their
        // skeletons being killed.
        field.Host.RunSeconds(skill.time - 3f + 0.5f);
        Assert.All(new[] { friend, foe2 }, u => Assert.False(u.IsSkeletonChange));
        Assert.Empty(field.Errors);
    }
}
