/*
 * Checks the sphere and box trigger volumes: which bodies they report, what they take from their
 * data, and how they end. Place spawns either kind, gives it data facing +x and starts it.
 * Contacts then come either from a direct HandleContactEnter call, which isolates the angle rule,
 * or from stepped physics. Reported units land in log as "enter" plus the name, and log stays
 * empty when a volume ends, because ending is not a finish.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

public class TriggerVolumeTests
{
    private readonly BulletField field = new();
    private readonly List<string> log = new();

    /// <summary>
    /// A timeTrigger of 0 means no lifetime, and a limitAngle of 0 or less means no angle limit.
    /// The volume is centred on the origin and faces +x, which makes +x the zero of every angle
    /// used here.
    /// </summary>
    private IBullet Place(string kind, float limitAngle, float timeTrigger, Vector3 size)
    {
        IBullet volume = kind == "box" ? field.Spawn<BoxBullet>(BulletField.Box) : field.Spawn<SphereBullet>(BulletPool.SphereColliderName);
        volume.SetData(BulletField.Volume(null, Vector3.Zero, size, limitAngle, timeTrigger, new Vector3(1f, 0f, 0f), log));
        volume.Init();
        return volume;
    }

    /// <summary>
    /// A limit of 30 lets the sphere accept up to 30 degrees to each side, but the box only 15,
    /// hence 29 against 31 and 14 against 16. The last two rows show that zero and negative limits
    /// accept wide angles.
    /// </summary>
    [Theory]
    [InlineData("sphere", 30f, 29f, true)]
    [InlineData("sphere", 30f, 31f, false)]
    [InlineData("box", 30f, 14f, true)]
    [InlineData("box", 30f, 16f, false)]
    [InlineData("sphere", 0f, 170f, true)]
    [InlineData("box", -5f, 90f, true)]
    public void A_volume_with_an_angle_limit_takes_only_bodies_within_it_the_box_within_half(string kind, float limitAngle, float degreesOff, bool counted)
    {
        var volume = Place(kind, limitAngle, 0f, new Vector3(2f));
        var rad = degreesOff * MathF.PI / 180f;
        // The body lies on the unit circle in the XZ plane, turned away from +x by the given
        // angle: 90 degrees puts it at (0, 0, 1).
        var body = TestBody.Create("body", TeamType.Enemy, new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad)));

        volume.HandleContactEnter(body.GameObject);

        Assert.Equal(counted ? new[] { "enter body" } : Array.Empty<string>(), log);
    }

    /// <summary>
    /// A body on the centre has no direction to measure an angle from, so even a narrow limit of 10
    /// has to let it in.
    /// </summary>
    [Fact]
    public void A_body_at_the_centre_of_a_limited_sphere_counts()
    {
        var volume = Place("sphere", 10f, 0f, new Vector3(2f));

        volume.HandleContactEnter(TestBody.Create("body", TeamType.Enemy, Vector3.Zero).GameObject);

        Assert.Equal(new[] { "enter body" }, log);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void A_volume_reports_the_units_inside_it_at_the_next_physics_step(string kind)
    {
        // The inside body's centre is on the face of the unit box (half size 0.5) and within the
        // sphere's radius of 1. The outside one reaches no nearer than 3 - 0.3 = 2.7.
        TestBody.Create("inside", TeamType.Enemy, new Vector3(0.5f, 0f, 0f));
        TestBody.Create("outside", TeamType.Enemy, new Vector3(3f, 0f, 0f));
        var volume = Place(kind, 0f, 0f, new Vector3(1f, 1f, 1f));

        field.Steps(2);

        Assert.Equal(new[] { "enter inside" }, log);
        Assert.True(volume.canUpdate);
    }

    [Fact]
    public void The_sphere_takes_its_radius_and_the_box_its_size_from_the_data()
    {
        // Y and Z are set to 7 so that a radius taken from anything but X would show.
        var sphere = (SphereBullet)Place("sphere", 0f, 0f, new Vector3(2.5f, 7f, 7f));
        var box = (BoxBullet)Place("box", 40f, 0f, new Vector3(1f, 2f, 3f));

        Assert.Equal(2.5f, sphere.sphereCollider!.Radius);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.boxCollider!.Size);
        // The box stores half of the given 40, the amount allowed to each side.
        Assert.Equal(20f, box.limitAngle);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void A_volume_with_no_lifetime_stays_until_its_owner_disposes_it(string kind)
    {
        var volume = Place(kind, 0f, 0f, new Vector3(1f));

        field.Steps(600);
        Assert.True(volume.canUpdate);
        volume.Dispose();

        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void A_volume_with_a_lifetime_ends_by_itself_without_finish(string kind)
    {
        var volume = Place(kind, 0f, 0.5f, new Vector3(1f));

        // A lifetime of 0.5 s is 30 steps, so the volume still runs after 29.
        field.Steps(29);
        Assert.True(volume.canUpdate);
        field.Steps(1);

        Assert.False(volume.canUpdate);
        Assert.False(volume.GameObject.ActiveSelf);
        Assert.Empty(log);
    }

    [Fact]
    public void A_volume_given_plain_projectile_data_logs_the_callers_mistake()
    {
        var sphere = field.Spawn<SphereBullet>(BulletPool.SphereColliderName);

        sphere.SetData(BulletField.Shot(null, Vector3.Zero, Vector3.Zero, log));

        Assert.Contains("[Bullet] SphereCollider needs ColliderBulletData", field.Errors);
    }

    /// <summary>
    /// The first life's timer is due at step 60. The volume is disposed at step 6 and is back in
    /// the pool 15 steps later (0.25 s), so its second life starts at step 21. The old timer would
    /// fall 39 steps into that life, well within the 120 run here.
    /// </summary>
    [Fact]
    public void A_volume_ended_early_and_reused_is_not_ended_by_the_timer_of_its_earlier_life()
    {
        var first = Place("sphere", 0f, 1f, new Vector3(1f));
        first.delayPushToPool = 0.25f;
        field.Steps(6);
        first.Dispose();
        field.Steps(15);
        var again = Place("sphere", 0f, 0f, new Vector3(1f));
        Assert.Same(first, again);

        field.Steps(120);

        Assert.True(again.canUpdate);
    }
}
