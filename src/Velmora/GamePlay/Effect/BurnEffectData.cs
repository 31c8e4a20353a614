using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>The data of a burn: <see cref="Damage"/> is the total over the duration, or a rate per second for a burn meant to last the battle.</summary>
public class BurnEffectData : EffectData
{
    /// <summary>A burn on <paramref name="victim"/>; value 0, zero look direction.</summary>
    public BurnEffectData(IUnit? attacker, IUnit? victim, float duration, Vector3 position, float damage)
        : base(attacker, victim, duration, position, Vector3.Zero, 0f)
    {
        Damage = damage;
    }

    /// <summary>The damage amount; callers compute it as a share of a base stat.</summary>
    public float Damage { get; set; }
}
