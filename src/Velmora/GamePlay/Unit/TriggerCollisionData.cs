using System.Numerics;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The hit area of a unit's own attack, stored on its template: a sphere of radius <see cref="size"/> whose
/// centre lies <see cref="distance"/> ahead of an anchor on the unit's body, along its facing. The unit's
/// melee hits are searched around <see cref="StartPosition"/>, and its projectiles splash within
/// <see cref="size"/> of where they land. Bound to its unit when the unit is given its data; from then on the
/// radius is never below 1.
/// </summary>
public class TriggerCollisionData
{
    /// <summary>The smallest radius an area acts with once bound to its unit.</summary>
    public const float MinSize = 1f;

    /// <summary>The anchor on the unit's body from which the area is measured.</summary>
    public EffectPositionType effectPositionType = EffectPositionType.Bot;

    /// <summary>The radius (0.5 when the record is made; at least 1 once bound).</summary>
    public float size = 0.5f;

    /// <summary>How far ahead of the anchor, along the unit's facing, the centre lies.</summary>
    public float distance;

    /// <summary>An angle limit kept for a trigger volume made from the area; no play path makes one.</summary>
    public float limitAngle;

    /// <summary>The unit that owns the record.</summary>
    public DynamicUnit? unit;

    /// <summary>
    /// The centre of the area: the anchor point on the owner plus the owner's facing times <see cref="distance"/>;
    /// (0, 0, 0) before the record is bound to a unit.
    /// </summary>
    public Vector3 StartPosition =>
        unit == null ? Vector3.Zero : GamePlayUtility.GetEffectPosition(unit, effectPositionType) + unit.Direction * distance;

    /// <summary>Binds the record to <paramref name="owner"/> and raises the radius to at least <see cref="MinSize"/>.</summary>
    public void SetReference(DynamicUnit owner)
    {
        unit = owner;
        if (size <= MinSize) size = MinSize;
    }

    /// <summary>The anchor on the unit's body.</summary>
    public EffectPositionType EffectPositionType => effectPositionType;

    /// <summary>The radius.</summary>
    public float SizeFloat => size;

    /// <summary>The angle limit (no effect in play).</summary>
    public float LimitAngle => limitAngle;

    /// <summary>The owner.</summary>
    public DynamicUnit? Unit { get => unit; set => unit = value; }

    /// <summary>The radius on every axis.</summary>
    public Vector3 Size => new(size, size, size);

    /// <summary>The owner's facing; (0, 0, 0) before the record is bound.</summary>
    public Vector3 Direction => unit?.Direction ?? Vector3.Zero;

    /// <summary>The shape of the area: always a sphere.</summary>
    public ColliderType ColliderType => ColliderType.Sphere;
}
