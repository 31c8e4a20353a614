/*
 * Checks two ways a unit heals itself: the dwarf after each attack it lands, and the golem in
 * ticks after a cast. Both are watched through OnTakeDamage, where a heal arrives as a negative
 * amount. The dwarf is spawned with its brain running because its heal hangs on real attacks,
 * while the golem is paused and cast by hand.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class HealingSkillTests
{
    [Fact]
    public void A_dwarf_heals_a_share_of_its_base_health_after_each_of_its_attacks_and_never_past_its_maximum()
    {
        var field = new CombatTestField();
        var share = field.Value(CardType.Dwarf, ParseDataKeyConstants.health_percent);
        // Heavy enough to outlast the attacks, since the dwarf needs a living target throughout.
        var dummy = field.Still(CardType.Golem, TeamType.Enemy, -4f).Weigh(1_000_000);
        var dwarf = field.Spawn(CardType.Dwarf, TeamType.Ally, -8f);
        // The share is taken of base health, not of current or maximum health.
        var heal = dwarf.BaseHealth * share;
        // Starting at 30% leaves room below the maximum for several full heals.
        dwarf.Health = dwarf.MaxHealth * 0.3f;
        var attacks = new List<float>();
        dwarf.OnTriggerDealDamageAttack += (_, _) => attacks.Add(dwarf.Health);
        var healed = new List<float>();
        dwarf.OnTakeDamage += (amount, _, attackType, attacker, _) => { if (attackType == AttackType.Healing) healed.Add(-amount); };

        Assert.True(field.Host.RunUntil(() => attacks.Count >= 3, 8 * 60), "the dwarf never attacked three times");

        Assert.True(healed.Count >= 3);
        Assert.All(healed, h => Assert.Equal(heal, h, 3));
        // The heal comes right after the blow, before the attack's listeners after it hear of it.
        Assert.True(dwarf.Health > dwarf.MaxHealth * 0.3f + heal * 2.5f);

        // One point short of the maximum, so the next heal would overshoot unless it is cut off.
        // The wait covers two further attacks.
        dwarf.Health = dwarf.MaxHealth - 1f;
        var before = attacks.Count;
        Assert.True(field.Host.RunUntil(() => attacks.Count > before + 1, 6 * 60));
        Assert.Equal(dwarf.MaxHealth, dwarf.Health);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_dwarf_back_from_the_pool_heals_once_per_attack_not_once_per_life()
    {
        var field = new CombatTestField();
        var first = field.Spawn(CardType.Dwarf, TeamType.Ally, -8f);
        field.Host.Step();
        // Disposed and stepped so that the unit is back in the pool before the next dwarf is
        // spawned; Assert.Same then proves that the object was reused.
        first.Dispose();
        field.Host.Step();
        var dummy = field.Still(CardType.Golem, TeamType.Enemy, -4f).Weigh(1_000_000);
        var dwarf = field.Spawn(CardType.Dwarf, TeamType.Ally, -8f);
        Assert.Same(first, dwarf);
        var heals = 0;
        var attacks = 0;
        dwarf.Health = dwarf.MaxHealth * 0.3f;
        dwarf.OnTriggerDealDamageAttack += (_, _) => attacks++;
        dwarf.OnTakeDamage += (_, _, attackType, _, _) => { if (attackType == AttackType.Healing) heals++; };

        Assert.True(field.Host.RunUntil(() => attacks >= 2, 8 * 60));

        // A handler left over from the first life would heal a second time per attack, giving 4
        // heals for 2 attacks.
        Assert.Equal(attacks, heals);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_golem_heals_its_share_over_its_ticks_the_first_at_the_trigger_and_no_more()
    {
        var field = new CombatTestField();
        var golem = field.Still(CardType.Golem, TeamType.Ally, -8f);
        var share = field.Value(CardType.Golem, ParseDataKeyConstants.health_percent);
        // The time value serves as both the number of ticks and the divisor: a share of 0.3 over 3
        // ticks on a base health of 1000 heals 100 each time.
        var ticks = field.Value(CardType.Golem, ParseDataKeyConstants.time);
        golem.Health = 100f;
        var heals = new List<float>();
        golem.OnTakeDamage += (amount, _, attackType, attacker, _) => { if (amount < 0f) heals.Add(-amount); };
        var skill = golem.Skill<HealingHealthPerTime>();

        golem.Cast(skill, golem.Position);
        Assert.True(field.Host.RunUntil(() => heals.Count == 1, 60), "no heal at the trigger");
        // Half a second later there is still one heal, so the ticks are spaced out and not given
        // in a burst.
        field.Seconds(0.5f);
        Assert.Single(heals);
        // Runs two seconds longer than the ticks need, so that a surplus one would be counted.
        field.Seconds(ticks + 2f);

        Assert.Equal((int)ticks, heals.Count);
        Assert.All(heals, h => Assert.Equal(share / ticks * golem.BaseHealth, h, 3));
        Assert.Null(skill.healingSequence);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_golem_whose_attack_is_cancelled_stops_healing_and_never_heals_past_its_maximum()
    {
        var field = new CombatTestField();
        var golem = field.Still(CardType.Golem, TeamType.Ally, -8f);
        var heals = 0;
        golem.OnTakeDamage += (amount, _, _, _, _) => { if (amount < 0f) heals++; };
        var skill = golem.Skill<HealingHealthPerTime>();
        golem.Health = golem.MaxHealth - 1f;

        golem.Cast(skill, golem.Position);
        field.Seconds(1.7f);
        // The trigger's tick and one more fit into 1.7 seconds. Both are reported although only
        // one point of health was missing, so the event tells of the heal even at full health.
        Assert.Equal(2, heals);
        Assert.Equal(golem.MaxHealth, golem.Health);
        golem.CancelAttack(false);
        // Long enough for further ticks to show if cancelling had left the sequence running.
        field.Seconds(4f);

        Assert.Equal(2, heals);
        Assert.Null(skill.healingSequence);
        Assert.Empty(field.Errors);
    }
}
