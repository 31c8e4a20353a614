/*
 * Checks the two statue spells, which sit on units that stay on the field instead of hiding like
 * other books. The stone statue lifts its health above the maximum once and refuses effects; the
 * spiked statue hurts its attackers, loses health over time and accepts effects. Tests spawn the
 * statue, step until its spell has cast, and only then read health, since the cast changes it. The
 * start effect lasts until the statue dies.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class StatueTests
{
    /// <summary>
    /// Tries to stun the victim; the result may be null, or an effect that was never attached, so
    /// callers also look at the victim's effect list.
    /// </summary>
    private static StunEffect? Stun(IUnit attacker, IUnit victim) =>
        GamePlayUtility.GetAndInitEffect<StunEffect>(SkillTemplates.Effect<StunEffect>(EffectTemplates.Stun), attacker, victim, null);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_stone_statue_rises_above_its_maximum_loses_that_at_its_first_hit_and_refuses_effects(int level)
    {
        var field = new CombatTestField();
        var foe = Dummy(field, CardType.Warrior, TeamType.Ally, -2f);
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Enemy, 2f, LaneType.MID, level);
        var spell = Assert.IsType<StoneStatue>(statue.GetSkillActive(0));
        var max = statue.MaxHealth;
        StepUntilCast(field, spell);

        // At level 3 health is 1.08 cubed, about 1.26 times the maximum, while the maximum itself
        // stays put; at level 0 the factor is 1 and there is no surplus.
        Assert.Equal(max * MathF.Pow(1.08f, level), statue.Health, 1);
        Assert.Equal(max, statue.MaxHealth);
        Assert.NotNull(spell.startFx);
        var refused = Stun(foe, statue);
        Assert.True(refused == null || !statue.Effects.Contains(refused));
        Assert.False(statue.IsStatus(StatusType.Stun));

        statue.TakeDamage(100f, DamageType.Physic, AttackType.Melee, foe, statue);
        // Without a surplus the hit costs 100 less armor. With one, health drops to exactly the
        // maximum and the blow takes nothing below it.
        Assert.Equal(level == 0 ? max - (100f - statue.Armor) : max, statue.Health, 2);
        Assert.Equal(foe.MaxHealth, foe.Health);
        Wait(field, ISkillActive.BookHideTime + 1f);
        Assert.True(statue.GameObject.ActiveSelf);

        statue.TakeDamage(100000f, DamageType.Physic, AttackType.Melee, foe, statue);
        Assert.Null(spell.startFx);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_spiked_statue_returns_its_spikes_to_living_attackers_crumbles_each_second_and_takes_effects()
    {
        var field = new CombatTestField();
        var foe = Dummy(field, CardType.Archers, TeamType.Ally, -2f);
        var book = field.Spawn(CardType.Bomb, TeamType.Ally, -3f);
        var statue = field.Spawn(CardType.Spiked_Statue, TeamType.Enemy, 2f);
        var spell = Assert.IsType<Spiked_Statue>(statue.GetSkillActive(0));
        StepUntilCast(field, spell);

        Assert.Equal(35f, spell.counterDamage, 3);
        Assert.Equal(0.04f, spell.healthPercent, 4);
        statue.Health = statue.MaxHealth;
        statue.TakeDamage(20f, DamageType.Physic, AttackType.Range, foe, statue);
        // The attacker loses the full 35, whatever the size of the hit it dealt.
        Assert.Equal(foe.MaxHealth - 35f, foe.Health, 2);
        // A spell book and a missing attacker must draw no spikes and raise no error; the
        // unchanged health of the archers shows that the blow is not passed to them either.
        statue.TakeDamage(20f, DamageType.Physic, AttackType.Skill, book, statue);
        statue.TakeDamage(20f, DamageType.Physic, AttackType.Skill, null, statue);
        Assert.Equal(foe.MaxHealth - 35f, foe.Health, 2);

        var before = statue.Health;
        Wait(field, Spiked_Statue.DecayInterval + 0.05f);
        // One decay step is 4 percent of base health, and armor reduces it like other damage. It
        // must also return no spikes, as the next line checks.
        Assert.Equal(before - (0.04f * statue.BaseHealth - statue.Armor), statue.Health, 1);
        Assert.Equal(foe.MaxHealth - 35f, foe.Health, 2);

        var stun = Stun(foe, statue);
        Assert.Contains(stun!, statue.Effects);
        Assert.True(statue.IsStatus(StatusType.Stun));
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_spiked_statue_left_alone_crumbles_away()
    {
        var field = new CombatTestField();
        var statue = field.Spawn(CardType.Spiked_Statue, TeamType.Enemy, 2f);
        var spell = Assert.IsType<Spiked_Statue>(statue.GetSkillActive(0));
        StepUntilCast(field, spell);
        // At 4 percent a step, one base health lasts 25 steps, and armor stretches that, so the
        // wait is well above 25.
        Wait(field, 40f);
        // Either state is accepted, because the object may already have been put away by this
        // time.
        Assert.True(statue.IsDead || !statue.GameObject.ActiveSelf);
        Assert.Null(spell.startFx);
    }

    [Fact]
    public void A_stone_statue_left_standing_raises_its_health_once_for_its_whole_life()
    {
        var field = new CombatTestField();
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Ally, -4f, LaneType.MID, 3);
        var spell = Assert.IsType<StoneStatue>(statue.GetSkillActive(0));
        StepUntilCast(field, spell);
        var raised = statue.Health;

        // Waits past the no-cooldown time; a second cast would lift the health above the value
        // kept here.
        Wait(field, ISkillActive.NoCooldown + 5f);

        Assert.Equal(raised, statue.Health);
        Assert.True(statue.GameObject.ActiveSelf);
    }
}
