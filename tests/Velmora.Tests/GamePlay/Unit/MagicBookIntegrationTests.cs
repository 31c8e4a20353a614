/*
 * Checks in a running combat field how magic books and statues act as units. A plain book can be
 * neither targeted nor splashed, whereas a statue can be fought and killed but does not attack or
 * get pushed. Statues that carry a stone-statue spell also refuse status effects, except one
 * matching the spell's start effect. CombatTestField spawns the cards and its host runs the
 * frames, while StatusOffer tells whether an effect was taken.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Unit;

public class MagicBookIntegrationTests
{
    private readonly CombatTestField field = new();

    [Fact]
    public void A_plain_magic_book_is_never_chosen_as_a_target_nor_hit_by_a_splash()
    {
        var castle = field.SpawnCastle(CastleType.Hermes, TeamType.Enemy);
        var book = field.Spawn(CardType.Bomb, TeamType.Enemy, 1f);
        var warrior = field.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        Assert.IsType<MagicBook>(book);
        Assert.Null(book.healthBarFx);

        // The book is spawned at 1 from the warrior's 0, well within the range of 30, yet the
        // search passes over it and returns the castle.
        Assert.Same(castle, warrior.FindNearestEnemy(30f));
        // The skeleton stands at 1.2, only 0.2 from the book, so a hit with an AOE of 1 would
        // reach the book as well. Its lost health proves that the attack landed, which gives the
        // book's unchanged health its meaning.
        var skeleton = field.Spawn(CardType.Skeletons, TeamType.Enemy, 1.2f);
        skeleton.SetCanAI(false);
        warrior.AOE = 1f;
        var bookHealth = book.Health;
        var skeletonHealth = skeleton.Health;
        field.Host.RunFrames(3 * 60);

        Assert.True(skeleton.Health < skeletonHealth);
        Assert.Equal(bookHealth, book.Health);
        Assert.False(book.DoAttack());
        Assert.False(book.DoMove(book.Position + new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void A_statue_is_fought_and_killed_where_it_stands_without_ever_attacking()
    {
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Enemy, 1.2f);
        var warrior = field.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var place = statue.Position;
        Assert.IsType<MagicBookStoneStatue>(statue);
        Assert.NotNull(statue.healthBarFx);
        Assert.Same(statue, warrior.FindNearestEnemy(5f));
        // Three hits' worth of health lets the warrior finish the kill within the ten seconds of
        // frames below.
        statue.Health = warrior.Damage * 3f;
        var attacked = false;
        // The flag latches: once an Attack state is seen, later states cannot clear it.
        statue.OnStateChange += (_, _, state) => attacked |= state == StateType.Attack;

        field.Host.RunFrames(10 * 60);

        Assert.True(statue.IsDead);
        Assert.False(attacked);
        Assert.Equal((place.X, place.Z), (statue.Position.X, statue.Position.Z));
    }

    [Fact]
    public void A_push_skill_leaves_a_statue_in_place()
    {
        var statue = field.Spawn(CardType.StoneStatue, TeamType.Enemy, 1.2f);
        var place = statue.Position;

        Assert.False(statue.DoMoveSkill(place + new Vector3(4f, 0f, 0f), 10f, null));
        field.Host.RunFrames(60);

        Assert.Equal(place, statue.Position);
        Assert.True(statue.IsValidAttack);
    }

    // The spiked statue is the statue card whose own spell is no stone-statue spell, so the test's spell is the one found.
    private MagicBookStoneStatue StatueWithSpell(string? startEffect)
    {
        var assets = field.Engine.Assets;
        var profile = UnitProfiles.For(CardType.Spiked_Statue, UnitProfiles.LoadRecord(assets, PathConstants.GetUnitData(CardType.Spiked_Statue)));
        // The template must be registered before the spawn below reads it. The normal unit is
        // built first, then the spell is added on a child object, where the statue has to find it.
        assets.RegisterTemplate(CombatTemplates.UnitsFolder + nameof(CardType.Spiked_Statue), root =>
        {
            UnitTemplates.Build(root, profile);
            new GameObject("StoneStatueSpell", root.Transform).AddComponent(new TestStoneStatueSpell { StartEffectName = startEffect });
        });
        return Assert.IsType<MagicBookStoneStatue>(field.Spawn(CardType.Spiked_Statue, TeamType.Enemy, 1.2f));
    }

    [Theory]
    [InlineData(EffectTemplates.Stun, true)]
    [InlineData(EffectTemplates.Slow, true)]
    [InlineData(EffectTemplates.Burn, true)]
    [InlineData(EffectTemplates.Stun, false)]
    [InlineData(EffectTemplates.Slow, false)]
    [InlineData(EffectTemplates.Burn, false)]
    public void A_statue_carrying_a_stone_statue_spell_refuses_status_effects_and_one_without_takes_them(string effect, bool withSpell)
    {
        var statue = withSpell
            ? StatueWithSpell(EffectTemplates.Immortal)
            : Assert.IsType<MagicBookStoneStatue>(field.Spawn(CardType.Spiked_Statue, TeamType.Enemy, 1.2f));

        Assert.Equal(withSpell, statue.stoneStatue != null);
        Assert.NotNull(statue.healthBarFx);
        // The expectation is inverted: a statue with the spell refuses all three effects, and the
        // same card without it accepts them, so the refusal comes from the spell and not from the
        // card.
        Assert.Equal(!withSpell, StatusOffer.Offer(statue, effect));
    }

    [Fact]
    public void A_spelled_statue_lets_through_an_effect_made_from_the_spells_start_effect()
    {
        var statue = StatueWithSpell(EffectTemplates.Slow);

        Assert.True(StatusOffer.Offer(statue, EffectTemplates.Slow));
        // Stun is the counter-check: naming Slow as the start effect opens the veto for Slow
        // alone, not for status effects in general.
        Assert.False(StatusOffer.Offer(statue, EffectTemplates.Stun));
    }
}
