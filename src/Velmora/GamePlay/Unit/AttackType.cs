namespace Velmora.GamePlay.Unit;

/// <summary>The kind of a hit: it decides hit reactions, heal and blood effects, life steal and several skill rules.</summary>
public enum AttackType
{
    Melee = 0,
    Range = 1,
    OverTime = 2,
    Skill = 3,
    Burn = 4,
    Healing = 5,
    BurnZone = 6,
    Return = 7,
    Extra = 8,
    KO = 9,
}
