using Velmora.Engine;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// A trigger box: as the sphere, but sized by the data's whole <c>size</c>, and the data's angle limit is the
/// full width of its cone, so a body counts within half of it.
/// </summary>
public class BoxBullet : IBullet
{
    /// <summary>The box trigger volume on this object (the template must have one).</summary>
    public BoxCollider? boxCollider;

    /// <summary>Half the data's angle limit, in degrees; 0 or less: none.</summary>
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
        if (boxCollider != null) boxCollider.Size = collider.Size;
        limitAngle = collider.LimitAngle / 2f;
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
