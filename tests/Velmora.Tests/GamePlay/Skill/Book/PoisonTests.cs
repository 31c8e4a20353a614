/*
 * Checks the poison cloud, which treats enemies differently by distance: the inner half of its
 * range sets them burning, the outer half removes burns they carry, and beyond the range nothing
 * changes. The cloud repeats its check while its time lasts, so the tests also follow a burn
 * through later checks and add units after the cast. Burns made by poison are told apart by effect
 * name from those the tests attach themselves.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class PoisonTests
{
    /// <summary>
    /// Matches on the poison template's name, so a burn from another template does not count; gives
    /// null when there is none.
    /// </summary>
    private static BurnEffect? PoisonBurn(IUnit unit) =>
        unit.Effects.Find(e => e.Name == SpellTemplates.PoisonBurn) as BurnEffect;

    /// <summary>
    /// Attaches a burn from the general template with no caster, to show that the cloud strips
    /// burns it did not create.
    /// </summary>
    private static BurnEffect ForeignBurn(IUnit unit)
    {
        var burn = GamePlayUtility.GetAndInitEffect<BurnEffect>(SkillTemplates.Effect<BurnEffect>(EffectTemplates.Burn),
            new BurnEffectData(null, unit, 8f, unit.Position, 10f));
        Assert.NotNull(burn);
        return burn!;
    }

    [Fact]
    public void A_poison_cloud_burns_enemies_in_its_inner_half_on_every_lane_and_does_not_refresh_a_running_burn()
    {
        var field = new CombatTestField();
        // With a range of 3 the inner half ends 1.5 units from the drop at -2; these enemies are
        // 0.5, 0.5 and 1 unit away, on three lanes.
        var top = Dummy(field, CardType.Golem, TeamType.Enemy, -2.5f, LaneType.TOP);
        var mid = Dummy(field, CardType.Golem, TeamType.Enemy, -1.5f, LaneType.MID);
        var bot = Dummy(field, CardType.Golem, TeamType.Enemy, -3f, LaneType.BOT);
        var friend = Dummy(field, CardType.Golem, TeamType.Ally, -2f, LaneType.MID);

        var poison = Cast<Poison>(field, CardType.Poison, TeamType.Ally, -2f, LaneType.TOP, 3);

        Assert.Equal(330f * 1.08f * 1.08f * 1.08f, poison.damage, 1);
        Assert.Equal(3f, poison.time);
        var midBurn = PoisonBurn(mid);
        Assert.NotNull(midBurn);
        Assert.NotNull(PoisonBurn(top));
        Assert.NotNull(PoisonBurn(bot));
        Assert.Null(PoisonBurn(friend));
        // Two half-second checks pass in the next 1.1 seconds, and neither may replace the burn or
        // move its end.
        var ends = midBurn!.timeEnd;
        Wait(field, 1.1f);
        Assert.Same(midBurn, PoisonBurn(mid));
        Assert.Equal(ends, midBurn.timeEnd);
        Assert.True(mid.Health < mid.MaxHealth);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_outer_half_of_a_poison_cloud_strips_burns_of_any_source_and_beyond_its_reach_burns_run_on()
    {
        var field = new CombatTestField();
        // This one is 2.5 units from the drop, between 1.5 and 3, so it loses its burn; the next
        // is 5 units away and keeps it.
        var outer = Dummy(field, CardType.Golem, TeamType.Enemy, 0.5f);
        var beyond = Dummy(field, CardType.Golem, TeamType.Enemy, 3f);
        var outerBurn = ForeignBurn(outer);
        var beyondBurn = ForeignBurn(beyond);
        Assert.Contains(outerBurn, outer.Effects);

        var poison = Cast<Poison>(field, CardType.Poison, TeamType.Ally, -2f);

        Assert.Equal(3f, poison.range);
        Assert.DoesNotContain(outerBurn, outer.Effects);
        Assert.Null(PoisonBurn(outer));
        Assert.Contains(beyondBurn, beyond.Effects);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_poison_cloud_checks_every_half_second_until_its_time_runs_out()
    {
        var field = new CombatTestField();
        var poison = Cast<Poison>(field, CardType.Poison, TeamType.Ally, -2f);
        // A newcomer walks into the cloud after the cast: it is caught at a later check, and nobody after the end.
        Wait(field, 1.2f);
        var late = Dummy(field, CardType.Golem, TeamType.Enemy, -2f, LaneType.BOT);
        // The newcomer arrives 1.2 seconds in, so this wait takes in the check due at 1.5 seconds.
        Wait(field, 0.5f);
        Assert.NotNull(PoisonBurn(late));
        // Brings the total to 4.7 seconds, past the cloud's 3, before the last dummy appears on
        // the same spot.
        Wait(field, poison.time);
        var after = Dummy(field, CardType.Golem, TeamType.Enemy, -2f, LaneType.TOP);
        Wait(field, 1f);
        Assert.Null(PoisonBurn(after));
        Assert.Empty(field.Errors);
    }
}
