using System.Numerics;

namespace Velmora.GamePlay.Unit;

// SKELETON: the gameplay-utility work fills this in.
/// <summary>The hit area of a unit's own attack.</summary>
public class TriggerCollisionData
{
    public EffectPositionType effectPositionType = EffectPositionType.Bot;
    public float size = 0.5f;
    public float distance;
    public float limitAngle;
    public DynamicUnit? unit;

    public Vector3 StartPosition => throw new NotImplementedException();
    public void SetReference(DynamicUnit owner) => throw new NotImplementedException();
    public float SizeFloat => size;
}
