/*
 * Checks the skills that raise their own unit's figures: a storm elemental that gains damage and
 * health in one-second steps, and a rally that gains once per cast from the units on its side.
 * Each test notes the figures right after set-up, runs game time, and compares the gain with the
 * card's record or with a row fed in through SetData. The units are paused so that no fight
 * disturbs the figures; the storm elemental's growth goes on regardless.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class GrowthSkillTests
{
    [Fact]
    public void A_storm_elemental_grows_every_second_at_its_records_rate_past_its_time_until_it_dies()
    {
        var field = new CombatTestField();
        var storm = field.Still(CardType.Storm_Elemental, TeamType.Ally, -8f);
        var damage = field.Value(CardType.Storm_Elemental, ParseDataKeyConstants.damage);
        var health = field.Value(CardType.Storm_Elemental, ParseDataKeyConstants.health);
        var time = field.Value(CardType.Storm_Elemental, ParseDataKeyConstants.time);
        var (d0, h0, m0) = (storm.Damage, storm.Health, storm.MaxHealth);

        // Just short of the first whole second, so nothing may have been gained yet.
        field.Seconds(0.9f);
        Assert.Equal(d0, storm.Damage);
        // Running three steps past the record's time shows that the time only divides the gain and
        // does not end it.
        var seconds = (int)time + 3;
        // Stops half a second after the last expected step, so frame rounding can neither add nor
        // lose one. With a time of 10 the total is 13.5 seconds and 13 steps.
        field.Seconds(seconds - 0.9f + 0.5f);

        Assert.Equal(d0 + seconds * damage / time, storm.Damage, 2);
        Assert.Equal(h0 + seconds * health / time, storm.Health, 2);
        Assert.Equal(m0 + seconds * health / time, storm.MaxHealth, 2);

        storm.TakeDamage(storm.Health + 10_000f, DamageType.Physic, AttackType.Skill, null, storm);
        // Read after the killing blow, so only growth that goes on after death could change it.
        var dead = storm.Damage;
        field.Seconds(3f);
        Assert.Equal(dead, storm.Damage);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_storm_elemental_with_damage_30_health_60_and_time_10_gains_3_and_6_a_second()
    {
        var field = new CombatTestField();
        var storm = field.Still(CardType.Storm_Elemental, TeamType.Ally, -8f);
        var skill = storm.Skill<StormElemental>();
        // SetData, then Init, then the baseline: in that order the row's figures apply from the
        // first step, giving 30 / 10 = 3 damage and 60 / 10 = 6 health a second.
        skill.SetData(UnitSkillField.Row(("damage", 30f, false), ("health", 60f, false), ("time", 10f, false)), 0);
        skill.Init();
        var (d0, h0, m0) = (storm.Damage, storm.Health, storm.MaxHealth);

        // Four whole seconds fit into 4.5, hence 4 * 3 = 12 damage and 4 * 6 = 24 health.
        field.Seconds(4.5f);

        Assert.Equal(d0 + 12f, storm.Damage, 3);
        Assert.Equal(h0 + 24f, storm.Health, 3);
        Assert.Equal(m0 + 24f, storm.MaxHealth, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_storm_elemental_without_a_positive_time_logs_and_does_not_grow(float time)
    {
        var field = new CombatTestField();
        var storm = field.Still(CardType.Storm_Elemental, TeamType.Ally, -8f);
        var skill = storm.Skill<StormElemental>();
        skill.SetData(UnitSkillField.Row(("damage", 30f, false), ("health", 60f, false), ("time", time, false)), 0);
        skill.Init();
        var (d0, h0, m0) = (storm.Damage, storm.Health, storm.MaxHealth);

        field.Seconds(3.5f);

        Assert.Equal(d0, storm.Damage);
        Assert.Equal(h0, storm.Health);
        Assert.Equal(m0, storm.MaxHealth);
        Assert.Contains(field.Errors, e => e.StartsWith("[Skill] "));
    }

    public static TheoryData<CardType> Rallies() => new() { CardType.Agamemnon, CardType.Spectre };

    [Theory]
    [MemberData(nameof(Rallies))]
    public void A_rally_alone_on_the_field_grows_by_one_step_and_gains_no_strength(CardType card)
    {
        var field = new CombatTestField();
        var caster = field.Still(card, TeamType.Ally, -8f);
        var perNumber = field.Value(card, ParseDataKeyConstants.size_per_number);
        var maxSize = field.Value(card, ParseDataKeyConstants.max_size);
        // An enemy on the same lane must not count. The caster counts itself, so n is 1: one step
        // of size, and no others to gain strength from.
        field.Still(CardType.Warrior, TeamType.Enemy, 4f);
        var (d0, h0) = (caster.Damage, caster.Health);

        caster.Cast(caster.Skill<IncreaseDamageHpPerUnit>(), caster.Position);
        field.Seconds(0.5f);
        // The size changes gradually: after half a second it must have left 1 and may not have
        // overshot its target.
        Assert.InRange(caster.Transform.LocalScale.X, 1.0001f, MathF.Min(1f + perNumber, maxSize));
        field.Seconds(1.5f);

        // The cap wins when a step would pass it: a step of 0.1 gives 1.1 under a maximum of 1.5,
        // but 1.05 under a maximum of 1.05.
        Assert.Equal(MathF.Min(1f + perNumber, maxSize), caster.Transform.LocalScale.X, 5);
        Assert.Equal(d0, caster.Damage);
        Assert.Equal(h0, caster.Health);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [MemberData(nameof(Rallies))]
    public void A_rally_counts_the_shares_of_its_side_on_every_lane_and_gains_for_each_of_the_others(CardType card)
    {
        var field = new CombatTestField();
        var caster = field.Still(card, TeamType.Ally, -8f);
        var perNumber = field.Value(card, ParseDataKeyConstants.size_per_number);
        var maxSize = field.Value(card, ParseDataKeyConstants.max_size);
        var damage = field.Value(card, ParseDataKeyConstants.damage);
        var health = field.Value(card, ParseDataKeyConstants.health);
        field.Still(CardType.Warrior, TeamType.Ally, -6f, LaneType.TOP);
        // Fractional shares tell a sum of shares from a count of units: counting units would give
        // 5, and adding the two enemies to the shares would give 5.4.
        field.Still(CardType.Skeletons, TeamType.Ally, -6f).NumberInGroup = 0.5f;
        field.Still(CardType.Skeletons, TeamType.Ally, -5f, LaneType.BOT).NumberInGroup = 0.5f;
        field.Still(CardType.Skeletons, TeamType.Ally, -4f).NumberInGroup = 0.4f;
        field.Still(CardType.Warrior, TeamType.Enemy, 4f);
        field.Still(CardType.Warrior, TeamType.Enemy, 5f);
        var (d0, h0, m0) = (caster.Damage, caster.Health, caster.MaxHealth);

        // 1 + 1 + 0.5 + 0.5 + 0.4 = 3.4 shares: n = 3, two others.
        caster.Cast(caster.Skill<IncreaseDamageHpPerUnit>(), caster.Position);
        field.Seconds(2f);

        Assert.Equal(MathF.Min(1f + perNumber * 3f, maxSize), caster.Transform.LocalScale.X, 5);
        Assert.Equal(d0 + damage * 2f, caster.Damage, 3);
        Assert.Equal(h0 + health * 2f, caster.Health, 3);
        // Unlike the storm elemental's growth, the rally adds to current health only and leaves
        // the maximum as it was.
        Assert.Equal(m0, caster.MaxHealth);

        // Disposing has to restore the size, because units are pooled and the next life would
        // otherwise start enlarged.
        caster.Dispose();
        Assert.Equal(1f, caster.Transform.LocalScale.X);
        Assert.Empty(field.Errors);
    }
}
