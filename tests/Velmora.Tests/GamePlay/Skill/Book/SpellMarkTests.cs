/*
 * Checks that spells have something to show on screen. One test spawns each listed spell card,
 * walks the spell's public effect fields by reflection and requires a mark with children under
 * each. The other plays a meteor blast at a chosen point and measures where its live particles
 * are. Both count what they examined, so that finding nothing fails instead of passing.
 */
using System.Reflection;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Book;

public sealed class SpellMarkTests
{
    /// <summary>
    /// A spell card missing from this list is not checked for marks, so a new one has to be added
    /// by hand.
    /// </summary>
    public static TheoryData<CardType> SpellCards() => new()
    {
        CardType.Arrows, CardType.Blizzard, CardType.Bomb, CardType.Fortify, CardType.Gust_Wind, CardType.Inferno, CardType.Lightning,
        CardType.Lyre, CardType.Meteor, CardType.Protection, CardType.Rage, CardType.Poison, CardType.Mana_Ritual,
        CardType.Resurrection, CardType.StoneStatue, CardType.Spiked_Statue,
    };

    [Theory]
    [MemberData(nameof(SpellCards))]
    public void Every_effect_a_spell_plays_is_set_and_has_a_visible_mark(CardType card)
    {
        var field = new CombatTestField();
        var spell = field.Spawn(card, TeamType.Ally, -5f).GetSkillActive(0)!;
        var effects = 0;
        foreach (var member in spell.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The start effect is skipped because the unit is only spawned here, and that field
            // belongs to a spell that has cast.
            if (!typeof(IEffect).IsAssignableFrom(member.FieldType) || member.Name == "startFx") continue;
            var effect = member.GetValue(spell) as IEffect;
            Assert.True(effect != null, $"{card}'s {member.Name} has no template");
            var mark = effect!.Transform.Find("Mark");
            Assert.True(mark != null && mark.ChildCount > 0, $"{effect.Name} of {card} shows nothing");
            effects++;
        }
        // Fails for a spell without any matching field, for which the loop would otherwise check
        // nothing.
        Assert.True(effects > 0);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_blast_bursts_where_it_is_played_even_when_it_is_fresh_from_the_pool()
    {
        var field = new CombatTestField();
        // Chosen away from the origin: particles emitted there before the effect was moved would
        // be 6 units off in X, well over the 1.5 allowed.
        var point = new System.Numerics.Vector3(6f, 0f, 4f);

        var blast = Velmora.GamePlay.GamePlayUtility.GetAndInitEffect<IEffect>(Velmora.Scenes.Combat.SkillTemplates.Effect(Velmora.Scenes.Combat.SpellTemplates.Meteor), point);

        Assert.NotNull(blast);
        var bursts = 0;
        foreach (var particles in blast!.GameObject.GetComponentsInChildren<ParticleSystem>())
            foreach (var particle in particles.LiveParticles)
            {
                // Particles are compared in world space, and only X and Z count, so a burst may
                // rise to any height.
                var p = particles.WorldPosition(particle);
                Assert.True(MathF.Abs(p.X - point.X) < 1.5f && MathF.Abs(p.Z - point.Z) < 1.5f, $"{particles.GameObject.Name} burst at {p}");
                bursts++;
            }
        Assert.True(bursts > 0);
    }
}
