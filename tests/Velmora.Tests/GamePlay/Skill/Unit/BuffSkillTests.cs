/*
 * Checks the skills that raise attack speed, damage or movement speed, comparing each stat with
 * its base value times the expected factor. Percentages and durations are read from the card data,
 * so a change in balance does not break the tests. Some buffs belong to a unit and apply as it
 * spawns, some are cast and run out, and one is given by its owner to allies that spawn after it.
 * Units that must stay unaffected stand on another lane or on the other side, or were there too
 * early.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class BuffSkillTests
{
    [Theory]
    [InlineData(CardType.Skeletons, 0)]
    [InlineData(CardType.Skeletons, 3)]
    [InlineData(CardType.Triplets, 0)]
    [InlineData(CardType.Triplets, 3)]
    public void Skeletons_and_triplets_attack_faster_by_their_level_and_no_faster_for_a_second_life(CardType card, int level)
    {
        var field = new CombatTestField();
        var percent = field.Value(card, ParseDataKeyConstants.attack_speed_percent, level);
        var unit = field.Still(card, TeamType.Ally, -8f, level: level);
        // The bonus compounds per level: 10 % at level 3 would give 1.1^3 = 1.331. At level 0 the
        // power is 1, so the base speed remains.
        var expected = unit.BaseAttackSpeed * MathF.Pow(1f + percent, level);
        Assert.Equal(expected, unit.AttackSpeed, 4);

        // Sends the unit back to the pool; after one step the same object is expected to be handed
        // out again.
        unit.Dispose();
        field.Host.Step();
        var again = field.Still(card, TeamType.Ally, -8f, level: level);
        // Without the same object the next check would not show that the bonus is applied afresh
        // and not on top of the old one.
        Assert.Same(unit, again);
        Assert.Equal(expected, again.AttackSpeed, 4);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_warrior_hits_harder_by_its_level_and_not_at_all_at_level_0(int level)
    {
        var field = new CombatTestField();
        var percent = field.Value(CardType.Warrior, ParseDataKeyConstants.damage_percent, level);
        var warrior = field.Still(CardType.Warrior, TeamType.Ally, -8f, level: level);
        // Here the bonus grows in a straight line: 10 % at level 3 would give 1.3, not 1.331.
        Assert.Equal(warrior.BaseDamage * (1f + percent * level), warrior.Damage, 3);
        // Compared without tolerance, as level 0 must leave the damage untouched.
        if (level == 0) Assert.Equal(warrior.BaseDamage, warrior.Damage);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void An_orc_war_cry_speeds_and_strengthens_the_allies_of_its_lane_for_its_duration()
    {
        var field = new CombatTestField();
        var orc = field.Still(CardType.Orc_Warrior, TeamType.Ally, -8f);
        var damagePercent = field.Value(CardType.Orc_Warrior, ParseDataKeyConstants.damage_percent);
        var speedPercent = field.Value(CardType.Orc_Warrior, ParseDataKeyConstants.move_speed_percent);
        var duration = field.Value(CardType.Orc_Warrior, ParseDataKeyConstants.duration);
        // Stands 12 units from the orc on the same lane, so the cry has to reach by lane and not
        // by closeness.
        var ally = field.Still(CardType.Warrior, TeamType.Ally, 4f);
        var otherLane = field.Still(CardType.Warrior, TeamType.Ally, -8f, LaneType.TOP);
        var enemy = field.Still(CardType.Warrior, TeamType.Enemy, -6f);

        orc.Cast(orc.Skill<IncreaseDamageSpeed>(), orc.Position);

        // Checked with no time passing after the cast, and on the orc as well, since it is its own
        // ally.
        foreach (var buffed in new[] { orc, ally })
        {
            Assert.Equal(buffed.BaseDamage * (1f + damagePercent), buffed.Damage, 3);
            Assert.Equal(buffed.BaseMoveSpeed * (1f + speedPercent), buffed.MoveSpeed, 3);
        }
        foreach (var untouched in new[] { otherLane, enemy })
        {
            Assert.Equal(untouched.BaseDamage, untouched.Damage);
            Assert.Equal(untouched.BaseMoveSpeed, untouched.MoveSpeed);
        }
        Assert.Contains(ActiveEffects(field), e => e.Name == UnitSkillTemplates.WarCryLane);

        // Half a second past the duration, so both boosts must have run out and the stats be back
        // at their base.
        field.Seconds(duration + 0.5f);
        Assert.Equal(ally.BaseDamage, ally.Damage, 3);
        Assert.Equal(ally.BaseMoveSpeed, ally.MoveSpeed, 3);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_dryad_speeds_every_ally_on_every_lane_and_no_enemy()
    {
        var field = new CombatTestField();
        var dryad = field.Still(CardType.Dryad, TeamType.Ally, -8f);
        var percent = field.Value(CardType.Dryad, ParseDataKeyConstants.move_speed_percent);
        var duration = field.Value(CardType.Dryad, ParseDataKeyConstants.duration);
        // The allies stand on the two lanes the dryad is not on, which sets this skill apart from
        // the orc's cry.
        var top = field.Still(CardType.Warrior, TeamType.Ally, 2f, LaneType.TOP);
        var bot = field.Still(CardType.Golem, TeamType.Ally, -4f, LaneType.BOT);
        var enemy = field.Still(CardType.Warrior, TeamType.Enemy, -6f);

        dryad.Cast(dryad.Skill<IncreaseMoveSpeedAllyAllLane>(), dryad.Position);

        foreach (var buffed in new[] { dryad, top, bot }) Assert.Equal(buffed.BaseMoveSpeed * (1f + percent), buffed.MoveSpeed, 3);
        Assert.Equal(enemy.BaseMoveSpeed, enemy.MoveSpeed);
        field.Seconds(duration + 0.5f);
        Assert.Equal(top.BaseMoveSpeed, top.MoveSpeed, 3);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void An_owner_of_the_haste_by_level_speeds_the_attacks_of_every_later_ally_itself_included_and_no_enemy()
    {
        var field = new CombatTestField();
        // Gives the dryad this skill for the test. It has to be done before the first dryad
        // spawns, as the skill acts on spawning.
        field.Carry(CardType.Dryad, (root, unit) => root.AddComponent(new IncreaseMoveSpeedAllyByLevel { id = 0, unit = unit }));
        const int level = 3;
        var percent = field.Value(CardType.Dryad, ParseDataKeyConstants.move_speed_percent, level);
        var factor = MathF.Pow(1f + percent, level);
        // Spawned ahead of the owner to show that units already on the field get nothing.
        var before = field.Still(CardType.Warrior, TeamType.Ally, -6f);
        var owner = field.Still(CardType.Dryad, TeamType.Ally, -8f, level: level);
        var later = field.Still(CardType.Warrior, TeamType.Ally, -4f);
        var enemy = field.Still(CardType.Warrior, TeamType.Enemy, 4f);

        // The owner counts as an arrival too and receives its own boost.
        Assert.Equal(owner.BaseAttackSpeed * factor, owner.AttackSpeed, 4);
        Assert.Equal(later.BaseAttackSpeed * factor, later.AttackSpeed, 4);
        // The skill's name speaks of movement and its percent comes from that key, yet only the
        // attack speed changes.
        Assert.Equal(later.BaseMoveSpeed, later.MoveSpeed);
        Assert.Equal(before.BaseAttackSpeed, before.AttackSpeed);
        Assert.Equal(enemy.BaseAttackSpeed, enemy.AttackSpeed);

        // Two owners: their factors multiply on a newcomer.
        field.Still(CardType.Dryad, TeamType.Ally, -9f, LaneType.TOP, level);
        var third = field.Still(CardType.Warrior, TeamType.Ally, -3f);
        // With 10 % at level 3, one owner gives 1.331 and two give 1.331 * 1.331, about 1.77.
        Assert.Equal(third.BaseAttackSpeed * factor * factor, third.AttackSpeed, 3);

        // An owner gone from the field boosts nobody.
        owner.Dispose();
        field.Host.Step();
        var fourth = field.Still(CardType.Warrior, TeamType.Ally, -2f, LaneType.BOT);
        // One factor is left, from the owner on TOP; the newcomer is on BOT, so the boost crosses
        // lanes.
        Assert.Equal(fourth.BaseAttackSpeed * factor, fourth.AttackSpeed, 3);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void An_owner_of_the_haste_by_level_spawned_without_its_skill_boosts_nobody()
    {
        var field = new CombatTestField();
        field.Carry(CardType.Dryad, (root, unit) => root.AddComponent(new IncreaseMoveSpeedAllyByLevel { id = 0, unit = unit }));
        // This spawn path leaves the skill not ready, and an owner in that state must boost
        // neither later allies nor itself.
        var owner = field.SpawnWithoutSkill(CardType.Dryad, TeamType.Ally, -8f, level: 3);
        owner.PauseUnit();
        var later = field.Still(CardType.Warrior, TeamType.Ally, -4f);
        Assert.False(owner.Skill<IncreaseMoveSpeedAllyByLevel>().IsReady);
        Assert.Equal(later.BaseAttackSpeed, later.AttackSpeed);
        Assert.Equal(owner.BaseAttackSpeed, owner.AttackSpeed);
        Assert.Empty(field.Errors);
    }

    /// <summary>
    /// Collects the game objects of the effects the engine finds, so that a test can look one up by
    /// its template name. Each call builds a new list, a snapshot that does not follow later
    /// changes.
    /// </summary>
    internal static List<GameObject> ActiveEffects(CombatTestField field)
    {
        var found = new List<GameObject>();
        foreach (var effect in field.Engine.FindAll<Velmora.GamePlay.Effect.IEffect>()) found.Add(effect.GameObject);
        return found;
    }
}
