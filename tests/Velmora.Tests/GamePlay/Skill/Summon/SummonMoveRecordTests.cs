/*
 * Checks the data behind the summoning and movement cards, not their behaviour in battle. For each
 * card it looks for a skill template under the unit's name, loads the unit's record from the
 * assets, and counts the entries of each key the skill reads. A key has to occur exactly once per
 * level.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Scenes.Combat;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class SummonMoveRecordTests
{
    /// <summary>
    /// Keys must match the strings in the records. A card with an empty list skips the counting but
    /// still needs its template, its record and a first skill row.
    /// </summary>
    public static TheoryData<CardType, string[]> KeysRead() => new()
    {
        { CardType.Skull_King, new[] { "number", "card_type", "cooldown" } },
        { CardType.Black_Witch, new[] { "number", "card_type", "cooldown" } },
        { CardType.Phoenix, new[] { "time_revive", "health_percent", "health_revive_percent", "damage_revive_percent" } },
        { CardType.PhoenixStoneStatue, new[] { "time_revive", "health_percent", "health_revive_percent", "damage_revive_percent" } },
        { CardType.Angel, new[] { "health_percent", "range" } },
        { CardType.Black_Knight, new[] { "range", "speed" } },
        { CardType.Demon, new[] { "range", "speed" } },
        { CardType.Priam, new[] { "slow_percent", "slow_time" } },
        { CardType.Mud_Elemental, new[] { "slow_percent", "slow_time" } },
        { CardType.Stun_Elemental, new[] { "stun_percent", "stun_time" } },
        { CardType.Ape_Pirate, new[] { "cooldown" } },
        { CardType.Jester, new[] { "speed", "cooldown" } },
        { CardType.Standard_Bearer, new[] { "move_speed_percent", "time", "cooldown" } },
        { CardType.Reaper, new[] { "number", "cooldown" } },
        { CardType.Thanatos, new[] { "time", "cooldown" } },
        { CardType.Archers_Tribe, Array.Empty<string>() },
        { CardType.Shaman, Array.Empty<string>() },
        { CardType.Boneyard, Array.Empty<string>() },
        { CardType.Hollow_Knight, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(KeysRead))]
    public void Each_card_of_the_family_has_a_template_entry_and_its_record_carries_every_key_its_skill_reads_once_per_level(CardType card, string[] keys)
    {
        var field = new CombatTestField();
        Assert.Contains(PathConstants.EnumName(card), SummonMoveSkillTemplates.All.Select(e => e.UnitName));
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card));
        // The null checks along the chain end in this type check, so a missing record, skill list
        // or row fails here.
        var row = Assert.IsType<SkillItemData>(record?.SkillsData?.GetSkillData(0));
        // Levels start at 0, so the highest level plus one is their number: a maximum of 9 asks
        // for 10 entries.
        var levels = new UnitUserData((int)card, 0).GetMaxLevel() + 1;
        // With a single level, one entry per key would pass and say nothing about growth.
        Assert.True(levels > 1, $"{card} has {levels} level");
        foreach (var key in keys)
        {
            // Counted exactly because a short list raises no error in play: past the last entry,
            // reads go on returning the last value.
            var count = row.stats!.Count(s => s.key == key);
            Assert.True(count == levels, $"{card} has {count} entries of \"{key}\" for {levels} levels");
        }
    }
}
