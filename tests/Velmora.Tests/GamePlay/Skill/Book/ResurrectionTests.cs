/*
 * Checks which dead units a resurrection spell raises, and in what state. A test kills units, lets
 * simulated time pass, casts the spell and then searches the field's units for live ones of a
 * given card and side. What decides the result is the time since death, the side, and whether the
 * dead unit was a card unit at all. Revived units are new objects, so tests look them up again
 * instead of reusing the old reference.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class ResurrectionTests
{
    /// <summary>
    /// The damage is far above any health used here and names no attacker, so nothing can strike
    /// back at a killer.
    /// </summary>
    private static void Kill(IUnit unit) => unit.TakeDamage(100000f, DamageType.Physic, AttackType.Skill, null, unit);

    private static List<DynamicUnit> Live(CombatTestField field, CardType card, TeamType team)
    {
        var found = new List<DynamicUnit>();
        // Units that are not valid targets are skipped, so a body still listed by the manager is
        // not mistaken for a revived unit.
        foreach (var unit in field.Manager.Units)
            if (unit is DynamicUnit d && d.IsValidAttack && d.TeamType == team && d.unitData?.CardType == card) found.Add(d);
        return found;
    }

    [Fact]
    public void Resurrection_brings_back_its_own_sides_recent_dead_at_their_spawn_point_and_no_one_else()
    {
        var field = new CombatTestField();
        var old = Dummy(field, CardType.Golem, TeamType.Ally, -3f, LaneType.TOP);
        Kill(old);
        // Together with the later second this puts the golem's death 7 seconds before the cast,
        // outside the 5-second window; the warrior, dead for 1 second, is inside it.
        Wait(field, 6f);
        var fallen = Dummy(field, CardType.Warrior, TeamType.Ally, 2f, LaneType.BOT, level: 2);
        var foe = Dummy(field, CardType.Archers, TeamType.Enemy, 1f, LaneType.MID);
        Kill(fallen);
        Kill(foe);
        Wait(field, 1f);

        var spell = Cast<Resurrection>(field, CardType.Resurrection, TeamType.Ally, -5f);

        Assert.Equal(5f, spell.time_dead, 3);
        var revived = Assert.Single(Live(field, CardType.Warrior, TeamType.Ally));
        Assert.NotSame(fallen, revived);
        // Lane and level are carried over from the dead unit, but it returns at its lane's spawn
        // point and not at 2, where it fell.
        Assert.Equal(LaneType.BOT, revived.LaneType);
        Assert.Equal(2f, revived.Level);
        var spawn = field.Settings.GetSpawnPoint(TeamType.Ally, LaneType.BOT);
        Assert.Equal(spawn.X, revived.Position.X, 2);
        Assert.Equal(spawn.Z, revived.Position.Z, 2);
        Assert.Empty(Live(field, CardType.Golem, TeamType.Ally));
        Assert.Empty(Live(field, CardType.Archers, TeamType.Enemy));
        // Also rules out that the enemy's archers come back on the caster's side.
        Assert.Empty(Live(field, CardType.Archers, TeamType.Ally));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_fallen_castle_stays_fallen_and_is_not_raised_as_the_card_its_number_would_name()
    {
        var field = new CombatTestField();
        var castle = field.SpawnCastle(CastleType.Apollo, TeamType.Ally);
        Kill(castle);
        // Proves that the castle's death was recorded; without this, the empty result below could
        // simply mean the spell had nothing to consider.
        Assert.Contains(BattleEventManager.UnitDeadIn10Seconds, d => d.LaneType == LaneType.ALL && d.TeamType == TeamType.Ally);

        Cast<Resurrection>(field, CardType.Resurrection, TeamType.Ally, -5f);

        // Apollo's number is the Archers' card number.
        Assert.Empty(Live(field, (CardType)(int)CastleType.Apollo, TeamType.Ally));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_revived_statue_comes_back_as_a_new_statue_that_casts_again()
    {
        var field = new CombatTestField();
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Enemy, 4f);
        var stone = Assert.IsType<StoneStatue>(statue.GetSkillActive(0));
        // The first statue casts before it dies, so the revived one has to show a cast of its own
        // and cannot pass on a leftover state.
        StepUntilCast(field, stone);
        Kill(statue);

        Cast<Resurrection>(field, CardType.Resurrection, TeamType.Enemy, 6f, LaneType.TOP, 3);

        var again = Assert.Single(Live(field, CardType.StoneStatue, TeamType.Enemy));
        var spell = Assert.IsType<StoneStatue>(again.GetSkillActive(0));
        StepUntilCast(field, spell);
        Assert.NotNull(spell.startFx);
    }
}
