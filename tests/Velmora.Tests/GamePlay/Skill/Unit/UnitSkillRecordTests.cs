/*
 * Checks the unit skill family's data against its code: the skills found on a card's object need a
 * record row with the keys listed for their type, each key repeated equally often. Keys is kept by
 * hand and looked up by exact runtime type, so a skill type absent from it fails the test with an
 * exception. A second test instantiates the listed effect templates and looks for an effect
 * component and a Mark child.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Unit;

public sealed class UnitSkillRecordTests
{
    // The keys each skill of the family reads from its row.
    private static readonly Dictionary<Type, string[]> Keys = new()
    {
        [typeof(DamageAllLane)] = new[] { "damage", "range" },
        [typeof(DamageInLane)] = new[] { "damage", "range" },
        [typeof(DamageStrongest)] = new[] { "damage", "range" },
        [typeof(DamageWeakest)] = new[] { "damage" },
        [typeof(HealingBasePerAttackSkill)] = new[] { "health_percent" },
        [typeof(HealingHealthPerTime)] = new[] { "health_percent", "time" },
        [typeof(IncreaseAttackSpeedByLevel)] = new[] { "attack_speed_percent" },
        [typeof(IncreaseDamageByLevel)] = new[] { "damage_percent" },
        [typeof(IncreaseDamageSpeed)] = new[] { "damage_percent", "move_speed_percent", "duration" },
        [typeof(IncreaseMoveSpeedAllyAllLane)] = new[] { "move_speed_percent", "duration" },
        [typeof(ArchersQueen)] = new[] { "range" },
        [typeof(StormElemental)] = new[] { "damage", "health", "time" },
        [typeof(IncreaseDamageHpPerUnit)] = new[] { "health", "damage", "max_size", "size_per_number" },
        [typeof(Unchained_Demon)] = new[] { "mana" },
        [typeof(FireElemental)] = new[] { "damage", "range" },
    };

    public static TheoryData<string> Cards()
    {
        var data = new TheoryData<string>();
        // Each template entry becomes its own test case, so a card added to the template list is
        // covered without an edit here, provided Keys knows its skill types.
        foreach (var entry in UnitSkillTemplates.All) data.Add(entry.UnitName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Every_card_of_the_family_has_a_row_with_each_key_its_skill_reads_once_per_level(string card)
    {
        var field = new CombatTestField();
        Assert.True(Enum.TryParse<CardType>(card, out _), card + " is no card");
        var root = field.Instantiate(CombatTemplates.UnitsFolder + card);
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card));
        Assert.NotNull(record);
        // Inactive children are included, so a skill on a disabled object is checked as well.
        var skills = root.GetComponentsInChildren<ISkill>(includeInactive: true);
        Assert.NotEmpty(skills);
        foreach (var skill in skills)
        {
            var row = record!.SkillsData.GetSkillData(skill.id);
            Assert.True(row != null, card + " has no row for skill " + skill.id);
            // Counts how often each key occurs, one occurrence per level: damage three times and
            // range three times gives 3 and 3, and levels becomes 3. A row with an empty stats
            // list makes Max throw.
            var counts = row!.stats!.GroupBy(s => s.key).ToDictionary(g => g.Key, g => g.Count());
            var levels = counts.Values.Max();
            // ToList copies the array, so adding cooldown below does not change the shared entry
            // in Keys.
            var wanted = Keys[skill.GetType()].ToList();
            if (skill is ISkillActive { isCooldown: true }) wanted.Add("cooldown");
            foreach (var key in wanted)
            {
                Assert.True(counts.ContainsKey(key), card + " lacks " + key);
                // With levels at 3, a key that occurs only twice fails here, because one level
                // would have no value for it.
                Assert.Equal(levels, counts[key]);
            }
            // An active skill whose row has a cooldown reads it.
            if (counts.ContainsKey("cooldown")) Assert.True(skill is ISkillActive { isCooldown: true }, card + " ignores its cooldown");
        }
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void Every_effect_of_the_family_is_registered_with_a_mark()
    {
        var field = new CombatTestField();
        // The names are listed by hand, so a new effect constant is checked only once it is added
        // here.
        foreach (var name in new[]
                 {
                     UnitSkillTemplates.ArcaneBlast, UnitSkillTemplates.GenieWhirl, UnitSkillTemplates.PiercingShot, UnitSkillTemplates.WeakestStrike,
                     UnitSkillTemplates.WarCryLane, UnitSkillTemplates.StormGrowth, UnitSkillTemplates.RallyGrowth, UnitSkillTemplates.FireBlast,
                     UnitSkillTemplates.BloodPact,
                 })
        {
            var effect = field.Instantiate(CombatTemplates.EffectsFolder + name);
            Assert.NotNull(effect.GetComponent<Velmora.GamePlay.Effect.IEffect>());
            Assert.True(effect.Transform.Find("Mark") != null, name + " has no mark");
        }
    }
}
