using System.Numerics;
using Velmora.GamePlay.Bullet;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The scene's pool of projectiles and trigger volumes, keyed by template name. Its items carry
/// <see cref="IBullet.IsPushToPool"/>: cleared when handed out, set when returned, so a projectile returned
/// twice sits once in its free list.
/// </summary>
public class BulletPool : IPoolObject<BulletPool, IBullet>
{
    /// <summary>The template of fixed trigger spheres.</summary>
    public const string SphereColliderName = "SphereCollider";

    /// <summary>The template of trigger spheres that follow their shooter.</summary>
    public const string SphereDynamicColliderName = "SphereDynamicCollider";

    /// <inheritdoc />
    public override IBullet? Spawn(string name)
    {
        var item = base.Spawn(name);
        if (item != null) item.IsPushToPool = false;
        return item;
    }

    /// <inheritdoc />
    public override void Despawn(IBullet item)
    {
        if (item.IsPushToPool) return;
        item.IsPushToPool = true;
        base.Despawn(item);
    }

    /// <summary>
    /// A trigger sphere built from a unit's hit area (only sphere areas exist): "SphereCollider" for
    /// <see cref="EffectPositionType.None"/>, else "SphereDynamicCollider" following that anchor. The area's
    /// unit is the shooter; the shooter itself is never hit. Returned with its data set, not yet started;
    /// none when the template is missing.
    /// </summary>
    public SphereBullet? SpawnAndSetData(TriggerCollisionData area, EffectPositionType effectPositionType,
        Action<IBullet, IUnit>? onEnter, Action<IBullet, IUnit?>? onExit, Action<IBullet>? onFinish,
        float timeTrigger, int layer, bool canTriggerFinish)
    {
        if (area.ColliderType != ColliderType.Sphere)
        {
            Log.Error("[Bullet] Not implement: " + area.ColliderType);
            return null;
        }
        return SpawnSphere(area.Unit, area.StartPosition, area.Size, area.Direction, area.LimitAngle, effectPositionType,
            onEnter, onExit, onFinish, timeTrigger, layer, canTriggerFinish);
    }

    /// <summary>
    /// A trigger sphere of <paramref name="radius"/> at <paramref name="position"/>, built as the form above
    /// with no direction (so the angle limit sees every body as in front).
    /// </summary>
    public SphereBullet? SpawnAndSetData(Vector3 position, float radius, float limitAngle,
        Action<IBullet, IUnit>? onEnter, Action<IBullet, IUnit?>? onExit, Action<IBullet>? onFinish,
        float timeTrigger, EffectPositionType effectPositionType, IUnit? attacker, int layer, bool canTriggerFinish) =>
        SpawnSphere(attacker, position, new Vector3(radius, 0f, 0f), Vector3.Zero, limitAngle, effectPositionType,
            onEnter, onExit, onFinish, timeTrigger, layer, canTriggerFinish);

    private SphereBullet? SpawnSphere(IUnit? attacker, Vector3 start, Vector3 size, Vector3 direction, float limitAngle,
        EffectPositionType effectPositionType, Action<IBullet, IUnit>? onEnter, Action<IBullet, IUnit?>? onExit,
        Action<IBullet>? onFinish, float timeTrigger, int layer, bool canTriggerFinish)
    {
        var name = effectPositionType == EffectPositionType.None ? SphereColliderName : SphereDynamicColliderName;
        var item = Spawn(name);
        if (item == null) return null;
        if (item is not SphereBullet sphere)
        {
            Log.Error("[Bullet] " + name + " is no sphere");
            Despawn(item);
            return null;
        }
        sphere.SetData(new ColliderBulletData(attacker, start, size, timeTrigger, effectPositionType, limitAngle,
            onEnter, onExit, onFinish, false, layer, direction, 1f, canTriggerFinish, false, 0f));
        return sphere;
    }
}
