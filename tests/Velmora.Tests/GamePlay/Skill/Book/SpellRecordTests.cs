/*
 * Checks the shipped spell records against the spell classes that read them. For each row of the
 * table the test loads the card's record, takes the number of levels from the upgrade table and
 * spawns the book. It then compares the skill found on the book with the expected class and counts
 * the stats stored under each key. A key missing for a level, or given twice, would make the count
 * differ from the number of levels.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Skill;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Book;

/// <summary>
/// When a spell class starts reading another key, that key has to be added to its row here, since
/// only listed keys are counted.
/// </summary>
public sealed class SpellRecordTests
{
    /// <summary>Each spell card, its spell class and the keys that class reads from its row.</summary>
    public static TheoryData<CardType, Type, string[]> Spells() => new()
    {
        { CardType.Arrows, typeof(Arrows), new[] { "damage", "range", "upgrade_value" } },
        { CardType.Blizzard, typeof(Blizzard), new[] { "stun_time", "range", "upgrade_value" } },
        { CardType.Bomb, typeof(Bomb), new[] { "damage", "range", "upgrade_value" } },
        { CardType.Fortify, typeof(Fortify), new[] { "health", "range", "upgrade_value" } },
        { CardType.Gust_Wind, typeof(GustWind), new[] { "speed", "binding_time", "distance", "range", "upgrade_value" } },
        { CardType.Inferno, typeof(Inferno), new[] { "damage", "range", "upgrade_value" } },
        { CardType.Lightning, typeof(Lightning), new[] { "damage", "range", "upgrade_value" } },
        { CardType.Lyre, typeof(Lyre), new[] { "stun_time", "range", "upgrade_value" } },
        { CardType.Meteor, typeof(Meteor), new[] { "damage", "range", "upgrade_value" } },
        { CardType.NatureHeal, typeof(NatureHeal), new[] { "health_percent", "range", "upgrade_value" } },
        { CardType.Protection, typeof(Protection), new[] { "health", "range", "upgrade_value" } },
        { CardType.Rage, typeof(Rage), new[] { "damage_percent", "move_speed_percent", "duration", "range", "upgrade_value" } },
        { CardType.Poison, typeof(Poison), new[] { "damage", "time", "range", "upgrade_value" } },
        { CardType.Mana_Ritual, typeof(Mana_Ritual), new[] { "mana", "range", "upgrade_value" } },
        { CardType.Resurrection, typeof(Resurrection), new[] { "time_dead", "range", "upgrade_value" } },
        { CardType.StoneStatue, typeof(StoneStatue), new[] { "range", "upgrade_value" } },
        { CardType.Spiked_Statue, typeof(Spiked_Statue), new[] { "health_percent", "counter_damage", "range", "upgrade_value" } },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public void Every_spell_book_carries_its_spell_and_its_record_gives_each_key_once_per_level(CardType card, Type spellType, string[] keys)
    {
        var field = new CombatTestField();
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card));
        Assert.NotNull(record);
        var upgrades = field.Engine.Assets.LoadJson<UpgradeTable>(PathConstants.UpgradeData);
        // The level count depends on the record's grade: it is the number of upgrade costs listed
        // for that grade. A missing table or grade gives 0, which the next check turns into a
        // failure, as no key could be compared sensibly.
        var levels = upgrades?.GetCardUpgrade(record!.grade)?.ItemSpend?.Count ?? 0;
        Assert.True(levels > 0, "no level count for " + record!.grade);

        var book = field.Spawn(card, Velmora.GamePlay.Unit.TeamType.Ally, -5f);
        // A book must carry exactly one active skill; the row below is looked up by that skill's
        // own id.
        var spell = Assert.Single(book.SkillsActive);
        Assert.IsType(spellType, spell);
        Assert.True(spell.HasData);
        var row = record.SkillsData.GetSkillData(spell.id);
        Assert.NotNull(row);
        foreach (var key in keys)
        {
            // Stats are a flat list in which a key repeats once per level. Only the number is
            // compared, so wrong values or a wrong order would pass.
            var count = row!.stats!.Count(s => s.key == key);
            Assert.True(count == levels, $"{card} gives \"{key}\" {count} times for {levels} levels");
        }
        // Among these cards the statue interface belongs to the stone statue alone; the spiked
        // statue must not implement it.
        Assert.Equal(spell is StoneStatue, spell is IStoneStatueSpell);
        // Arrows, meteor and poison are the ones that act across lanes, and their flag must say
        // so; for other cards it must be false.
        Assert.Equal(card is CardType.Arrows or CardType.Meteor or CardType.Poison, spell.ShowAllLane);
        Assert.False(spell.CenterPosition);
        Assert.Empty(field.Errors);
    }
}
