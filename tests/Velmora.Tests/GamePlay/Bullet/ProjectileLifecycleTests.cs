/*
 * Follows pooled projectiles, arrows and experience pickups, from spawn through flight to their
 * return to the pool. Each test drives them by stepping a field by hand: it spawns a projectile,
 * usually gives it data and calls Init, then advances the field and reads the projectile's state.
 * The expected step counts put 60 steps in one second. Dispose ends a flight at once, while the
 * return to the free list waits for delayPushToPool.
 */
using System.Numerics;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

public class ProjectileLifecycleTests
{
    private readonly BulletField field = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Runs Spawn, SetData and Init in that order. The finish callback writes to log, so an empty
    /// log shows that a flight ended without finishing.
    /// </summary>
    private ArrowBullet Fly(float layer = 0)
    {
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        arrow.SetData(new BulletData(null, null, new Vector3(1f, 2f, 3f), new Vector3(9f, 2f, 3f), null, null, _ => log.Add("finish"),
            false, (int)layer, new Vector3(1f, 0f, 0f), 2f, false, false, 0f));
        arrow.Init();
        return arrow;
    }

    [Fact]
    public void The_start_places_scales_turns_and_layers_the_projectile_and_makes_it_live()
    {
        var arrow = Fly(layer: 5);

        Assert.Equal(new Vector3(1f, 2f, 3f), arrow.Position);
        Assert.Equal(new Vector3(2f), arrow.Transform.LocalScale);
        Assert.Equal(1f, arrow.Transform.Forward.X, 4);
        Assert.Equal(5, arrow.GameObject.Layer);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.canUpdate);
        Assert.False(arrow.isDispose);
        Assert.False(arrow.IsPushToPool);
    }

    /// <summary>
    /// At 60 steps a second a delay of 0.5 needs 30 steps: after 29 the arrow is still out, and the
    /// thirtieth brings it back. Flying on layer 5 makes the reset to layer 0 on disposal visible.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    public void A_disposed_projectile_is_inactive_at_once_and_back_in_the_pool_after_its_delay(float delay, int steps)
    {
        var arrow = Fly(layer: 5);
        arrow.delayPushToPool = delay;

        arrow.Dispose();
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.Equal(0, arrow.GameObject.Layer);
        Assert.Null(arrow.bulletData);
        field.Steps(steps - 1);
        Assert.False(arrow.IsPushToPool);
        field.Steps(1);

        Assert.True(arrow.IsPushToPool);
        Assert.Empty(log);
        Assert.Same(arrow, field.Pool.Spawn(BulletField.Arrow));
    }

    [Fact]
    public void Without_a_delay_the_projectile_returns_inside_dispose()
    {
        var arrow = Fly();
        arrow.delayPushToPool = 0f;

        arrow.Dispose();

        Assert.True(arrow.IsPushToPool);
    }

    [Fact]
    public void Disposing_twice_in_one_flight_returns_the_projectile_once()
    {
        var arrow = Fly();

        arrow.Dispose();
        field.Steps(30);
        arrow.Dispose();
        field.Steps(120);

        Assert.True(arrow.IsPushToPool);
        // The free list gives the arrow first and a different object next, so the second Dispose
        // added no second entry.
        Assert.Same(arrow, field.Pool.Spawn(BulletField.Arrow));
        Assert.NotSame(arrow, field.Pool.Spawn(BulletField.Arrow));
    }

    [Fact]
    public void Returning_a_projectile_twice_leaves_it_once_in_its_free_list()
    {
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);

        field.Pool.Despawn(arrow);
        field.Pool.Despawn(arrow);

        Assert.True(arrow.IsPushToPool);
        var first = field.Pool.Spawn(BulletField.Arrow);
        var second = field.Pool.Spawn(BulletField.Arrow);
        Assert.Same(arrow, first);
        // Spawning clears the pooled mark, without which the next Despawn of this object could not
        // be told from a repeated one.
        Assert.False(first!.IsPushToPool);
        Assert.NotSame(arrow, second);
    }

    [Fact]
    public void A_reused_projectile_starts_a_fresh_flight()
    {
        var arrow = Fly();
        arrow.Dispose();
        field.Steps(60);
        var again = field.Spawn<ArrowBullet>(BulletField.Arrow);
        Assert.Same(arrow, again);

        again.SetData(BulletField.Shot(null, Vector3.Zero, new Vector3(3f, 0f, 0f), log));
        again.Init();
        field.StepUntil(() => !again.canUpdate);

        Assert.Equal(new[] { "finish" }, log);
        Assert.Equal(3f, again.Position.X, 0.2f);
    }

    [Fact]
    public void A_fall_moves_the_projectile_toward_its_point_each_frame_and_stops_within_one_step_of_it()
    {
        field.Steps(1);
        var exp = field.Spawn<ExpBullet>(BulletField.Exp);
        exp.SetData(BulletField.Shot(null, new Vector3(0f, 4f, 0f), new Vector3(0f, 4f, 0f), log));
        exp.Init();
        var target = new Vector3(0f, 1f, 0f);

        exp.StartFall(target, 6f);
        field.Steps(10);
        // Speed 6 gives 6 / 60 = 0.1 a step. The expected drop of 1.1 is eleven such moves, one
        // more than the ten frames stepped here.
        Assert.Equal(4f - 1.1f, exp.Position.Y, 3);
        field.Steps(100);

        // The fall may stop up to one 0.1 move above the point but not below it; 1e-4 absorbs
        // float rounding.
        Assert.InRange(exp.Position.Y, target.Y, target.Y + 0.1f + 1e-4f);
        Assert.False(exp.fallSequence!.IsRunning);
    }

    [Fact]
    public void An_experience_pickup_is_available_from_its_start_until_it_is_disposed()
    {
        var exp = field.Spawn<ExpBullet>(BulletField.Exp);
        Assert.False(exp.IsAvailable);
        exp.SetData(BulletField.Shot(null, Vector3.Zero, Vector3.Zero, log));

        exp.Init();
        Assert.True(exp.IsAvailable);
        exp.Dispose();

        Assert.False(exp.IsAvailable);
    }
}
