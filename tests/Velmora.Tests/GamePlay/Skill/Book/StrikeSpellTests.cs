/*
 * Checks the damage spells by placing dummies around a drop point, casting, and comparing each
 * one's health with its maximum. A target that is hit loses the spell's damage less its own armor;
 * one out of reach, on a lane the spell does not cover, or on the caster's side must stay at full
 * health. Some blows land after a delay, so those tests check health before and after the expected
 * moment. Where a flag alters the spell, the book is spawned by hand and the flag set before
 * stepping to the cast.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

/// <summary>The spells that hit: arrows, bomb, inferno, lightning and meteor, over their shipped records.</summary>
public sealed class StrikeSpellTests
{
    /// <summary>
    /// Three levels multiply 130 by 1.09 three times, about 168.35; the range checked below is 2.2
    /// at both levels.
    /// </summary>
    [Theory]
    [InlineData(0, 130f)]
    [InlineData(3, 130f * 1.09f * 1.09f * 1.09f)]
    public void Arrows_rain_on_every_lane_in_the_band_around_the_drop_point_and_grow_by_the_factor(int level, float damage)
    {
        var field = new CombatTestField();
        // The band runs from -5.2 to -0.8 around the drop at -3, so the enemies at -2, -5 and -4.5
        // are hit and the one at 0 is not.
        var top = Dummy(field, CardType.Golem, TeamType.Enemy, -2f, LaneType.TOP);
        var mid = Dummy(field, CardType.Golem, TeamType.Enemy, -5f, LaneType.MID);
        var bot = Dummy(field, CardType.Golem, TeamType.Enemy, -4.5f, LaneType.BOT);
        var outside = Dummy(field, CardType.Golem, TeamType.Enemy, 0f, LaneType.MID);
        var friend = Dummy(field, CardType.Golem, TeamType.Ally, -3f, LaneType.TOP);

        var arrows = Cast<Arrows>(field, CardType.Arrows, TeamType.Ally, -3f, LaneType.MID, level);

        Assert.Equal(damage, arrows.damage, 2);
        Assert.Equal(2.2f, arrows.range, 3);
        foreach (var hit in new[] { top, mid, bot }) Assert.Equal(hit.MaxHealth - (damage - hit.Armor), hit.Health, 2);
        Assert.Equal(outside.MaxHealth, outside.Health);
        Assert.Equal(friend.MaxHealth, friend.Health);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_bomb_lands_its_blow_with_its_explosion()
    {
        var field = new CombatTestField();
        var near = Dummy(field, CardType.Golem, TeamType.Enemy, -3f);
        // This dummy and the friend stand exactly at the drop point, so only lane and side can
        // spare them; the far one is spared by its 4 units of distance.
        var otherLane = Dummy(field, CardType.Golem, TeamType.Enemy, -4f, LaneType.TOP);
        var far = Dummy(field, CardType.Golem, TeamType.Enemy, 0f);
        var friend = Dummy(field, CardType.Golem, TeamType.Ally, -4f);
        var bomb = Cast<Bomb>(field, CardType.Bomb, TeamType.Ally, -4f);

        Assert.Equal(260f, bomb.damage, 3);
        // Checks 0.1 seconds before the strike delay and 0.1 seconds after it, so damage dealt at
        // the cast would fail the test.
        Wait(field, SpellTemplates.StrikeDelay - 0.1f);
        Assert.Equal(near.MaxHealth, near.Health);
        Wait(field, 0.2f);
        Assert.Equal(near.MaxHealth - (260f - near.Armor), near.Health, 2);
        foreach (var spared in new[] { otherLane, far, friend }) Assert.Equal(spared.MaxHealth, spared.Health);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Arrows_falling_from_the_spawn_lines_spare_enemies_in_the_band_that_stand_far_from_their_lanes_line()
    {
        var field = new CombatTestField();
        var nearLine = Dummy(field, CardType.Golem, TeamType.Enemy, -12.5f, LaneType.TOP);
        // Both enemies are within 2.2 units of the drop at -12, at 0.5 and 1.5, so the band alone
        // would hit both; distance from the lane's spawn line decides.
        var farFromLine = Dummy(field, CardType.Golem, TeamType.Enemy, -10.5f, LaneType.MID);
        var book = field.Spawn(CardType.Arrows, TeamType.Ally, -12f, LaneType.BOT);
        var arrows = Assert.IsType<Arrows>(book.GetSkillActive(0));
        // Must be set before the spell casts, which is why the book is spawned directly here and
        // not through the cast helper.
        arrows.DamageFromBase = true;
        StepUntilCast(field, arrows);

        Assert.Equal(nearLine.MaxHealth - (130f - nearLine.Armor), nearLine.Health, 2);
        Assert.Equal(farFromLine.MaxHealth, farFromLine.Health);
    }

    [Fact]
    public void A_centred_bomb_hits_around_the_middle_line_while_it_explodes_on_its_book()
    {
        var field = new CombatTestField();
        var middle = Dummy(field, CardType.Golem, TeamType.Enemy, 0.5f);
        // Half a unit from the book, yet spared: with centring on, the blow is measured from X =
        // 0, where the other dummy is also half a unit away.
        var byTheBook = Dummy(field, CardType.Golem, TeamType.Enemy, -7.5f);
        var book = field.Spawn(CardType.Bomb, TeamType.Ally, -8f);
        var bomb = Assert.IsType<Bomb>(book.GetSkillActive(0));
        bomb.centerPosition = true;
        StepUntilCast(field, bomb);
        Wait(field, SpellTemplates.StrikeDelay + 0.1f);

        Assert.Equal(0f, bomb.position.X);
        Assert.Equal(middle.MaxHealth - (260f - middle.Armor), middle.Health, 2);
        Assert.Equal(byTheBook.MaxHealth, byTheBook.Health);
    }

    [Fact]
    public void A_bomb_whose_book_is_gone_before_the_fuse_ends_never_explodes()
    {
        var field = new CombatTestField();
        var near = Dummy(field, CardType.Golem, TeamType.Enemy, -3f);
        var bomb = Cast<Bomb>(field, CardType.Bomb, TeamType.Ally, -4f);
        // Removes the book halfway through the fuse, then waits two more delays so that a blow
        // still pending would have landed.
        Wait(field, SpellTemplates.StrikeDelay * 0.5f);
        bomb.Unit!.Dispose();
        Wait(field, SpellTemplates.StrikeDelay * 2f);
        Assert.Equal(near.MaxHealth, near.Health);
    }

    [Fact]
    public void Inferno_burns_the_casters_own_end_of_the_lane_wherever_it_was_dropped_the_far_edge_later()
    {
        var field = new CombatTestField();
        // The fire is placed from the caster's spawn point and not from the drop at -2, so the
        // dummies are positioned relative to that line.
        var spawnX = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.MID).X;
        var atLine = Dummy(field, CardType.Golem, TeamType.Enemy, spawnX + 0.3f);
        var edge = Dummy(field, CardType.Golem, TeamType.Enemy, spawnX + 4f);
        var atDrop = Dummy(field, CardType.Golem, TeamType.Enemy, -2f);
        var inferno = Cast<Inferno>(field, CardType.Inferno, TeamType.Ally, -2f);
        var blow = 360f;

        Assert.Equal(spawnX, inferno.position.X, 3);
        // The fire spreads: after 0.3 seconds it has reached the unit 0.3 from the line but not
        // the one 4 units away, which is hit by 1.1 seconds.
        Wait(field, 0.3f);
        Assert.Equal(atLine.MaxHealth - (blow - atLine.Armor), atLine.Health, 2);
        Assert.Equal(edge.MaxHealth, edge.Health);
        Wait(field, 0.8f);
        Assert.Equal(edge.MaxHealth - (blow - edge.Armor), edge.Health, 2);
        Assert.Equal(atDrop.MaxHealth, atDrop.Health);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Lightning_strikes_the_strongest_enemy_in_reach_and_the_first_listed_on_a_tie()
    {
        var field = new CombatTestField();
        // Two equal golems set up the tie, and the one spawned first must be struck. The warrior
        // is nearer to the drop than both, so distance does not decide.
        var first = Dummy(field, CardType.Golem, TeamType.Enemy, -2f);
        var twin = Dummy(field, CardType.Golem, TeamType.Enemy, -1f);
        var weak = Dummy(field, CardType.Warrior, TeamType.Enemy, -2.5f);
        // Level 5 golems would win on strength, but one is 5 units from the drop and the other on
        // another lane, so reach and lane come before strength.
        var strongOutOfReach = Dummy(field, CardType.Golem, TeamType.Enemy, 2f, level: 5);
        var strongOtherLane = Dummy(field, CardType.Golem, TeamType.Enemy, -2f, LaneType.TOP, level: 5);

        Cast<Lightning>(field, CardType.Lightning, TeamType.Ally, -3f);

        Assert.Equal(first.MaxHealth - (720f - first.Armor), first.Health, 2);
        foreach (var spared in new[] { twin, weak, strongOutOfReach, strongOtherLane }) Assert.Equal(spared.MaxHealth, spared.Health);

        // The strongest unit is now the last one added, which shows that list order matters only
        // on a tie.
        var stronger = Dummy(field, CardType.Golem, TeamType.Enemy, -1.5f, level: 2);
        Cast<Lightning>(field, CardType.Lightning, TeamType.Ally, -3f);
        Assert.Equal(stronger.MaxHealth - (720f - stronger.Armor), stronger.Health, 2);
        Assert.Equal(twin.MaxHealth, twin.Health);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_meteor_falls_after_its_delay_on_every_lane_in_its_band()
    {
        var field = new CombatTestField();
        // The band reaches 1.6 units from the drop at -2, from -3.6 to -0.4, so the enemy at 0.5
        // is outside it.
        var top = Dummy(field, CardType.Golem, TeamType.Enemy, -1f, LaneType.TOP);
        var bot = Dummy(field, CardType.Golem, TeamType.Enemy, -2.5f, LaneType.BOT);
        var outside = Dummy(field, CardType.Golem, TeamType.Enemy, 0.5f, LaneType.MID);
        var meteor = Cast<Meteor>(field, CardType.Meteor, TeamType.Ally, -2f);

        Assert.Equal(1.6f, meteor.range, 3);
        Wait(field, SpellTemplates.StrikeDelay - 0.1f);
        Assert.Equal(top.MaxHealth, top.Health);
        // Covers the rest of the delay and the spread time, because targets need not be hit at the
        // same moment, plus 0.1 seconds of margin.
        Wait(field, 0.1f + Meteor.SpreadTime + 0.1f);
        foreach (var hit in new[] { top, bot }) Assert.Equal(hit.MaxHealth - (520f - hit.Armor), hit.Health, 2);
        Assert.Equal(outside.MaxHealth, outside.Health);
        Assert.Empty(field.Errors);
    }
}
