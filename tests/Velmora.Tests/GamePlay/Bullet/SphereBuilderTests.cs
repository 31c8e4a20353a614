/*
 * Checks the two pool builders that make a trigger sphere in one call, one from a point and
 * radius, the other from a unit's hit area. Both choose the template by anchor: None gives a fixed
 * sphere, while the other anchors tried here give one that follows its shooter. A builder sets the
 * data and the collider radius but does not start the sphere, so the caller still has to call
 * Init. The remaining tests cover the shooter's exemption from hits, a missing template and the
 * following itself.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

public class SphereBuilderTests
{
    private readonly BulletField field = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The shooter stands at (-3, 0, 0), away from the given point (1, 0, 2), so the test can tell
    /// that the start position comes from the point even for a following sphere.
    /// </summary>
    [Theory]
    [InlineData(EffectPositionType.None, BulletPool.SphereColliderName, false)]
    [InlineData(EffectPositionType.Mid, BulletPool.SphereDynamicColliderName, true)]
    public void A_sphere_built_from_a_point_is_fixed_or_follows_by_its_anchor_and_comes_back_set_but_not_started(
        EffectPositionType anchor, string template, bool follows)
    {
        var shooter = TestBody.Create("shooter", TeamType.Ally, new Vector3(-3f, 0f, 0f));

        var sphere = field.Pool.SpawnAndSetData(new Vector3(1f, 0f, 2f), 1.5f, 45f, (_, u) => log.Add("enter " + u.Name), null, null,
            2f, anchor, shooter, 4, true);

        Assert.NotNull(sphere);
        Assert.Equal(template, sphere!.Name);
        Assert.Equal(follows, sphere is SphereDynamicBullet);
        var data = Assert.IsType<ColliderBulletData>(sphere.bulletData);
        Assert.Same(shooter, data.Attacker);
        Assert.Null(data.Victim);
        Assert.Equal(new Vector3(1f, 0f, 2f), data.StartPosition);
        Assert.Equal(data.StartPosition, data.EndPosition);
        // From a point, the radius goes into X alone and the other two sizes stay zero; the
        // collider reads its radius from X.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), data.Size);
        Assert.Equal(Vector3.Zero, data.RotationDirection);
        Assert.Equal((45f, 2f, anchor, 4, 1f), (data.LimitAngle, data.TimeTrigger, data.EffectPositionType, data.LayerDetect, data.LocalScale));
        Assert.True(data.CanTriggerFinish);
        Assert.False(data.CanTriggerOwner);
        Assert.Equal(1.5f, sphere.sphereCollider!.Radius);
        Assert.False(sphere.canUpdate);
    }

    [Fact]
    public void A_built_sphere_never_hits_its_own_shooter()
    {
        var shooter = TestBody.Create("shooter", TeamType.Ally, Vector3.Zero);
        var enemy = TestBody.Create("enemy", TeamType.Enemy, Vector3.Zero);
        var sphere = field.Pool.SpawnAndSetData(Vector3.Zero, 1f, 0f, (_, u) => log.Add("enter " + u.Name), null, null,
            0f, EffectPositionType.None, shooter, 0, false)!;
        sphere.Init();

        // Contacts are passed in directly, so no physics step is needed. Both bodies share the
        // sphere's centre, which leaves who they are as the only difference between them.
        sphere.HandleContactEnter(shooter.GameObject);
        sphere.HandleContactEnter(enemy.GameObject);

        Assert.Equal(new[] { "enter enemy" }, log);
    }

    [Fact]
    public void Without_the_sphere_template_the_builder_gives_none()
    {
        // The pool is made on a new engine instead of being taken from the field, so that its path
        // leads to no sphere template. The builder then returns null rather than throwing.
        _ = new Engine.Engine(3);
        var pool = new GameObject("BulletPool").AddComponent<BulletPool>();
        pool.path = "Bullets/";

        var sphere = pool.SpawnAndSetData(Vector3.Zero, 1f, 0f, null, null, null, 0f, EffectPositionType.None, null, 0, false);

        Assert.Null(sphere);
    }

    [Theory]
    [InlineData(EffectPositionType.None, BulletPool.SphereColliderName)]
    [InlineData(EffectPositionType.Top, BulletPool.SphereDynamicColliderName)]
    public void A_sphere_built_from_a_hit_area_sits_ahead_of_its_unit_with_the_area_size_facing_and_angle(EffectPositionType anchor, string template)
    {
        var shooter = new GameObject("shooter").AddComponent<TestShooter>();
        shooter.Transform.Position = new Vector3(2f, 0f, 1f);
        // The area's own anchor, Bot, differs from the anchor passed to the builder. The passed
        // one picks the template and ends up in the data.
        var area = new TriggerCollisionData { effectPositionType = EffectPositionType.Bot, size = 1.5f, distance = 1f, limitAngle = 20f };
        area.SetReference(shooter);

        var sphere = field.Pool.SpawnAndSetData(area, anchor, null, null, null, 0.3f, 2, false);

        Assert.Equal(template, sphere!.Name);
        var data = Assert.IsType<ColliderBulletData>(sphere.bulletData);
        Assert.Same(shooter, data.Attacker);
        // The shooter at (2, 0, 1) faces +x and the area's distance is 1, so the centre is (2 + 1,
        // 0, 1).
        Assert.Equal(new Vector3(3f, 0f, 1f), data.StartPosition);
        Assert.Equal(new Vector3(1.5f), data.Size);
        Assert.Equal(Vector3.UnitX, data.RotationDirection);
        Assert.Equal((20f, 0.3f, anchor, 2), (data.LimitAngle, data.TimeTrigger, data.EffectPositionType, data.LayerDetect));
        Assert.False(data.CanTriggerOwner);
        Assert.Equal(1.5f, sphere.sphereCollider!.Radius);
    }

    [Fact]
    public void A_following_sphere_sits_on_its_shooters_anchor_every_frame_while_it_lives()
    {
        var shooter = TestBody.Create("shooter", TeamType.Ally, new Vector3(-2f, 0f, 0f));
        var sphere = (SphereDynamicBullet)field.Pool.SpawnAndSetData(Vector3.Zero, 1f, 0f, null, null, null, 0f,
            EffectPositionType.Mid, shooter, 0, false)!;
        sphere.Init();
        // Init leaves the sphere at its data position; the move to the anchor comes with the next
        // frame.
        Assert.Equal(Vector3.Zero, sphere.Position);

        field.Steps(1);
        // Mid is the shooter's MiddlePosition, 0.8 above its feet at (-2, 0, 0).
        Assert.Equal(new Vector3(-2f, 0.8f, 0f), sphere.Position);
        shooter.Transform.Position = new Vector3(1f, 0f, 3f);
        field.Steps(1);
        Assert.Equal(new Vector3(1f, 0.8f, 3f), sphere.Position);
        sphere.Dispose();
        shooter.Transform.Position = new Vector3(5f, 0f, 0f);
        field.Steps(1);

        Assert.Equal(new Vector3(1f, 0.8f, 3f), sphere.Position);
    }
}
