/*
 * Checks a fire elemental's blast around its cast point and ChangeHealthToDestroyCard, which pays
 * with its unit's own health. The second skill is added to a card's template through Carry, which
 * must come before the unit is spawned, and gets its row through SetData before the cast. Each
 * cast is followed by a second of game time, because the effect is looked for during the clip and
 * not at the call.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class StrikeSkillTests
{
    [Fact]
    public void A_fire_elemental_blasts_the_enemies_of_its_lane_around_the_cast_point_at_its_clips_hit()
    {
        var field = new CombatTestField();
        var caster = field.Still(CardType.Fire_Elemental, TeamType.Ally, -8f);
        var damage = field.Value(CardType.Fire_Elemental, ParseDataKeyConstants.damage);
        var range = field.Value(CardType.Fire_Elemental, ParseDataKeyConstants.range);
        var point = new Vector3(-5f, 0f, 0f);
        // Positions are measured from the cast point at -5, not from the caster at -8. With a
        // range of 2 the two victims stand at -3.2 and -6, and the one beyond at -2.7.
        var near = field.Still(CardType.Golem, TeamType.Enemy, -5f + range * 0.9f).Weigh(9000);
        var nearOther = field.Still(CardType.Golem, TeamType.Enemy, -5f - range * 0.5f).Weigh(9000);
        var beyond = field.Still(CardType.Golem, TeamType.Enemy, -5f + range + 0.3f).Weigh(9000);
        var otherLane = field.Still(CardType.Golem, TeamType.Enemy, -5f, LaneType.TOP).Weigh(9000);
        var friend = field.Still(CardType.Golem, TeamType.Ally, -5f).Weigh(9000);

        caster.Cast(caster.Skill<FireElemental>(), point);
        // Nothing is hurt at the call itself; the damage comes with the clip's hit.
        Assert.Equal(0f, near.Lost());
        field.Seconds(1f);

        Assert.Equal(UnitSkillField.Loss(damage, near), near.Lost(), 3);
        Assert.Equal(UnitSkillField.Loss(damage, nearOther), nearOther.Lost(), 3);
        Assert.Equal(0f, beyond.Lost());
        Assert.Equal(0f, otherLane.Lost());
        Assert.Equal(0f, friend.Lost());
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_blood_pact_of_all_its_health_leaves_the_unit_standing_at_0_until_its_next_hit()
    {
        var field = new CombatTestField();
        field.Carry(CardType.Warrior, (root, unit) => root.AddComponent(new ChangeHealthToDestroyCard
            { id = 0, unit = unit, exchangeEffect = SkillTemplates.Effect(UnitSkillTemplates.BloodPact) }));
        var warrior = field.Still(CardType.Warrior, TeamType.Ally, -8f);
        var skill = warrior.Skill<ChangeHealthToDestroyCard>();
        // The true flag marks the value as a percentage, so 100 means the whole base health and
        // 50, in the next test, half of it.
        skill.SetData(UnitSkillField.Row(("health_percent", 100f, true), ("number_card", 2f, false)), 0);
        field.Lines.Clear();
        Assert.Equal(warrior.BaseHealth, warrior.Health);

        warrior.Cast(skill, warrior.Position);
        field.Seconds(1f);

        Assert.Equal(0f, warrior.Health, 3);
        // Paying the last health does not kill: the unit stands at 0 until damage reaches it
        // through TakeDamage.
        Assert.False(warrior.IsDead);
        Assert.Equal(2, skill.number_card);
        Assert.Equal(new[] { "Not implement" }, field.Errors);

        // A single point is enough, as no health is left to absorb it.
        warrior.TakeDamage(1f, DamageType.Physic, AttackType.Skill, null, warrior);
        Assert.True(warrior.IsDead);
    }

    [Fact]
    public void A_half_blood_pact_takes_half_the_base_health_whatever_the_armour()
    {
        var field = new CombatTestField();
        field.Carry(CardType.Golem, (root, unit) => root.AddComponent(new ChangeHealthToDestroyCard { id = 1, unit = unit }));
        var golem = field.Still(CardType.Golem, TeamType.Ally, -8f);
        var skill = golem.Skill<ChangeHealthToDestroyCard>();
        skill.SetData(UnitSkillField.Row(("health_percent", 50f, true), ("number_card", 1f, false)), 0);
        skill.Init();
        // Armour would reduce an ordinary blow. With a base health of 1000 the cost must stay 500
        // and not drop to 450.
        golem.Armor = 50f;
        var before = golem.Health;

        golem.Cast(skill, golem.Position);
        field.Seconds(1f);

        Assert.Equal(before - golem.BaseHealth * 0.5f, golem.Health, 3);
    }
}
