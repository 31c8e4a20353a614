/*
 * Checks castle templates against their records: the skill ids, the number of active skills, and
 * that each skill can read its row at seven levels. A missing value has to show up among the
 * field's errors, which must be empty at the end.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill.Castles;

/// <summary>Every castle template's skills against its shipped record: a row for each id and every key each class reads.</summary>
public class CastleSkillRecordTests
{
    /// <summary>
    /// The numbers are the skills in total and how many of them are active. A castle with 3 and 2
    /// has one passive; Apollo, with none, only has to spawn without errors.
    /// </summary>
    [Theory]
    [InlineData(CastleType.TrojanHorse, 1, 0)]
    [InlineData(CastleType.Hermes, 3, 2)]
    [InlineData(CastleType.Apollo, 0, 0)]
    [InlineData(CastleType.Achilles, 3, 2)]
    [InlineData(CastleType.Athena, 3, 2)]
    [InlineData(CastleType.Poseidon, 3, 2)]
    [InlineData(CastleType.Hades, 3, 2)]
    [InlineData(CastleType.Heracles, 3, 2)]
    [InlineData(CastleType.Medusa_Boss, 1, 1)]
    [InlineData(CastleType.Spectre_Boss, 1, 0)]
    [InlineData(CastleType.Jester_Boss, 1, 1)]
    [InlineData(CastleType.Patroclus_Boss, 1, 0)]
    [InlineData(CastleType.Thanatos_Boss, 1, 1)]
    [InlineData(CastleType.Hector_Boss, 1, 1)]
    public void Each_castle_carries_its_skills_in_id_order_and_its_record_has_every_value_they_read_at_every_level(CastleType type, int skills, int actives)
    {
        var field = new CombatTestField();
        var castle = field.StillCastle(type, TeamType.Ally);

        // Ids must run from 0 without gaps and in list order, so three skills have to read 0, 1,
        // 2.
        Assert.Equal(Enumerable.Range(0, skills), castle.Skills.Select(s => s.id));
        Assert.Equal(actives, castle.SkillsActive.Count);
        foreach (var skill in castle.Skills)
        {
            var row = castle.UnitData!.SkillsData!.GetSkillData(skill.id);
            Assert.NotNull(row);
            for (var level = 0; level < 7; level++) skill.SetData(row, level);
            // Works one way only: a cooldown in the row demands the flag, but a flag without a row
            // value is not reported.
            if (skill is ISkillActive active && row!.stats!.Any(s => s.key == "cooldown")) Assert.True(active.isCooldown);
        }
        Assert.Empty(field.Errors);
    }
}
