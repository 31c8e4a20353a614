using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>The data of a knockout; <see cref="Distance"/> travels with it for the callers, the effect itself does not read it.</summary>
public class KnockoutEffectData : EffectData
{
    private float distance;

    /// <summary>A knockout of <paramref name="victim"/>; value 0.</summary>
    public KnockoutEffectData(float distance, IUnit? attacker, IUnit? victim, float duration, Vector3 position, Vector3 lookDirection)
        : base(attacker, victim, duration, position, lookDirection, 0f)
    {
        this.distance = distance;
    }

    /// <summary>How far the blow throws the victim.</summary>
    public float Distance { get => distance; set => distance = value; }
}
