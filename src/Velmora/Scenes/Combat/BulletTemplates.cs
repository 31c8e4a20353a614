using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The projectile templates under "Bullets/": straight arrows and bolts, arcing arrows for the archers and the
/// castles, magic and fire bolts for the casters, and the two trigger spheres of the pool's builders. Each one
/// carries a small trigger volume (so the bodies it passes report to it), plays no sound of its own (the shooter's
/// attack sound is the shot) and gets its look from
/// <see cref="CombatLooks.AttachProjectile"/>.
/// </summary>
public static class BulletTemplates
{
    /// <summary>The names of the two trigger spheres (the pool's builders spawn them by these).</summary>
    public const string SphereCollider = "SphereCollider", SphereDynamicCollider = "SphereDynamicCollider";

    /// <summary>Flight speeds in units per second.</summary>
    public const float ArrowSpeed = 14f, CurveArrowSpeed = 11f, BoltSpeed = 20f, MagicBoltSpeed = 10f, FireBoltSpeed = 12f, CastleArrowSpeed = 12f;

    /// <summary>How high an arc climbs at its top, as a share of the shot's length.</summary>
    public const float ArcPeak = 0.25f;

    /// <summary>
    /// The radius of a projectile's own trigger volume: small, so a shot meets few bodies besides its target's,
    /// yet it still overlaps the smallest body on the last step before it arrives at the fastest speed.
    /// </summary>
    public const float ProjectileRadius = 0.12f;

    /// <summary>The radius of a trigger sphere before its data sizes it.</summary>
    public const float SphereRadius = 1f;

    /// <summary>Seconds a spent projectile waits before it goes back to the pool.</summary>
    public const float ReturnDelay = 1f;

    /// <summary>Registers every projectile template on <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        Straight(assets, UnitProfiles.ArrowBullet, ArrowSpeed, EffectTemplates.ArrowImpact);
        Straight(assets, UnitProfiles.BoltBullet, BoltSpeed, EffectTemplates.ArrowImpact);
        Straight(assets, UnitProfiles.MagicBoltBullet, MagicBoltSpeed, EffectTemplates.MagicImpact);
        Straight(assets, UnitProfiles.FireBoltBullet, FireBoltSpeed, EffectTemplates.FireImpact);
        Arcing(assets, UnitProfiles.CurveArrowBullet, CurveArrowSpeed, EffectTemplates.ArrowImpact);
        Arcing(assets, UnitProfiles.CastleArrowBullet, CastleArrowSpeed, EffectTemplates.ArrowImpact);
        Sphere<SphereBullet>(assets, SphereCollider);
        Sphere<SphereDynamicBullet>(assets, SphereDynamicCollider);
    }

    private static void Straight(AssetLibrary assets, string name, float speed, string impact) =>
        assets.RegisterTemplate(CombatTemplates.BulletsFolder + name, root =>
        {
            AddVolume(root, ProjectileRadius);
            var bullet = new ArrowBullet { speed = speed };
            Common(root, bullet, impact);
            CombatLooks.AttachProjectile(root, name);
        });

    private static void Arcing(AssetLibrary assets, string name, float speed, string impact) =>
        assets.RegisterTemplate(CombatTemplates.BulletsFolder + name, root =>
        {
            AddVolume(root, ProjectileRadius);
            var bullet = new CurverArrowBullet { speed = speed, animationCurve = BulletCurve.Arc(ArcPeak) };
            Common(root, bullet, impact);
            CombatLooks.AttachProjectile(root, name);
        });

    private static void Sphere<T>(AssetLibrary assets, string name) where T : SphereBullet, new() =>
        assets.RegisterTemplate(CombatTemplates.BulletsFolder + name, root =>
        {
            var volume = AddVolume(root, SphereRadius);
            var bullet = new T { sphereCollider = volume, delayPushToPool = ReturnDelay };
            root.AddComponent(bullet);
            CombatLooks.AttachProjectile(root, name);
        });

    private static void Common(GameObject root, ArrowBullet bullet, string impact)
    {
        bullet.delayPushToPool = ReturnDelay;
        bullet.impactEffectTemplate = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + impact);
        root.AddComponent(bullet);
    }

    private static Engine.SphereCollider AddVolume(GameObject root, float radius) =>
        root.AddComponent(new Engine.SphereCollider { Radius = radius, IsTrigger = true });
}
