/*
 * Checks the skills that deal a single blow or blast: which units they may hit, and at what moment
 * the damage lands. Each test builds a fresh CombatTestField, places paused units by x position
 * and lane, casts by hand, and compares the health each unit lost with the record's damage less
 * armour. Weigh sets base and full health before the cast, because Lost measures from the maximum.
 * Units that must be spared are set up so that one filter (range, lane, side or health) is what
 * rules them out. Each test ends by requiring that nothing was logged as an error.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class DamageSkillTests
{
    /// <summary>
    /// These cards carry DamageStrongest, which picks by greatest health; a card whose template
    /// lacks that skill fails in Skill&lt;T&gt;, which demands exactly one match.
    /// </summary>
    public static TheoryData<CardType> Snipers() => new() { CardType.Pirate, CardType.Siege_Ballista, CardType.Paris };

    public static TheoryData<CardType> Executioners() => new() { CardType.Archers, CardType.Executioner };

    [Theory]
    [MemberData(nameof(Snipers))]
    public void A_sniper_strikes_the_strongest_enemy_within_range_of_itself_and_the_first_of_a_tie(CardType card)
    {
        var field = new CombatTestField();
        var caster = field.Still(card, TeamType.Ally, -4f);
        var damage = field.Value(card, ParseDataKeyConstants.damage);
        var range = field.Value(card, ParseDataKeyConstants.range);
        // Distances are fractions of the record's range, so the set-up survives a change of that
        // value. The nearest enemy is also the lighter one (5000 against 9000), so a skill that
        // chose by distance would fail here.
        var weak = field.Still(CardType.Warrior, TeamType.Enemy, -4f + range * 0.3f).Weigh(5000);
        var first = field.Still(CardType.Golem, TeamType.Enemy, -4f + range * 0.6f).Weigh(9000);
        var tie = field.Still(CardType.Golem, TeamType.Enemy, -4f + range * 0.9f).Weigh(9000);
        // This golem and the next two weigh 20000, more than the expected victim, so each would be
        // chosen if its filter were dropped: range here, then lane, then side.
        var beyond = field.Still(CardType.Golem, TeamType.Enemy, -4f + range + 1f).Weigh(20000);
        var otherLane = field.Still(CardType.Golem, TeamType.Enemy, -4f, LaneType.TOP).Weigh(20000);
        var friend = field.Still(CardType.Golem, TeamType.Ally, -3f).Weigh(20000);

        var skill = caster.Skill<DamageStrongest>();
        Assert.Equal(range, skill.RangeUI);
        // Cast far away: the range is measured from the sniper, not from the cast point.
        caster.Cast(skill, new Vector3(10f, 0f, 0f));

        // An exact loss also proves a single strike, since a second blow would double it.
        Assert.Equal(Loss(damage, first), first.Lost(), 3);
        Assert.Equal(0f, tie.Lost());
        Assert.Equal(0f, weak.Lost());
        Assert.Equal(0f, beyond.Lost());
        Assert.Equal(0f, otherLane.Lost());
        Assert.Equal(0f, friend.Lost());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_sniper_with_no_enemy_in_range_strikes_nobody()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Pirate, TeamType.Ally, -4f);
        // The golem stands 12 units away on the same lane, so the test holds only while the
        // pirate's recorded range is shorter than that.
        var far = field.Still(CardType.Golem, TeamType.Enemy, 8f);
        caster.Cast(caster.Skill<DamageStrongest>(), caster.Position);
        // Time runs on after the cast so that a delayed blow would show as well.
        field.Seconds(1f);
        Assert.Equal(0f, far.Lost());
        Assert.Empty(field.Errors);
    }

    [Theory]
    [MemberData(nameof(Executioners))]
    public void An_executioner_strikes_the_weakest_enemy_of_its_whole_lane_at_its_clip_event_and_leaves_the_cast(CardType card)
    {
        var field = new CombatTestField();
        var caster = field.Still(card, TeamType.Ally, -8f);
        var damage = field.Value(card, ParseDataKeyConstants.damage);
        // The heavier golem is 2 units away and the weakest 18, so the victim must be chosen by
        // health over the whole lane and not by nearness. The one on BOT is lighter still (1000)
        // and is ruled out by its lane alone.
        var strong = field.Still(CardType.Golem, TeamType.Enemy, -6f).Weigh(9000);
        var weakest = field.Still(CardType.Golem, TeamType.Enemy, 10f).Weigh(3000);
        var tie = field.Still(CardType.Golem, TeamType.Enemy, 12f).Weigh(3000);
        var otherLane = field.Still(CardType.Golem, TeamType.Enemy, -6f, LaneType.BOT).Weigh(1000);

        var skill = caster.Skill<DamageWeakest>();
        caster.Cast(skill, caster.Position);
        // Straight after the cast nothing is hurt and the unit is still in its skill state, which
        // shows that the blow waits for the clip.
        Assert.Equal(0f, weakest.Lost());
        Assert.Equal(StateType.Skill, caster.StateType);

        // The cast ends with the blow, well before its clip does.
        Assert.True(field.Host.RunUntil(() => weakest.Lost() > 0f, 60), "the weakest enemy was never struck");
        // Read at the moment RunUntil stops, so the state must already have changed by the time
        // the blow is seen.
        Assert.NotEqual(StateType.Skill, caster.StateType);
        // A further second gives a repeated blow, or one passed on to the tied golem, time to
        // appear before the exact losses are compared.
        field.Seconds(1f);

        Assert.Equal(Loss(damage, weakest), weakest.Lost(), 3);
        Assert.Equal(0f, tie.Lost());
        Assert.Equal(0f, strong.Lost());
        Assert.Equal(0f, otherLane.Lost());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void An_executioner_with_no_enemy_on_its_lane_still_leaves_the_cast_at_its_clip_event()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Archers, TeamType.Ally, -8f);
        // The only enemy is on TOP, so the skill finds no target. The cast has to end all the
        // same, or the unit would stay stuck in its skill state.
        var elsewhere = field.Still(CardType.Golem, TeamType.Enemy, -6f, LaneType.TOP);
        caster.Cast(caster.Skill<DamageWeakest>(), caster.Position);
        // The clip's event comes halfway through it: the cast ends there, not at the clip's end.
        var left = field.Host.RunUntil(() => caster.StateType != StateType.Skill, 40);
        Assert.True(left, "the archers stayed in their cast");
        Assert.Equal(0f, elsewhere.Lost());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_genie_blasts_the_enemies_of_its_lane_around_the_cast_point_and_with_centre_set_around_the_middle()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Genie, TeamType.Ally, -6f);
        var damage = field.Value(CardType.Genie, ParseDataKeyConstants.damage);
        var range = field.Value(CardType.Genie, ParseDataKeyConstants.range);
        var near = field.Still(CardType.Golem, TeamType.Enemy, -6f + range * 0.8f).Weigh(9000);
        // The middle golem is 6 units from the caster, so the first cast spares it only while the
        // range is below 6.
        var middle = field.Still(CardType.Golem, TeamType.Enemy, 0f).Weigh(9000);
        var otherLane = field.Still(CardType.Golem, TeamType.Enemy, -6f, LaneType.TOP).Weigh(9000);
        var friend = field.Still(CardType.Golem, TeamType.Ally, -6f).Weigh(9000);
        var skill = caster.Skill<DamageInLane>();
        Assert.False(skill.centerPosition);
        Assert.Equal(range, skill.RangeUI);

        caster.Cast(skill, caster.Position);
        Assert.Equal(Loss(damage, near), near.Lost(), 3);
        Assert.Equal(0f, middle.Lost());
        Assert.Equal(0f, otherLane.Lost());
        Assert.Equal(0f, friend.Lost());

        // Lets the first cast run its course before the same skill is used again.
        field.Seconds(2f);
        // Set on the live skill between two casts, so the flag has to be read at each cast and not
        // only when the unit is set up.
        skill.centerPosition = true;
        caster.Cast(skill, caster.Position);
        // The cast point passed in was the caster's own, at x -6; the skill must replace it with
        // the middle.
        Assert.Equal(0f, skill.position.X);
        Assert.Equal(Loss(damage, middle), middle.Lost(), 3);
        // Still one blow in all. The near golem is 6 - 0.8 * range from the middle, which exceeds
        // the range only while that is below about 3.33 (6 / 1.8); a longer recorded range would
        // hit it twice.
        Assert.Equal(Loss(damage, near), near.Lost(), 3);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_mage_blasts_the_enemies_of_every_lane_around_the_cast_point()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Mage, TeamType.Ally, -6f);
        var damage = field.Value(CardType.Mage, ParseDataKeyConstants.damage);
        var range = field.Value(CardType.Mage, ParseDataKeyConstants.range);
        var point = new Vector3(2f, 0f, 0f);
        // One enemy per lane, all within half a range of x 2. With a range of 4 they stand at 4, 0
        // and 2, and the one beyond at 6.5.
        var mid = field.Still(CardType.Golem, TeamType.Enemy, 2f + range * 0.5f).Weigh(9000);
        var top = field.Still(CardType.Golem, TeamType.Enemy, 2f - range * 0.5f, LaneType.TOP).Weigh(9000);
        var bot = field.Still(CardType.Golem, TeamType.Enemy, 2f, LaneType.BOT).Weigh(9000);
        var beyond = field.Still(CardType.Golem, TeamType.Enemy, 2f + range + 0.5f).Weigh(9000);
        var friend = field.Still(CardType.Golem, TeamType.Ally, 2f).Weigh(9000);
        var skill = caster.Skill<DamageAllLane>();
        Assert.False(skill.DamageFromBase);
        Assert.Equal(range, skill.RangeUI);

        caster.Cast(skill, point);

        foreach (var hit in new[] { mid, top, bot }) Assert.Equal(Loss(damage, hit), hit.Lost(), 3);
        Assert.Equal(0f, beyond.Lost());
        Assert.Equal(0f, friend.Lost());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_mage_blasting_from_base_spares_a_target_far_from_its_own_lanes_spawn_point()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Mage, TeamType.Ally, -8f);
        var damage = field.Value(CardType.Mage, ParseDataKeyConstants.damage);
        var range = field.Value(CardType.Mage, ParseDataKeyConstants.range);
        // Read for TOP but used to place the MID golem too, so the test relies on both lanes'
        // spawn points having about the same x.
        var spawnX = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.TOP).X;
        var point = new Vector3(spawnX + range * 0.8f, 0f, 0f);
        var atBase = field.Still(CardType.Golem, TeamType.Enemy, spawnX + 0.2f, LaneType.TOP).Weigh(9000);
        // Only 0.7 of the range from the cast point, so an ordinary blast would hit it, but 1.5
        // from the spawn point. With a range of 4 the point is at spawnX + 3.2 and this golem at
        // spawnX + 6.
        var offBase = field.Still(CardType.Golem, TeamType.Enemy, spawnX + range * 1.5f, LaneType.MID).Weigh(9000);
        var skill = caster.Skill<DamageAllLane>();
        skill.DamageFromBase = true;

        caster.Cast(skill, point);

        Assert.Equal(Loss(damage, atBase), atBase.Lost(), 3);
        Assert.Equal(0f, offBase.Lost());
        Assert.Empty(field.Errors);
    }

    /// <summary>
    /// Damage of 100 against armour 20 expects 80, while 10 against 20 expects the floor of 1.
    /// </summary>
    private static float Loss(float damage, IUnit victim) => UnitSkillField.Loss(damage, victim);
}
