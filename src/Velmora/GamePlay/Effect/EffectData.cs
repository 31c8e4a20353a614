using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work fills in the anchor constructor.
/// <summary>The data of one use of an effect.</summary>
public class EffectData
{
    public EffectData(IUnit? attacker, IUnit? victim, float duration, Vector3 position, Vector3 lookDirection, float value)
    {
        Attacker = attacker;
        Victim = victim;
        Duration = duration;
        Position = position;
        LookDirection = lookDirection;
        Value = value;
    }

    public EffectData(IUnit? attacker, IUnit? victim, float duration, EffectPositionType positionType, Vector3 lookDirection, float value) =>
        throw new NotImplementedException();

    public IUnit? Attacker { get; set; }
    public IUnit? Victim { get; set; }
    public float Value { get; set; }
    public float Duration { get; set; }
    public Vector3 Position { get; set; }
    public Vector3 LookDirection { get; set; }
}
