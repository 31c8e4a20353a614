/*
 * Casts each supporting spell on a fresh CombatTestField and compares unit stats with the spell's
 * own loaded values. Targets are placed first, because Cast steps the field and returns only once
 * the spell has fired. Units on the other side or in another lane act as controls that must stay
 * untouched. Dummies are paused, so the test's own hits and the spell are what should change their
 * health.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;
using static Velmora.Tests.GamePlay.Skill.Book.BookCasts;

namespace Velmora.Tests.GamePlay.Skill.Book;

/// <summary>The spells that help their own side: fortify, nature's heal, protection and rage, over their shipped records.</summary>
public sealed class AllySpellTests
{
    [Fact]
    public void Fortify_mends_the_books_own_castle()
    {
        var field = new CombatTestField();
        var castle = field.SpawnCastle(CastleType.Apollo, TeamType.Ally);
        var foe = field.SpawnCastle(CastleType.Apollo, TeamType.Enemy);
        // Both castles are hurt first: a full one would have no room for the mend, and the foe's
        // loss shows that the spell did not reach it.
        castle.TakeDamage(2000f, DamageType.Physic, AttackType.Skill, null, castle);
        foe.TakeDamage(2000f, DamageType.Physic, AttackType.Skill, null, foe);
        var before = castle.Health;

        var fortify = Cast<Fortify>(field, CardType.Fortify, TeamType.Ally, -5f, LaneType.TOP, 3);

        // Each level multiplies by 1.08, so level 3 gives 500 * 1.2597 = 629.86.
        Assert.Equal(500f * 1.08f * 1.08f * 1.08f, fortify.health, 2);
        // Armor counts in both directions: it takes its amount off the hit, and here it adds the
        // same amount to the mend.
        Assert.Equal(before + fortify.health + castle.Armor, castle.Health, 2);
        Assert.Equal(foe.MaxHealth - (2000f - foe.Armor), foe.Health, 2);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Fortify_without_a_castle_does_nothing()
    {
        var field = new CombatTestField();
        // Cast itself asserts that the spell fired, so this shows it running without a target and
        // logging no error.
        Cast<Fortify>(field, CardType.Fortify, TeamType.Ally, -5f);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Natures_heal_gives_every_ally_of_its_lane_a_share_of_its_max_health()
    {
        var field = new CombatTestField();
        // This ally stands 11 away from the book in the same lane, so the heal is not limited to
        // units close by.
        var hurt = Dummy(field, CardType.Archers, TeamType.Ally, 6f);
        var otherLane = Dummy(field, CardType.Archers, TeamType.Ally, -4f, LaneType.TOP);
        var foe = Dummy(field, CardType.Archers, TeamType.Enemy, -2f);
        foreach (var unit in new[] { hurt, otherLane, foe }) unit.TakeDamage(200f, DamageType.Physic, AttackType.Skill, null, unit);

        var heal = Cast<NatureHeal>(field, CardType.NatureHeal, TeamType.Ally, -5f);

        Assert.Equal(0.25f, heal.health_percent, 4);
        Assert.Equal(hurt.MaxHealth - 200f + 0.25f * hurt.MaxHealth, hurt.Health, 2);
        Assert.Equal(otherLane.MaxHealth - 200f, otherLane.Health, 2);
        Assert.Equal(foe.MaxHealth - 200f, foe.Health, 2);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Protection_raises_one_allys_max_health_before_healing_so_a_full_unit_ends_at_its_new_maximum()
    {
        var field = new CombatTestField();
        var ally = Dummy(field, CardType.Archers, TeamType.Ally, -3f);
        var foe = Dummy(field, CardType.Archers, TeamType.Enemy, -2f);
        // Read before the cast, which changes it. The foe has the same card and level, so this
        // value serves for both.
        var max = ally.MaxHealth;

        var protection = Cast<Protection>(field, CardType.Protection, TeamType.Ally, -5f);

        Assert.Equal(600f, protection.health, 2);
        Assert.Equal(max + 600f, ally.MaxHealth, 2);
        // Healing first would be lost on a full unit and leave it 600 below its new maximum.
        Assert.Equal(ally.MaxHealth, ally.Health, 2);
        Assert.Equal(max, foe.MaxHealth);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Rage_adds_its_shares_of_base_damage_and_speed_to_every_ally_of_its_lane_for_its_duration(int level)
    {
        var field = new CombatTestField();
        var ally = Dummy(field, CardType.Warrior, TeamType.Ally, 4f);
        var otherLane = Dummy(field, CardType.Warrior, TeamType.Ally, -4f, LaneType.BOT);
        var foe = Dummy(field, CardType.Warrior, TeamType.Enemy, -2f);

        var rage = Cast<Rage>(field, CardType.Rage, TeamType.Ally, -5f, LaneType.MID, level);

        // The shipped row grows its entries by 2 % a level and adds nothing per level on top.
        Assert.Equal(0.30f + 0.02f * level, rage.damage_percent, 4);
        Assert.Equal(0.20f + 0.02f * level, rage.move_speed_percent, 4);
        // The shares apply to the base values. At level 3 they are 0.36 for damage and 0.26 for
        // speed.
        Assert.Equal(ally.BaseDamage * (1f + rage.damage_percent), ally.Damage, 2);
        Assert.Equal(ally.BaseMoveSpeed * (1f + rage.move_speed_percent), ally.MoveSpeed, 3);
        Assert.Equal(otherLane.BaseDamage, otherLane.Damage);
        Assert.Equal(foe.BaseDamage, foe.Damage);
        // The extra 0.2 seconds is 12 steps of slack, so the effect has surely run out before the
        // base values are checked.
        Wait(field, rage.duration + 0.2f);
        Assert.Equal(ally.BaseDamage, ally.Damage, 3);
        Assert.Equal(ally.BaseMoveSpeed, ally.MoveSpeed, 3);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Rage_grows_linearly_by_its_upgrade_value_where_other_spells_multiply()
    {
        var field = new CombatTestField();
        var rage = Cast<Rage>(field, CardType.Rage, TeamType.Ally, -5f);
        var row = new SkillItemData
        {
            id = 0,
            stats = new List<StatSkillItemData>
            {
                new() { key = "damage_percent", value = 30, isPercent = true },
                new() { key = "move_speed_percent", value = 20, isPercent = true },
                new() { key = "duration", value = 6 },
                new() { key = "upgrade_value", value = 10, isPercent = true },
            },
        };

        // The hand-made row replaces the loaded values, giving the upgrade a visible 10 % step.
        rage.SetData(row, 3);

        // Linear growth gives 0.30 + 3 * 0.10 = 0.60, where multiplying would give 0.30 * 1.1^3 =
        // 0.399. The duration does not grow.
        Assert.Equal(0.30f + 0.3f, rage.damage_percent, 4);
        Assert.Equal(0.20f + 0.3f, rage.move_speed_percent, 4);
        Assert.Equal(6f, rage.duration);
    }
}
