/*
 * Plays boss castle skills on a simulated battlefield and checks the effect on units, castles and
 * health. A test spawns a castle with its AI off, usually binds the skill to its row at a chosen
 * level, then sets it going. Cast skills go through CastToTrigger, which steps frames until the
 * clip fires its trigger, and Run then advances the clock at 60 frames a second. Patroclus and the
 * Spectre are not cast: they react to spawns, deaths and lethal damage. xUnit builds a new
 * instance of the class for each test, so each one gets its own field.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.GamePlay.Skill.Castles;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Bosses;

/// <summary>The boss castles' powers over their shipped records (Hector's guard is with Heracles').</summary>
public class BossSkillTests
{
    private readonly CombatTestField field = new();

    /// <summary>
    /// One still unit per lane at the same x, so a skill that reached only its own lane would fail
    /// the checks made on the whole array.
    /// </summary>
    private static DynamicUnit[] OnEveryLane(CombatTestField field, CardType card, TeamType team, float x) =>
        new[] { LaneType.TOP, LaneType.MID, LaneType.BOT }.Select(l => field.Still(card, team, x, l)).ToArray();

    [Fact]
    public void The_jester_blows_every_enemy_back_to_its_spawn_line_and_stuns_it_there()
    {
        var boss = field.StillCastle(CastleType.Jester_Boss, TeamType.Enemy);
        var skill = boss.Bind<Jester_Boss>(2);
        var foes = OnEveryLane(field, CardType.Warrior, TeamType.Ally, 4f);
        var own = field.Still(CardType.Warrior, TeamType.Enemy, 5f);
        var ownPlace = own.Position;

        // Returns on the frame of the trigger, when the wind is out but nobody has arrived. The
        // missing stun just below ties the stun to the arrival and not to the trigger.
        field.CastToTrigger(boss, skill);
        Assert.Single(field.Live(CastleSkillTemplates.JesterWind));
        Assert.Single(field.Live(CastleSkillTemplates.JesterExplode));
        Assert.All(foes, f => Assert.False(f.IsStatus(StatusType.Stun)));

        // 2.7 s, or 162 frames, is time enough for the whole way back. It is also longer than the
        // 2 s stun, so a stun begun at the trigger would already be over when it is checked.
        field.Run(20f / 8f + 0.2f);

        foreach (var foe in foes)
        {
            var spawn = field.Settings.GetSpawnPoint(TeamType.Ally, foe.LaneType);
            Assert.Equal(spawn.X, foe.Position.X, 2);
        }
        // The stun of "stun_time" at level 2 (2 s) began as each one arrived.
        Assert.All(foes, f => Assert.True(f.IsStatus(StatusType.Stun) || f.HasEffect(EffectTemplates.Stun)));
        // The boss's own warrior stands on the same field and must not be carried along.
        Assert.Equal(ownPlace, own.Position);
    }

    [Fact]
    public void The_jester_leaves_an_enemy_that_cannot_be_moved_where_it_is_and_a_push_cut_short_stuns_nobody()
    {
        var boss = field.StillCastle(CastleType.Jester_Boss, TeamType.Enemy);
        var skill = boss.Bind<Jester_Boss>(0);
        var statue = field.Still(CardType.StoneStatue, TeamType.Ally, 3f, LaneType.TOP);
        var stopped = field.Still(CardType.Warrior, TeamType.Ally, 6f);
        var place = statue.Position;

        field.CastToTrigger(boss, skill);
        // Twelve frames put the warrior in mid-push, so StopMoveSkill breaks off a movement that
        // has begun. The 3 s that follow exceed the 2.7 s in which the full push is done in the
        // test above, so a stun still waiting for the arrival would have had time to land.
        field.Run(0.2f);
        stopped.StopMoveSkill();
        field.Run(3f);

        Assert.Equal(place, statue.Position);
        Assert.False(statue.HasEffect(EffectTemplates.Stun));
        Assert.False(stopped.HasEffect(EffectTemplates.Stun));
        Assert.False(stopped.IsStatus(StatusType.Stun));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Medusa_burns_and_freezes_every_enemy_and_her_death_ends_both_at_once()
    {
        var boss = field.StillCastle(CastleType.Medusa_Boss, TeamType.Enemy);
        var skill = boss.Bind<Medusa_Boss>(4);
        var foes = OnEveryLane(field, CardType.Golem, TeamType.Ally, -2f);
        var own = field.Still(CardType.Golem, TeamType.Enemy, 3f);

        field.CastToTrigger(boss, skill);
        // Health is read after the trigger, so the loss checked below comes from the second of
        // burning and not from the cast.
        var start = foes.Select(f => f.Health).ToArray();
        field.Run(1f);

        Assert.All(foes, f => Assert.True(f.HasEffect(CastleSkillTemplates.MedusaBurn) && f.HasEffect(CastleSkillTemplates.MedusaFrozen)));
        Assert.All(foes, f => Assert.True(f.IsStatus(StatusType.Stun)));
        Assert.All(foes.Zip(start), p => Assert.True(p.First.Health < p.Second));
        Assert.False(own.HasEffect(CastleSkillTemplates.MedusaBurn));

        // Ten times the remaining health kills through any armour the boss has. The healths are
        // read straight after it and compared one second later, so a single burn tick outliving
        // Medusa would fail the test.
        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        var atDeath = foes.Select(f => f.Health).ToArray();
        field.Run(1f);

        Assert.All(foes, f => Assert.False(f.HasEffect(CastleSkillTemplates.MedusaBurn) || f.HasEffect(CastleSkillTemplates.MedusaFrozen)));
        Assert.All(foes, f => Assert.False(f.IsStatus(StatusType.Stun)));
        Assert.Equal(atDeath, foes.Select(f => f.Health).ToArray());
    }

    [Fact]
    public void Medusas_burn_takes_its_share_of_each_enemys_base_health_over_the_freeze()
    {
        var boss = field.StillCastle(CastleType.Medusa_Boss, TeamType.Ally);
        var skill = boss.Bind<Medusa_Boss>(0);
        var foe = field.Still(CardType.Golem, TeamType.Enemy, 3f);

        field.CastToTrigger(boss, skill);
        var health = foe.Health;
        // Half a second more than the 2 s burn, so the last tick is included.
        field.Run(2.5f);

        // Armour comes off each tick and not off the total, so the expected loss is built from one
        // tick. The range allows one tick more or less, because the count depends on where the
        // frames fall, plus 0.5 for rounding. With 10 ticks of 9 health, for example, a loss from
        // 80.5 to 99.5 passes.
        var ticks = 2f / ConfigConstants.TimeBurnDefault;
        var perTick = foe.AfterArmor(0.10f * foe.BaseHealth / ticks);
        Assert.InRange(health - foe.Health, (ticks - 1f) * perTick - 0.5f, (ticks + 1f) * perTick + 0.5f);
    }

    [Fact]
    public void Patroclus_cuts_the_players_blows_by_his_share_for_each_of_their_units_counted_at_every_spawn_and_death()
    {
        field.StillCastle(CastleType.Patroclus_Boss, TeamType.Enemy);
        // Five units over lane values 0, 1 and 2, so the count has to cover the whole field. The
        // castle is spawned first and must count units that arrive after it.
        var players = Enumerable.Range(0, 5).Select(i => field.Still(CardType.Warrior, TeamType.Ally, -2f - i, (LaneType)(i % 3))).ToList();
        var target = field.Still(CardType.Golem, TeamType.Enemy, 3f);

        // Five units at 0.02 each give 0.10, so a blow of 100 counts as 90 before the target's
        // armour is taken off.
        Assert.Equal(0.10f, BattleEventManager.ReduceAllyDamagePercent, 4);
        var health = target.Health;
        target.TakeDamage(100f, DamageType.Physic, AttackType.Melee, players[0], target);
        Assert.Equal(health - target.AfterArmor(90f), target.Health, 2);

        // A death lowers the share at once: four units left make 0.08, and the same blow then
        // counts as 92.
        players[4].TakeDamage(players[4].Health * 10f, DamageType.Physic, AttackType.Skill, target, players[4]);
        Assert.Equal(0.08f, BattleEventManager.ReduceAllyDamagePercent, 4);

        // A spawn on the boss's side also leads to a count, but must not add to it.
        field.Still(CardType.Warrior, TeamType.Enemy, 4f, LaneType.TOP);
        Assert.Equal(0.08f, BattleEventManager.ReduceAllyDamagePercent, 4);
        health = target.Health;
        target.TakeDamage(100f, DamageType.Physic, AttackType.Melee, players[0], target);
        Assert.Equal(health - target.AfterArmor(92f), target.Health, 2);
    }

    [Fact]
    public void Patroclus_on_the_players_side_never_cuts_anything()
    {
        field.StillCastle(CastleType.Patroclus_Boss, TeamType.Ally);
        var players = Enumerable.Range(0, 3).Select(i => field.Still(CardType.Warrior, TeamType.Ally, -2f - i)).ToList();
        // A spawn on the other side and a death among the players cover both events that move the
        // share when Patroclus is the enemy. Here it has to stay at exactly zero.
        field.Still(CardType.Warrior, TeamType.Enemy, 3f);
        players[0].TakeDamage(players[0].Health * 10f, DamageType.Physic, AttackType.Skill, null, players[0]);

        Assert.Equal(0f, BattleEventManager.ReduceAllyDamagePercent);
    }

    [Fact]
    public void The_spectre_with_no_extra_revivals_rises_once_with_its_share_of_base_health_then_falls()
    {
        var boss = field.StillCastle(CastleType.Spectre_Boss, TeamType.Enemy);
        var skill = Assert.IsType<Spectre_Boss>(boss.FindSkill(0));
        // Zero extra revivals still allow one rise; the value counts those that come on top of the
        // first.
        Assert.Equal(0f, skill.number_revive);

        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);

        Assert.False(boss.IsDead);
        // The new health is cut down to a whole number, and the maximum drops with it, so the
        // Spectre cannot be healed back to its former health.
        Assert.Equal((int)(boss.BaseHealth * 0.4f), boss.Health);
        Assert.Equal(boss.Health, boss.MaxHealth);
        Assert.Single(field.Live(CastleSkillTemplates.SpectreRevive));

        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        Assert.True(boss.IsDead);
    }

    [Fact]
    public void The_spectre_rises_one_time_more_than_its_revivals_each_with_less_health_and_triples_its_damage_after_each_delay()
    {
        var boss = field.StillCastle(CastleType.Spectre_Boss, TeamType.Enemy);
        var skill = boss.Bind<Spectre_Boss>(2);
        // Set after Bind, so the test's own count is in force. Two extra revivals mean three
        // rises, and the fourth killing blow is final.
        skill.number_revive = 2f;
        var share = 0.5f;
        var (damage, baseHealth) = (boss.Damage, boss.BaseHealth);

        // Each rise divides the share by its number. With a base health of 1000 the three rises
        // give 500, 250 and, cut to a whole number, 166.
        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        Assert.Equal((int)(baseHealth * share), boss.Health);
        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        Assert.Equal((int)(baseHealth * share / 2f), boss.Health);
        Assert.Equal(2, skill.NumberRevive);

        // The two checks bracket the delay between 9.8 s and 10.2 s. Both rises happened on the
        // same frame, so both triplings fall due together: a damage of 20 stays 20, then becomes
        // 20 * 3 * 3 = 180.
        field.Run(9.8f);
        Assert.Equal(damage, boss.Damage);
        field.Run(0.4f);
        Assert.Equal(damage * 9f, boss.Damage, 2);
        Assert.NotEmpty(field.Live(CastleSkillTemplates.SpectreBuff));

        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        Assert.Equal((int)(baseHealth * share / 3f), boss.Health);
        boss.TakeDamage(boss.Health * 10f, DamageType.Physic, AttackType.Skill, null, boss);
        Assert.True(boss.IsDead);
        // The counter holds the rises that took place, so the last blow does not raise it to 4.
        Assert.Equal(3, skill.NumberRevive);
    }

    [Fact]
    public void Thanatos_turns_every_unit_of_both_sides_into_a_skeleton_for_his_time_but_no_castle()
    {
        var boss = field.StillCastle(CastleType.Thanatos_Boss, TeamType.Enemy);
        var other = field.StillCastle(CastleType.Hermes, TeamType.Ally);
        var skill = boss.Bind<Thanatos_Boss>(0);
        var units = OnEveryLane(field, CardType.Warrior, TeamType.Ally, -3f).Concat(OnEveryLane(field, CardType.Warrior, TeamType.Enemy, 3f)).ToList();

        // The change is there on the trigger frame, with no further steps.
        field.CastToTrigger(boss, skill);

        Assert.All(units, u => Assert.True(u.IsSkeletonChange));
        Assert.False(boss.IsSkeletonChange);
        Assert.False(other.IsSkeletonChange);
        // One skeleton effect for each of the six units. An effect on either castle, or a second
        // one on a unit, would break the count.
        Assert.Equal(units.Count, field.Live(CastleSkillTemplates.BossSkeleton).Count);

        field.Run(4.5f);
        Assert.All(units, u => Assert.False(u.IsSkeletonChange));
    }

    [Fact]
    public void Thanatos_on_an_empty_field_does_nothing_but_cast()
    {
        var boss = field.StillCastle(CastleType.Thanatos_Boss, TeamType.Enemy);
        var skill = boss.Bind<Thanatos_Boss>(0);

        field.CastToTrigger(boss, skill);

        // With no units to change, the cast must still reach its trigger, make no effect and log
        // no error.
        Assert.Empty(field.Live(CastleSkillTemplates.BossSkeleton));
        Assert.Empty(field.Errors);
    }
}
