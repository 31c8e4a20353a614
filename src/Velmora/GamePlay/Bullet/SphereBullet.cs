using Velmora.Engine;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// A trigger sphere that sits where it starts and reports the enemies entering it. It takes only bodies
/// within <see cref="limitAngle"/> degrees of its data's direction (a half width; no limit at 0 or less)
/// and ends by itself after <see cref="timeTrigger"/> seconds without calling <c>OnFinish</c>, or, with a
/// time of 0 or less, when its owner disposes it. Its data must be a <see cref="ColliderBulletData"/>.
/// </summary>
public class SphereBullet : IBullet
{
    /// <summary>The sphere trigger volume on this object (the template must have one).</summary>
    public SphereCollider? sphereCollider;

    /// <summary>Angle limit in degrees around the data's direction; 0 or less: none.</summary>
    public float limitAngle;

    /// <summary>Lifetime in seconds; 0 or less: until disposed by the owner.</summary>
    public float timeTrigger;

    /// <inheritdoc />
    public override void SetData(BulletData data)
    {
        base.SetData(data);
        if (data is not ColliderBulletData collider)
        {
            Log.Error("[Bullet] " + Name + " needs ColliderBulletData");
            return;
        }
        if (sphereCollider != null) sphereCollider.Radius = collider.Size.X;
        limitAngle = collider.LimitAngle;
        timeTrigger = collider.TimeTrigger;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (bulletData != null && timeTrigger > 0f) InvokeUtility.Invoke(this, Dispose, timeTrigger);
    }

    /// <inheritdoc />
    public override void HandleContactEnter(GameObject other)
    {
        if (TriggerAngle.IsOutside(limitAngle, RotateDirection, Position, other.Transform.Position)) return;
        base.HandleContactEnter(other);
    }
}
