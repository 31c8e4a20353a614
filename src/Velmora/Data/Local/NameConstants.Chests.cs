namespace Velmora.Data.Local;

public static partial class NameConstants
{
    /// <summary>The terms of the chest names, in <see cref="ChestType"/> order.</summary>
    private static readonly string[] ChestTerms =
    {
        "ui/free_chest", "ui/victory_chest", "ui/silver_chest", "ui/golden_chest", "ui/great_chest", "ui/magic_chest",
        "ui/mytical_chest", "ui/epic_chest", "ui/legend_chest", "ui/gem_chest", "ui/god_chest",
    };

    /// <summary>The term of a chest's name ("ui/silver_chest"), or the empty text for a value that is no chest (none included).</summary>
    public static string GetTermChest(ChestType chestType) =>
        (int)chestType >= 0 && (int)chestType < ChestTerms.Length ? ChestTerms[(int)chestType] : "";

    /// <summary>The localised name of a chest, or the empty text for a value that is no chest (none included).</summary>
    public static string GetNameChest(ChestType chestType)
    {
        var term = GetTermChest(chestType);
        return term.Length == 0 ? "" : GameLocalize.GetText(term);
    }
}
