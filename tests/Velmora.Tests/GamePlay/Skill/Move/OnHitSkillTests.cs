/*
 * Checks passive skills that answer a hit: a heal for nearby allies, a push, a slow and a stun.
 * The angel test waits for a real attack, while the others raise OnDealDamage on the attacker with
 * a chosen attack type and victim. The skill is read from passive slot 0, and its own values, such
 * as range or slow share, give the expected result. Pushes and the end of a slow need the host to
 * run on, whereas the slow and the stun are read straight after the event.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class OnHitSkillTests
{
    [Fact]
    public void An_angels_normal_hit_heals_the_allies_of_its_lane_in_range_but_not_itself_nor_those_further_away()
    {
        var field = new CombatTestField();
        // Spawned rather than placed still, because this angel has to attack by itself.
        var angel = field.Spawn(CardType.Angel, TeamType.Ally, -6f);
        var skill = Assert.IsType<Angel>(angel.SkillsPassive[0]);
        var near = field.Still(CardType.Golem, TeamType.Ally, -6f - skill.range * 0.5f);
        var far = field.Still(CardType.Golem, TeamType.Ally, -6f - skill.range - 1f);
        var otherLane = field.Still(CardType.Golem, TeamType.Ally, -6f, LaneType.TOP);
        var dummy = field.Still(CardType.Golem, TeamType.Enemy, -6f + angel.DetectRange * 0.5f);
        // Enough health for the target to outlast the wait for the angel's first hit.
        dummy.SetBaseHealth(1_000_000);
        // Everyone starts at about half health, so a heal given to the wrong unit would show
        // instead of being lost on a full one.
        foreach (var hurt in new[] { angel, near, far, otherLane })
            hurt.TakeDamage(hurt.MaxHealth * 0.5f, DamageType.Physic, AttackType.Skill, null, hurt);
        var angelHealth = angel.Health;
        var farHealth = far.Health;
        var otherHealth = otherLane.Health;
        var nearHealth = near.Health;
        var hits = 0;
        // Subscribed after the wounds are dealt, so the count covers just the angel's own attacks.
        angel.OnTriggerDealDamageAttack += (_, _) => hits++;

        // Runs at most 480 frames and stops once a hit is seen, which keeps the gain close to a
        // single heal.
        Assert.True(field.Host.RunUntil(() => hits > 0, 8 * 60), "the angel never landed a normal hit");

        Assert.True(near.Health > nearHealth, "the ally in range was not healed");
        // The heal is a negative blow and passes through the armour, so it lands near its share, not exactly on it.
        Assert.InRange(near.Health - nearHealth, skill.health_percent * near.BaseHealth * 0.8f, skill.health_percent * near.BaseHealth * 1.2f);
        Assert.Equal(angelHealth, angel.Health);
        Assert.Equal(farHealth, far.Health);
        Assert.Equal(otherHealth, otherLane.Health);
    }

    [Theory]
    [InlineData(CardType.Black_Knight)]
    [InlineData(CardType.Demon)]
    public void A_normal_hit_pushes_a_foe_back_along_its_own_facing_held_by_the_spawn_line_not_the_middle(CardType card)
    {
        var field = new CombatTestField();
        var pusher = field.Still(card, TeamType.Ally, -5f);
        var skill = Assert.IsType<AttackPushToFront>(pusher.SkillsPassive[0]);
        var inField = field.Still(CardType.Golem, TeamType.Enemy, -4f);
        // A quarter of the push away from the spawn line, so an unheld push would carry it three
        // quarters of the range beyond.
        var atLine = field.Still(CardType.Golem, TeamType.Enemy, BattleFieldSettings.SpawnX - skill.range * 0.25f);
        field.Host.RunFrames(SkillScenario.SettleSteps);
        var startX = inField.Position.X;

        // One push comes from a melee hit and one from a ranged hit, so both kinds of normal
        // attack are covered.
        pusher.OnDealDamage?.Invoke(10f, DamageType.Physic, AttackType.Melee, pusher, inField);
        pusher.OnDealDamage?.Invoke(10f, DamageType.Physic, AttackType.Range, pusher, atLine);
        field.Host.RunFrames(90);

        Assert.True(skill.hasClamp);
        // An ally faces positive X, so the foe moves by the full range in that direction. The
        // clamp must act at the spawn line alone.
        Assert.Equal(startX + skill.range, inField.Position.X, 2);
        Assert.Equal(BattleFieldSettings.SpawnX, atLine.Position.X, 2);
    }

    [Fact]
    public void Without_spawn_points_on_the_field_a_push_is_not_held_at_all()
    {
        var field = new CombatTestField();
        // Just 0.2 from the line, so a push that was still held would stop well short of the full
        // range.
        var victim = field.Still(CardType.Golem, TeamType.Enemy, BattleFieldSettings.SpawnX - 0.2f);
        var victimPoint = victim.Position;
        // Cleared before the pusher is spawned, so its skill finds no points to clamp against. The
        // pusher is therefore given an explicit position.
        field.Settings.spawnsPosition.Clear();
        var pusher = Assert.IsAssignableFrom<DynamicUnit>(field.Manager.SpawnUnit(TeamType.Ally, LaneType.MID,
            new Velmora.Data.User.UnitUserData((int)CardType.Black_Knight, 0), new Vector3(-5f, 0f, 0f), 1f, false, false));
        // Spawned directly through the manager and not through Still, so it is paused by hand to
        // keep it in place.
        pusher.PauseUnit();
        var skill = Assert.IsType<AttackPushToFront>(pusher.SkillsPassive[0]);

        pusher.OnDealDamage?.Invoke(10f, DamageType.Physic, AttackType.Melee, pusher, victim);
        field.Host.RunFrames(90);

        Assert.False(skill.hasClamp);
        Assert.Equal(victimPoint.X + skill.range, victim.Position.X, 2);
    }

    /// <summary>
    /// Each label changes one condition of a push that would otherwise work: the victim's kind,
    /// side or lane, or the attack type.
    /// </summary>
    public static TheoryData<string> PushRefusals() => new() { "castle", "ally", "other lane", "skill hit", "burn" };

    [Theory]
    [MemberData(nameof(PushRefusals))]
    public void A_push_never_moves_a_castle_an_ally_a_foe_of_another_lane_nor_follows_a_skill_or_burn_hit(string refusal)
    {
        var field = new CombatTestField();
        var pusher = field.Still(CardType.Black_Knight, TeamType.Ally, -5f);
        // The two hit labels use the default foe, which stands in reach, and differ in the attack
        // type below. A new label missing from both switches would describe an ordinary push and
        // fail the test.
        IUnit victim = refusal switch
        {
            "castle" => field.SpawnCastle(CastleType.Hermes, TeamType.Enemy),
            "ally" => field.Still(CardType.Golem, TeamType.Ally, -4f),
            "other lane" => field.Still(CardType.Golem, TeamType.Enemy, -4f, LaneType.TOP),
            _ => field.Still(CardType.Golem, TeamType.Enemy, -4f),
        };
        var attack = refusal switch { "skill hit" => AttackType.Skill, "burn" => AttackType.Burn, _ => AttackType.Melee };
        field.Host.RunFrames(SkillScenario.SettleSteps);
        var before = victim.Position;

        pusher.OnDealDamage?.Invoke(10f, DamageType.Physic, attack, pusher, victim);
        field.Host.RunFrames(60);

        // Compared exactly and on all axes, so even a slight nudge counts as a push.
        Assert.Equal(before, victim.Position);
    }

    [Theory]
    [InlineData(CardType.Priam, AttackType.Melee)]
    [InlineData(CardType.Priam, AttackType.Skill)]
    [InlineData(CardType.Mud_Elemental, AttackType.Range)]
    [InlineData(CardType.Mud_Elemental, AttackType.Burn)]
    public void Every_hit_of_a_slowing_card_slows_its_victim_by_its_share_of_the_victims_base_speed(CardType card, AttackType attack)
    {
        var field = new CombatTestField();
        var slower = field.Still(card, TeamType.Ally, -5f, level: 3);
        // Both cards carry the same skill class, each with the values of its own record.
        var skill = Assert.IsType<Priam>(slower.SkillsPassive[0]);
        var victim = field.Still(CardType.Warrior, TeamType.Enemy, -3f);
        var baseSpeed = victim.BaseMoveSpeed;

        slower.OnDealDamage?.Invoke(10f, DamageType.Physic, attack, slower, victim);

        // With a zero share or time the checks below would pass without any slowing.
        Assert.True(skill.slow_percent > 0f && skill.slow_time > 0f);
        // The share is taken from the base speed: 0.3 of a base of 2 leaves 2 - 0.6 = 1.4.
        Assert.Equal(baseSpeed - skill.slow_percent * baseSpeed, victim.MoveSpeed, 3);
        field.Host.RunSeconds(skill.slow_time + 0.2f);
        Assert.Equal(baseSpeed, victim.MoveSpeed, 3);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [InlineData(AttackType.Melee, 1f, true)]
    [InlineData(AttackType.Range, 1f, true)]
    [InlineData(AttackType.Skill, 1f, false)]
    [InlineData(AttackType.Burn, 1f, false)]
    [InlineData(AttackType.Melee, 0f, false)]
    public void A_stun_elemental_may_stun_only_after_a_normal_hit(AttackType attack, float chance, bool stunned)
    {
        var field = new CombatTestField();
        var elemental = field.Still(CardType.Stun_Elemental, TeamType.Ally, -5f);
        var skill = Assert.IsType<StunElemental>(elemental.SkillsPassive[0]);
        var victim = field.Still(CardType.Warrior, TeamType.Enemy, -3f);
        // Confirms that the record holds a real chance before the next line replaces it.
        Assert.InRange(skill.stun_percent, 0.01f, 0.99f);
        // A chance of 1 or 0 removes the luck: at 1 the attack type alone decides, and the melee
        // case at 0 shows that the chance still counts.
        skill.stun_percent = chance;

        elemental.OnDealDamage?.Invoke(10f, DamageType.Physic, attack, elemental, victim);

        Assert.Equal(stunned, victim.IsStatus(StatusType.Stun));
    }

    [Fact]
    public void At_its_records_chance_a_stun_elemental_stuns_about_that_share_of_its_normal_hits()
    {
        var field = new CombatTestField();
        var elemental = field.Still(CardType.Stun_Elemental, TeamType.Ally, -5f);
        var skill = Assert.IsType<StunElemental>(elemental.SkillsPassive[0]);
        var stuns = 0;
        const int hits = 400;
        for (var i = 0; i < hits; i++)
        {
            // A new victim for each hit, disposed afterwards, so a stun from an earlier hit is not
            // counted twice.
            var victim = field.Still(CardType.Warrior, TeamType.Enemy, -3f);
            elemental.OnDealDamage?.Invoke(10f, DamageType.Physic, AttackType.Melee, elemental, victim);
            if (victim.IsStatus(StatusType.Stun)) stuns++;
            victim.Dispose();
        }

        // Accepts half to one and a half times the expected count, to allow for chance: at 0.2, 80
        // stuns are expected and 40 to 120 pass.
        Assert.InRange(stuns, hits * skill.stun_percent * 0.5f, hits * skill.stun_percent * 1.5f);
    }
}
