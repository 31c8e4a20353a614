/*
 * Names seven consecutive rank numbers from 0, with -1 outside that range.
 */
namespace Velmora.Data.Local;

/// <summary>The trophy-road ranks.</summary>
public enum RankType
{
    none = -1,
    trojoan_war = 0,
    hermes = 1,
    achilles = 2,
    hades = 3,
    athena = 4,
    poseidon = 5,
    heracles = 6,
}
