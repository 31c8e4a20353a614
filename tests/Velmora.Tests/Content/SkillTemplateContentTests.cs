/*
 * Checks that the combat templates of units and the units' records agree about skills. The theory
 * runs once for each name in SkillTemplates.UnitNames: it loads the unit's record, instantiates
 * its template and hands every skill component the row that has its id. Keys the row lacks show up
 * as errors starting with "[Skill]", which the test collects per skill.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Skill;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.Content;

public class SkillTemplateContentTests
{
    public static TheoryData<string> UnitsWithSkills()
    {
        var data = new TheoryData<string>();
        foreach (var name in SkillTemplates.UnitNames) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnitsWithSkills))]
    public void Every_skill_of_a_template_has_its_row_in_the_units_record_and_finds_every_key_it_reads(string unitName)
    {
        var field = new CombatTestField();
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(unitName));
        Assert.True(record != null, "no record for " + unitName);
        var root = field.Instantiate(CombatTemplates.UnitsFolder + unitName);
        // Inactive children count too, so a skill that is switched off in the template still needs
        // its row.
        var skills = root.GetComponentsInChildren<ISkill>(includeInactive: true);
        Assert.NotEmpty(skills);

        var ids = new List<int>();
        foreach (var skill in skills)
        {
            ids.Add(skill.id);
            var row = record!.SkillsData.GetSkillData(skill.id);
            Assert.True(row != null, $"{unitName}: {skill.GetType().Name} has id {skill.id}, which its record lacks");
            // Cleared before each SetData, so that an error is reported against the skill that
            // caused it.
            field.Lines.Clear();
            skill.SetData(row, 0);
            var missing = field.Errors.Where(e => e.StartsWith("[Skill]", StringComparison.Ordinal)).ToList();
            Assert.True(missing.Count == 0, $"{unitName}: {skill.GetType().Name} reads what its row lacks: {string.Join("; ", missing)}");
        }
        // The components stand in the order of their ids, so a castle's first active skill is its Skill1.
        Assert.Equal(ids.OrderBy(i => i), ids);
    }
}
