/*
 * Follows a hit through TakeDamage, from the hooks that rewrite the amount, past armour and
 * shield, to health and the events raised afterwards. The units are plain ones from UnitTestKit,
 * and their damage events write into `_heard`, along with the battle-wide event, so both the
 * amounts and their order can be compared. Tests clear that list just before the hit when they
 * check it. BattleEventManager is static, so its subscribers outlive a test and the constructor
 * clears them first.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class DamagePipelineTests
{
    private readonly Engine.Engine _engine = new(11);
    private readonly List<string> _heard = new();

    public DamagePipelineTests()
    {
        // Has to run before the subscription below, or it would remove that as well.
        BattleEventManager.ClearEvent();
        BattleEventManager.OnTakeDamage += (d, _, _, _, _) => _heard.Add("battle " + d);
    }

    /// <summary>
    /// Subscribes both damage events on each unit, so the same helper serves for attacker and
    /// victim.
    /// </summary>
    private PlainUnit Unit(float health = 100f, float armor = 0f, float shield = 0f, TeamType team = TeamType.Enemy)
    {
        var unit = UnitTestKit.Spawn<PlainUnit>(UnitTestKit.Data(health, armor, shield: shield), team);
        unit.OnTakeDamage += (d, _, _, _, _) => _heard.Add("take " + d);
        unit.OnDealDamage += (d, _, _, _, _) => _heard.Add("deal " + d);
        return unit;
    }

    /// <summary>
    /// Armour is subtracted first and a positive hit lands for at least 1, so 5 against armour 10
    /// takes 100 to 99. A negative hit heals and armour adds to it: -10 with armour 3 gives 13,
    /// capped at the maximum and leaving the shield alone. A shield takes its share before health,
    /// so 30 against 20 costs 10. Health is not held at zero: 12 less armour 2 takes 5 to -5.
    /// </summary>
    [Theory]
    // armour, shield, health, hit -> health, shield
    [InlineData(10f, 0f, 100f, 5f, 99f, 0f)]
    [InlineData(0f, 0f, 100f, 0.5f, 99f, 0f)]
    [InlineData(3f, 20f, 50f, -10f, 63f, 20f)]
    [InlineData(3f, 0f, 95f, -10f, 100f, 0f)]
    [InlineData(0f, 20f, 100f, 30f, 90f, 0f)]
    [InlineData(2f, 0f, 5f, 12f, -5f, 0f)]
    public void A_hit_passes_armour_and_shield_before_health(float armor, float shield, float health, float hit, float healthAfter, float shieldAfter)
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit(health, armor, shield);
        // Set apart from the starting health, so that the healing rows have room to rise and a cap
        // of 100 to meet.
        victim.MaxHealth = 100f;
        _heard.Clear();

        victim.TakeDamage(hit, DamageType.Physic, AttackType.Skill, attacker, victim);

        Assert.Equal((healthAfter, shieldAfter), (victim.Health, victim.Shield));
        // The events carry the amount before armour and shield: the first row reports 5 although
        // only 1 was lost.
        Assert.Equal(new[] { "take " + hit, "battle " + hit, "deal " + hit }, _heard);
    }

    [Fact]
    public void A_shield_that_absorbs_the_whole_hit_leaves_health_and_raises_no_damage_event()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit(shield: 20f);
        var stats = new List<StatType>();
        victim.OnStatChange += (_, type, _, _) => stats.Add(type);
        _heard.Clear();

        victim.TakeDamage(15f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal((100f, 5f), (victim.Health, victim.Shield));
        // Only the shield changed, from 20 to 5, so no health change may be reported.
        Assert.Equal(new[] { StatType.Shield }, stats);
        Assert.Empty(_heard);
    }

    /// <summary>
    /// The hooks share one running amount by reference: 10 is doubled to 20, raised to 23 and
    /// lowered to 22. The requested amount stays 10 for all three.
    /// </summary>
    [Fact]
    public void The_attacker_the_battle_and_the_victim_rewrite_the_amount_in_that_order()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit();
        var order = new List<string>();
        attacker.OnCalculateDealDamage += (ref float d, float requested, DamageType _, AttackType _, IUnit? _, IUnit _) =>
        {
            order.Add($"attacker {requested} {d}");
            d *= 2f;
        };
        BattleEventManager.OnCalculateTakeDamage += (ref float d, float requested, DamageType _, AttackType _, IUnit? _, IUnit _) =>
        {
            order.Add($"battle {requested} {d}");
            d += 3f;
        };
        victim.OnCalculateTakeDamage += (ref float d, float requested, DamageType _, AttackType _, IUnit? _, IUnit _) =>
        {
            order.Add($"victim {requested} {d}");
            d -= 1f;
        };
        _heard.Clear();

        victim.TakeDamage(10f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal(new[] { "attacker 10 10", "battle 10 20", "victim 10 23" }, order);
        Assert.Equal(78f, victim.Health);
        // The victim and battle events report the requested 10, while the attacker's event reports
        // the 22 left after the hooks.
        Assert.Equal(new[] { "take 10", "battle 10", "deal 22" }, _heard);
    }

    /// <summary>
    /// A zero from a hook ends the hit before the minimum of 1 or the shield comes into play.
    /// </summary>
    [Fact]
    public void A_hit_that_a_hook_turns_into_zero_changes_nothing_and_raises_nothing()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit(shield: 10f);
        victim.OnCalculateTakeDamage += (ref float d, float _, DamageType _, AttackType _, IUnit? _, IUnit _) => d = 0f;
        var stats = 0;
        victim.OnStatChange += (_, _, _, _) => stats++;
        _heard.Clear();

        victim.TakeDamage(40f, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal((100f, 10f, 0), (victim.Health, victim.Shield, stats));
        Assert.Empty(_heard);
    }

    /// <summary>
    /// A cut of 0.25 turns 8 into 6. A full cut still lands 1, unlike a hook that sets the amount
    /// to zero. Enemy attackers and healing pass unchanged, so -8 raises 50 to 58.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Ally, 0.25f, 8f, 6f)]
    [InlineData(TeamType.Ally, 1f, 8f, 1f)]
    [InlineData(TeamType.Enemy, 0.25f, 8f, 8f)]
    [InlineData(TeamType.Ally, 0f, 8f, 8f)]
    [InlineData(TeamType.Ally, 0.25f, -8f, -8f)]
    public void The_battle_cut_of_the_player_damage_shrinks_only_positive_hits_of_ally_units(TeamType team, float percent, float hit, float landed)
    {
        var attacker = Unit(team: team);
        var victim = Unit(health: 50f, team: Opposite(team));
        victim.MaxHealth = 100f;
        BattleEventManager.ReduceAllyDamagePercent = percent;
        _heard.Clear();

        victim.TakeDamage(hit, DamageType.Physic, AttackType.Melee, attacker, victim);

        Assert.Equal(50f - landed, victim.Health);
        // The attacker's event carries the amount after the cut, which places the cut ahead of
        // armour and shield.
        Assert.Contains("deal " + landed, _heard);
    }

    private static TeamType Opposite(TeamType team) => team == TeamType.Ally ? TeamType.Enemy : TeamType.Ally;

    [Theory]
    [InlineData(AttackType.OverTime, true)]
    [InlineData(AttackType.Burn, true)]
    [InlineData(AttackType.BurnZone, false)]
    [InlineData(AttackType.Melee, false)]
    public void The_burn_marker_tells_whether_the_last_hit_was_over_time_or_a_burn(AttackType type, bool burn)
    {
        var victim = Unit();
        // Set beforehand to show that a new hit clears the marker left by an earlier one.
        victim.isTakeDamageCrit = true;

        victim.TakeDamage(5f, DamageType.Physic, type, null, victim);

        Assert.Equal(burn, victim.isTakeDamageBurn);
        Assert.False(victim.isTakeDamageCrit);
        Assert.Equal(95f, victim.Health);
    }

    [Fact]
    public void A_delayed_hit_lands_whole_after_its_delay_of_game_time()
    {
        var attacker = Unit(team: TeamType.Ally);
        var victim = Unit();
        var host = new HeadlessHost(_engine);
        _heard.Clear();

        // The checks sit on either side of the half second, at 0.45 s and 0.55 s. Until then,
        // neither health nor the events may show the hit.
        victim.TakeDamage(30f, DamageType.Physic, AttackType.Range, attacker, victim, 0.5f);
        host.RunSeconds(0.45);
        Assert.Equal(100f, victim.Health);
        Assert.Empty(_heard);

        host.RunSeconds(0.1);
        Assert.Equal(70f, victim.Health);
        Assert.Equal(new[] { "take 30", "battle 30", "deal 30" }, _heard);
    }
}
