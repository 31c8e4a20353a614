namespace Velmora.Data.Local;

/// <summary>The chests; member names name their localised terms ("ui/" + name).</summary>
public enum ChestType
{
    none = -1,
    free_chest = 0,
    victory_chest = 1,
    silver_chest = 2,
    golden_chest = 3,
    great_chest = 4,
    magic_chest = 5,
    mytical_chest = 6,
    epic_chest = 7,
    legend_chest = 8,
    gem_chest = 9,
    god_chest = 10,
}
