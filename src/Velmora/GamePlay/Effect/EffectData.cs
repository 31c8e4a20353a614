using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// The data of one use of an effect, built by the caller and kept by the effect (by reference) until it is
/// disposed. <see cref="Value"/> means what the effect class makes of it (a damage share, a factor).
/// </summary>
public class EffectData
{
    /// <summary>Data with an explicit world <paramref name="position"/> (used while there is no victim).</summary>
    public EffectData(IUnit? attacker, IUnit? victim, float duration, Vector3 position, Vector3 lookDirection, float value)
    {
        Attacker = attacker;
        Victim = victim;
        Duration = duration;
        Position = position;
        LookDirection = lookDirection;
        Value = value;
    }

    /// <summary>Data whose <see cref="Position"/> is the body anchor <paramref name="positionType"/> of the victim at this moment.</summary>
    public EffectData(IUnit? attacker, IUnit? victim, float duration, EffectPositionType positionType, Vector3 lookDirection, float value)
        : this(attacker, victim, duration, GamePlayUtility.GetEffectPosition(victim, positionType, attacker), lookDirection, value)
    {
    }

    /// <summary>The unit that caused the effect, or none.</summary>
    public IUnit? Attacker { get; set; }

    /// <summary>The unit the effect is on; none for a free-standing effect.</summary>
    public IUnit? Victim { get; set; }

    /// <summary>A strength whose meaning belongs to the effect class.</summary>
    public float Value { get; set; }

    /// <summary>Lifetime of the effect in seconds of game time.</summary>
    public float Duration { get; set; }

    /// <summary>World position used while there is no victim.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Facing of the effect; a zero vector keeps the current rotation.</summary>
    public Vector3 LookDirection { get; set; }
}
