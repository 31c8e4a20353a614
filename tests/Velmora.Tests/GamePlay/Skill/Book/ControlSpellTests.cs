/*
 * Casts blizzard, lyre and gust wind on a fresh combat field and checks which dummies are held,
 * for how long and where they end up. In each test the dummies stand in place before the cast,
 * since the spell picks its targets from the units on the field. Simulated time then moves only
 * through the wait helper, so the margins around a duration decide what a test proves. Dummies of
 * another lane or side act as controls.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

/// <summary>The spells that hold units: blizzard, lyre and gust wind, over their shipped records.</summary>
public sealed class ControlSpellTests
{
    /// <summary>
    /// Level 3 applies the 1.06 growth factor three times, so 1.8 becomes about 2.144 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 1.8f)]
    [InlineData(3, 1.8f * 1.06f * 1.06f * 1.06f)]
    public void A_blizzard_stuns_every_enemy_of_its_lane_for_its_grown_time(int level, float stunTime)
    {
        var field = new CombatTestField();
        var near = Dummy(field, CardType.Warrior, TeamType.Enemy, -3f);
        // This dummy is 14 units from the drop at -4 and must still be stunned, so distance along
        // the lane does not limit the spell.
        var far = Dummy(field, CardType.Warrior, TeamType.Enemy, 10f);
        var otherLane = Dummy(field, CardType.Warrior, TeamType.Enemy, -3f, LaneType.BOT);
        var friend = Dummy(field, CardType.Warrior, TeamType.Ally, -3f);

        var blizzard = Cast<Blizzard>(field, CardType.Blizzard, TeamType.Ally, -4f, LaneType.MID, level);

        Assert.Equal(stunTime, blizzard.stun_time, 3);
        Assert.True(near.IsStatus(StatusType.Stun) && far.IsStatus(StatusType.Stun));
        Assert.False(otherLane.IsStatus(StatusType.Stun) || friend.IsStatus(StatusType.Stun));
        // The two waits bracket the end of the stun: 0.2 seconds before it the unit is still held,
        // 0.2 seconds after it the unit is free.
        Wait(field, stunTime - 0.2f);
        Assert.True(far.IsStatus(StatusType.Stun));
        Wait(field, 0.4f);
        Assert.False(far.IsStatus(StatusType.Stun));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_lyre_stuns_only_the_enemies_within_its_reach_of_the_drop_point()
    {
        var field = new CombatTestField();
        var inside = Dummy(field, CardType.Warrior, TeamType.Enemy, -2f);
        // The drop is at -3, so this dummy is 3 units away and spared, while the one at -2 is 1
        // unit away and caught.
        var outside = Dummy(field, CardType.Warrior, TeamType.Enemy, 0f);
        var otherLane = Dummy(field, CardType.Warrior, TeamType.Enemy, -2f, LaneType.TOP);

        var lyre = Cast<Lyre>(field, CardType.Lyre, TeamType.Ally, -3f);

        Assert.Equal(1.5f, lyre.stun_time, 3);
        Assert.True(inside.IsStatus(StatusType.Stun));
        Assert.False(outside.IsStatus(StatusType.Stun) || otherLane.IsStatus(StatusType.Stun));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_gust_pushes_both_sides_back_toward_their_own_line_never_past_it_and_binds_them_there()
    {
        var field = new CombatTestField();
        var allyLine = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.MID).X;
        var enemyLine = field.Settings.GetSpawnPoint(TeamType.Enemy, LaneType.MID).X;
        var ally = Dummy(field, CardType.Warrior, TeamType.Ally, -5f);
        var allyNearLine = Dummy(field, CardType.Warrior, TeamType.Ally, allyLine + 1f);
        // Starts behind its own line and is expected to end on it, so the line acts as a clamp
        // that can also move a unit forward.
        var allyBehindLine = Dummy(field, CardType.Warrior, TeamType.Ally, allyLine - 1f);
        var enemy = Dummy(field, CardType.Warrior, TeamType.Enemy, 4f);
        var enemyOnLine = Dummy(field, CardType.Warrior, TeamType.Enemy, enemyLine);
        var otherLane = Dummy(field, CardType.Warrior, TeamType.Enemy, 4f, LaneType.TOP);
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Enemy, 2f);

        var gust = Cast<GustWind>(field, CardType.Gust_Wind, TeamType.Ally, -6f);
        // Read after the cast, so the later comparison covers the time in which the gust pushes
        // the others.
        var statueX = statue.Position.X;
        // Distance over speed is the length of the push; the extra 0.3 seconds let it finish while
        // the binding still holds.
        Wait(field, gust.distance / gust.speed + 0.3f);

        // The push is 3 units: the ally goes from -5 to -8 and the enemy from 4 to 7, each away
        // from the middle.
        Assert.Equal(-8f, ally.Position.X, 2);
        Assert.Equal(allyLine, allyNearLine.Position.X, 2);
        Assert.Equal(allyLine, allyBehindLine.Position.X, 2);
        Assert.Equal(7f, enemy.Position.X, 2);
        Assert.Equal(enemyLine, enemyOnLine.Position.X, 2);
        Assert.Equal(4f, otherLane.Position.X, 3);
        Assert.Equal(statueX, statue.Position.X, 3);
        Assert.True(ally.IsStatus(StatusType.Binding) && enemy.IsStatus(StatusType.Binding));
        Assert.False(otherLane.IsStatus(StatusType.Binding));
        Wait(field, gust.binding_time);
        Assert.False(ally.IsStatus(StatusType.Binding));
        Assert.Empty(field.Errors);
    }
}
