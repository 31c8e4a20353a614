/*
 * Checks when a trap's collider is on and when the trap ends. Init leaves the collider off, and
 * only SetTrapTime schedules the switch-on and the end. Both delays count from that call, at 60
 * steps a second.
 */
using System.Numerics;
using Velmora.GamePlay.Bullet;

namespace Velmora.Tests.GamePlay.Bullet;

public class TrapBulletTests
{
    private readonly BulletField field = new();
    private readonly List<string> log = new();

    private TrapBullet Lay()
    {
        var trap = field.Spawn<TrapBullet>(BulletField.Trap);
        trap.SetData(BulletField.Shot(null, Vector3.Zero, Vector3.Zero, log));
        trap.Init();
        return trap;
    }

    [Fact]
    public void A_trap_is_switched_off_when_laid_and_stays_off_without_its_timing()
    {
        var trap = Lay();

        field.Steps(300);

        Assert.False(trap.sphereCollider!.Enabled);
        Assert.True(trap.canUpdate);
    }

    [Fact]
    public void A_timed_trap_switches_on_after_its_delay_and_ends_after_its_duration()
    {
        var trap = Lay();

        trap.SetTrapTime(0.5f, 1f);
        field.Steps(29);
        Assert.False(trap.sphereCollider!.Enabled);
        field.Steps(1);
        Assert.True(trap.sphereCollider.Enabled);
        // The trap ends 60 steps after SetTrapTime, so the duration of 1 includes the 0.5 of
        // waiting and leaves the collider on for 30 steps.
        field.Steps(30);

        Assert.False(trap.canUpdate);
        Assert.Empty(log);
    }

    [Fact]
    public void A_trap_disposed_early_drops_its_pending_end()
    {
        var trap = Lay();
        trap.delayPushToPool = 0.5f;
        trap.SetTrapTime(0.1f, 1.5f);
        trap.Dispose();
        // These 30 steps cover the return delay of 0.5 s, so the next spawn gets the same trap.
        field.Steps(30);
        var again = field.Spawn<TrapBullet>(BulletField.Trap);
        Assert.Same(trap, again);

        again.SetData(BulletField.Shot(null, Vector3.Zero, Vector3.Zero, log));
        again.Init();
        // The first life's end was due at 1.5 s, step 90, which is 60 steps into this second life.
        // Running 120 steps passes that moment.
        field.Steps(120);

        Assert.True(again.canUpdate);
        Assert.False(again.sphereCollider!.Enabled);
    }
}
