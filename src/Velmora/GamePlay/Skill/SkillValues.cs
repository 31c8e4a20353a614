namespace Velmora.GamePlay.Skill;

/// <summary>
/// How skills grow a value read at their level <c>L</c> with the row's "upgrade_value" <c>u</c> (also read at
/// <c>L</c>): castle skills and Rage add <c>u × L</c> ("+ up"), magic-book spells multiply by <c>(1 + u)^L</c>
/// (×G). Level 0 leaves a value as it was read.
/// </summary>
public static class SkillValues
{
    /// <summary>value + upgrade × level.</summary>
    public static float PlusUpgrade(float value, float upgrade, int level) => value + upgrade * level;

    /// <summary>value × (1 + upgrade)^level.</summary>
    public static float Grown(float value, float upgrade, int level) => value * Growth(upgrade, level);

    /// <summary>(1 + upgrade)^level, the factor G of a magic-book spell.</summary>
    public static float Growth(float upgrade, int level) => MathF.Pow(1f + upgrade, level);
}
