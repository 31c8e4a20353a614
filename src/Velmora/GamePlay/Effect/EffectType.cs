namespace Velmora.GamePlay.Effect;

/// <summary>
/// The kind of an effect template: the non-stacking rule, castle vetoes and removal by kind go by it.
/// Binding and Shield share one value and are one kind.
/// </summary>
public enum EffectType
{
    None = 0,
    Stun = 1,
    Silent = 2,
    Knockout = 3,
    Bleed = 4,
    Burn = 5,
    Health = 6,
    Armor = 7,
    Damage = 8,
    AttackSpeed = 9,
    MoveSpeed = 10,
    CritDamage = 11,
    CritRate = 12,
    LifeStealRate = 13,
    HealthRegenRate = 14,
    DetectMeleeRange = 15,
    DetectRange = 16,
    Jump = 17,
    Binding = 18,
    Shield = 18,
    Blind = 19,
    PassiveSkill = 20,
    Healing = 21,
    Pickup = 22,
    Talent = 23,
    AntiEffect = 24,
    HealthBar = 25,
    ArcherQueen = 26,
    PoisonMagicBook = 27,
    StoneStatue = 28,
    Medusa = 29,
    HeraclesBuff = 30,
    CampaignTeleport = 31,
}
