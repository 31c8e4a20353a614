using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

/// <summary>A trigger sphere that follows its shooter: each frame while live it sits on the shooter's anchor <see cref="effectType"/>.</summary>
public class SphereDynamicBullet : SphereBullet
{
    /// <summary>The shooter's anchor the sphere sits on.</summary>
    public EffectPositionType effectType;

    /// <inheritdoc />
    public override void SetData(BulletData data)
    {
        base.SetData(data);
        if (data is ColliderBulletData collider) effectType = collider.EffectPositionType;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!canUpdate) return;
        var attacker = Attacker;
        // Without a shooter there is nothing to follow; the sphere stays where it started.
        if (attacker == null) return;
        Transform.Position = GamePlayUtility.GetEffectPosition(attacker, effectType, attacker);
    }
}
