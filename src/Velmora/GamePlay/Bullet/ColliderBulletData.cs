using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// The data of a trigger volume (a sphere or a box that sits for a while and reports who enters it). It
/// has no victim and its end is its start.
/// </summary>
public class ColliderBulletData : BulletData
{
    /// <summary>Angle limit of hits around <see cref="BulletData.RotationDirection"/>, in degrees; 0 or less: no limit.</summary>
    public float limitAngle;

    /// <summary>The sphere's radius in x, or the box's size.</summary>
    public Vector3 size;

    /// <summary>Lifetime of the volume in seconds; 0 or less: until its owner disposes it.</summary>
    public float timeTrigger;

    /// <summary>The anchor of the shooter that a following sphere sits on.</summary>
    public EffectPositionType effectPositionType;

    /// <summary>Stores the volume's values; the victim is none and the end position is <paramref name="startPosition"/>.</summary>
    public ColliderBulletData(IUnit? attacker, Vector3 startPosition, Vector3 size, float timeTrigger,
        EffectPositionType effectPosition, float limitAngle,
        Action<IBullet, IUnit>? onEnter, Action<IBullet, IUnit?>? onExit, Action<IBullet>? onFinish,
        bool moveToTarget, int layerDetect, Vector3 rotationDirection, float localScale,
        bool canTriggerFinish, bool canTriggerOwner, float delayTime)
        : base(attacker, null, startPosition, startPosition, onEnter, onExit, onFinish, moveToTarget, layerDetect,
            rotationDirection, localScale, canTriggerFinish, canTriggerOwner, delayTime)
    {
        this.size = size;
        this.timeTrigger = timeTrigger;
        effectPositionType = effectPosition;
        this.limitAngle = limitAngle;
    }

    /// <summary>See <see cref="limitAngle"/>.</summary>
    public float LimitAngle { get => limitAngle; set => limitAngle = value; }

    /// <summary>See <see cref="size"/>.</summary>
    public Vector3 Size { get => size; set => size = value; }

    /// <summary>See <see cref="timeTrigger"/>.</summary>
    public float TimeTrigger { get => timeTrigger; set => timeTrigger = value; }

    /// <summary>See <see cref="effectPositionType"/>.</summary>
    public EffectPositionType EffectPositionType { get => effectPositionType; set => effectPositionType = value; }
}
