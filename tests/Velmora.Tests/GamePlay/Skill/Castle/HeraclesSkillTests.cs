/*
 * Casts two castle skills on a simulated combat field: a guard that draws the blows on its team's
 * units onto the castle, and a smash that strikes both sides in one lane and charges the sum to
 * the opposing castle. Each test places still castles and units, binds the guard in slot 0 or the
 * smash in slot 1, and casts through CastToTrigger. Health is then compared with a snapshot.
 * Expected losses go through AfterArmor of whoever should pay, so the numbers themselves show who
 * took the blow.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Castles;

/// <summary>Heracles' guard (shared with Hector's) and his lane smash, over the shipped records.</summary>
public class HeraclesSkillTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so units and live effects from
    /// one case cannot reach another.
    /// </summary>
    private readonly CombatTestField field = new();

    /// <summary>
    /// Anything but Heracles falls through to Hector_Boss, so a third castle type added to the
    /// theories would get that skill unless it has its own branch here.
    /// </summary>
    private ISkillActive Guard(Castle castle) => castle.CastleType == CastleType.Heracles ? castle.Bind<HeraclesSkill1>(0) : castle.Bind<Hector_Boss>(0);

    [Theory]
    [InlineData(CastleType.Heracles)]
    [InlineData(CastleType.Hector_Boss)]
    public void The_guarding_castle_takes_the_blows_on_its_units_but_not_knockouts_nor_blows_on_castles(CastleType type)
    {
        var castle = field.StillCastle(type, TeamType.Enemy);
        var skill = Guard(castle);
        var ally = field.Still(CardType.Golem, TeamType.Enemy, 3f);
        var foe = field.Still(CardType.Warrior, TeamType.Ally, -3f);

        field.CastToTrigger(castle, skill);
        Assert.True(ally.HasEffect(CastleSkillTemplates.HeraclesBuff));
        Assert.Single(field.Live(CastleSkillTemplates.HeraclesGuard));

        // Taken after the cast, so the comparisons below measure the blows alone.
        var (allyHealth, castleHealth) = (ally.Health, castle.Health);
        ally.TakeDamage(100f, DamageType.Physic, AttackType.Melee, foe, ally);
        Assert.Equal(allyHealth, ally.Health);
        // The castle's armour is applied, not the golem's: the redirected blow is worked out as if
        // it had struck the castle.
        Assert.Equal(castleHealth - castle.AfterArmor(100f), castle.Health, 1);

        // The castle has just paid for the first blow, so its snapshot must be renewed. The
        // golem's still holds because it lost nothing.
        castleHealth = castle.Health;
        ally.TakeDamage(50f, DamageType.Physic, AttackType.KO, foe, ally);
        Assert.Equal(allyHealth - ally.AfterArmor(50f), ally.Health, 1);
        Assert.Equal(castleHealth, castle.Health);

        // A blow aimed at the castle itself costs it one armoured 80, so the redirect must not
        // count it a second time.
        castle.TakeDamage(80f, DamageType.Physic, AttackType.Range, foe, castle);
        Assert.Equal(castleHealth - castle.AfterArmor(80f), castle.Health, 1);

        foe.TakeDamage(60f, DamageType.Physic, AttackType.Melee, ally, foe);
        Assert.True(foe.Health < foe.MaxHealth);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [InlineData(CastleType.Heracles)]
    [InlineData(CastleType.Hector_Boss)]
    public void Units_spawned_during_the_guard_are_buffed_and_the_expiry_lifts_the_buffs_and_the_guard(CastleType type)
    {
        var castle = field.StillCastle(type, TeamType.Ally);
        var skill = Guard(castle);
        var ally = field.Still(CardType.Golem, TeamType.Ally, -3f);

        field.CastToTrigger(castle, skill);
        // Placed after the trigger and in another lane, so a buff handed out just once at the
        // cast, or just to the middle lane, would miss this golem.
        var late = field.Still(CardType.Golem, TeamType.Ally, -4f, LaneType.TOP);
        var foe = field.Still(CardType.Warrior, TeamType.Enemy, 4f);
        Assert.True(late.HasEffect(CastleSkillTemplates.HeraclesBuff));
        Assert.False(foe.HasEffect(CastleSkillTemplates.HeraclesBuff));

        field.Run(4.1f);

        Assert.False(ally.HasEffect(CastleSkillTemplates.HeraclesBuff));
        Assert.False(late.HasEffect(CastleSkillTemplates.HeraclesBuff));
        // Losing the buff marker does not prove the redirect has ended, so a blow is also struck:
        // the golem must pay by its own armour and the castle nothing.
        var (health, castleHealth) = (late.Health, castle.Health);
        late.TakeDamage(100f, DamageType.Physic, AttackType.Melee, foe, late);
        Assert.Equal(health - late.AfterArmor(100f), late.Health, 1);
        Assert.Equal(castleHealth, castle.Health);
    }

    [Theory]
    [InlineData(CastleType.Heracles)]
    [InlineData(CastleType.Hector_Boss)]
    public void A_fallen_guard_no_longer_swallows_the_blows_on_its_units(CastleType type)
    {
        var castle = field.StillCastle(type, TeamType.Enemy);
        var skill = Guard(castle);
        var ally = field.Still(CardType.Golem, TeamType.Enemy, 3f);
        field.CastToTrigger(castle, skill);

        // Ten times the remaining health leaves room for armour and still kills. No time is run
        // afterwards, so it is the castle's death that must end the redirect, not the expiry of
        // the guard.
        castle.TakeDamage(castle.Health * 10f, DamageType.Physic, AttackType.Skill, null, castle);
        var health = ally.Health;
        ally.TakeDamage(100f, DamageType.Physic, AttackType.Melee, null, ally);

        Assert.True(castle.IsDead);
        Assert.Equal(health - ally.AfterArmor(100f), ally.Health, 1);
    }

    [Fact]
    public void A_unit_under_spawn_protection_still_shows_the_guard_and_its_blows_still_go_to_the_castle()
    {
        var castle = field.StillCastle(CastleType.Heracles, TeamType.Ally);
        var skill = castle.Bind<HeraclesSkill1>(0);
        var ally = field.Still(CardType.Golem, TeamType.Ally, -3f);
        // Set before the cast, so the guard reaches a unit that already has the status. The effect
        // must still be listed and the redirect must still work, while the armour stays at its
        // earlier value.
        ally.SetStatus(StatusType.AntiEffect, true);
        var armor = ally.Armor;

        field.CastToTrigger(castle, skill);

        Assert.True(ally.HasEffect(CastleSkillTemplates.HeraclesBuff));
        Assert.Equal(armor, ally.Armor);
        var health = ally.Health;
        ally.TakeDamage(100f, DamageType.Physic, AttackType.Melee, null, ally);
        Assert.Equal(health, ally.Health);
    }

    [Fact]
    public void A_second_guard_while_the_first_runs_restarts_its_window()
    {
        var castle = field.StillCastle(CastleType.Heracles, TeamType.Ally);
        var skill = castle.Bind<HeraclesSkill1>(0);
        var ally = field.Still(CardType.Golem, TeamType.Ally, -3f);
        field.CastToTrigger(castle, skill);
        field.Run(2f);
        // Readies the skill by hand so that the second cast falls while the first guard is still
        // running.
        skill.SetReady(true);

        field.CastToTrigger(castle, skill);
        // This is at least 2 + 3 = 5 s after the first trigger, beyond the 4.1 s at which the
        // expiry test finds the guard gone. A blow still redirected here must owe it to the second
        // cast.
        field.Run(3f);

        var (health, castleHealth) = (ally.Health, castle.Health);
        ally.TakeDamage(100f, DamageType.Physic, AttackType.Melee, null, ally);
        Assert.Equal(health, ally.Health);
        Assert.True(castle.Health < castleHealth);
        Assert.True(ally.HasEffect(CastleSkillTemplates.HeraclesBuff));
    }

    /// <summary>
    /// Finds the struck lane from the blast effect, as the lane whose spawn point is nearest in Z.
    /// It fails unless exactly one blast is live and centred at X = 0, so call it after one smash
    /// and before the effect ends.
    /// </summary>
    private LaneType BlastedLane()
    {
        var blast = Assert.Single(field.Live(CastleSkillTemplates.LaneBlast));
        Assert.Equal(0f, blast.Transform.Position.X, 3);
        var lanes = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT };
        return lanes.OrderBy(l => MathF.Abs(field.Settings.GetSpawnPoint(TeamType.Ally, l).Z - blast.Transform.Position.Z)).First();
    }

    [Theory]
    [InlineData(TeamType.Ally)]
    [InlineData(TeamType.Enemy)]
    public void Heracles_smashes_one_lane_knocking_both_sides_and_the_enemy_castle_takes_the_sum(TeamType side)
    {
        var castle = field.StillCastle(CastleType.Heracles, side);
        // IsReverse returns a team here, not a yes or no: the side opposing the one passed in.
        var other = field.StillCastle(CastleType.Hermes, GamePlayUtility.IsReverse(side));
        var skill = castle.Bind<HeraclesSkill2>(1);
        var units = new List<DynamicUnit>();
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            units.Add(field.Still(CardType.Golem, TeamType.Ally, -3f, lane));
            units.Add(field.Still(CardType.Warrior, TeamType.Enemy, 3f, lane));
        }
        var before = units.ToDictionary(u => u, u => u.Health);
        var otherHealth = other.Health;

        field.CastToTrigger(castle, skill);

        var lane0 = BlastedLane();
        var sum = 0f;
        foreach (var unit in units)
        {
            if (unit.LaneType != lane0)
            {
                Assert.Equal(before[unit], unit.Health);
                continue;
            }
            // Each unit in the lane, of either side, adds its base health capped at 275. Base
            // healths of 200 and 400 would add 200 + 275 = 475, and the castle's armour is then
            // applied once to that total.
            sum += MathF.Min(unit.BaseHealth, 275f);
            // A killed unit cannot show the full loss, so the exact armoured amount is checked on
            // survivors alone.
            Assert.True(unit.IsDead || MathF.Abs(before[unit] - unit.AfterArmor(275f) - unit.Health) < 0.1f);
        }
        // Guards against a lane that matched no unit, which would leave the castle check below
        // comparing against a sum of zero.
        Assert.True(sum > 0f);
        Assert.Equal(otherHealth - other.AfterArmor(sum), other.Health, 1);
        Assert.Single(field.Live(CastleSkillTemplates.CastleDamage));
    }

    [Fact]
    public void Heracles_smash_on_an_empty_lane_costs_the_enemy_castle_nothing_but_still_shows_on_it()
    {
        var castle = field.StillCastle(CastleType.Heracles, TeamType.Ally);
        var other = field.StillCastle(CastleType.Hermes, TeamType.Enemy);
        var skill = castle.Bind<HeraclesSkill2>(1);
        var health = other.Health;

        field.CastToTrigger(castle, skill);

        Assert.Equal(health, other.Health);
        Assert.Single(field.Live(CastleSkillTemplates.CastleDamage));
        Assert.Single(field.Live(CastleSkillTemplates.LaneBlast));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Heracles_smash_knocks_his_own_units_even_while_he_guards_them()
    {
        var castle = field.StillCastle(CastleType.Heracles, TeamType.Ally);
        var guard = castle.Bind<HeraclesSkill1>(0);
        var smash = castle.Bind<HeraclesSkill2>(1);
        // One golem in each lane, so whichever lane is struck holds exactly one of his own units.
        var own = new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }.Select(l => field.Still(CardType.Golem, TeamType.Ally, -3f, l)).ToList();
        field.CastToTrigger(castle, guard);
        // Still inside the guard, which the restart test finds working 3 s after a cast.
        field.Run(1.2f);
        var before = own.ToDictionary(u => u, u => u.Health);
        var castleHealth = castle.Health;

        field.CastToTrigger(castle, smash);

        var hit = Assert.Single(own, u => u.LaneType == BlastedLane());
        // The golem pays by its own armour and the castle loses nothing, so the smash is not
        // redirected even under the guard.
        Assert.Equal(before[hit] - hit.AfterArmor(275f), hit.Health, 1);
        Assert.Equal(castleHealth, castle.Health);
    }
}
