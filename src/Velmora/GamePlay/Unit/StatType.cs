/*
 * Identifies which stat a StatItem holds or an OnStatChange notice reports.
 */
namespace Velmora.GamePlay.Unit;

/// <summary>The stats of a unit.</summary>
public enum StatType
{
    /// <summary>
    /// Sits below the unbroken 0 to 13 run of real stats.
    /// </summary>
    None = -1,
    Health = 0,
    Armor = 1,
    Damage = 2,
    AttackSpeed = 3,
    MoveSpeed = 4,
    CritDamage = 5,
    CritRate = 6,
    LifeStealRate = 7,
    HealthRegenRate = 8,
    DetectRange = 9,
    Shield = 10,
    Cost = 11,
    AOE = 12,
    LaneAffect = 13,
}
