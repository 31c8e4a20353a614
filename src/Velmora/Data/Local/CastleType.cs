namespace Velmora.Data.Local;

/// <summary>The castles, each standing for a god, and the boss castles. Member names are data.</summary>
public enum CastleType
{
    None = -1,
    TrojanHorse = 0,
    Hermes = 1,
    Apollo = 2,
    Achilles = 3,
    Athena = 4,
    Poseidon = 5,
    Hades = 6,
    Heracles = 7,
    Medusa_Boss = 8,
    Spectre_Boss = 9,
    Jester_Boss = 10,
    Patroclus_Boss = 11,
    Thanatos_Boss = 12,
    Hector_Boss = 13,
}
