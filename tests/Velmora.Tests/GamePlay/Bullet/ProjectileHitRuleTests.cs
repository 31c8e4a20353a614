/*
 * Checks which bodies a projectile counts as hits and which callbacks follow. Some tests call
 * HandleContactEnter or HandleContactExit directly, which isolates the rule from collision
 * detection; others fly the arrow through real bodies by stepping the field. In both cases the log
 * shows the callbacks in the order they were made, while canUpdate, hasTrigger and the active
 * state show what became of the projectile.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

public class ProjectileHitRuleTests
{
    private readonly BulletField field = new();
    private readonly List<string> log = new();

    /// <summary>
    /// "none" stands for a shot without an attacker: there is no team to compare, so even the
    /// friend counts. "plain" is an object without a unit and does not count. Setting
    /// canTriggerOwner does not make the shooter or a friend a hit.
    /// </summary>
    [Theory]
    [InlineData("ally", "enemy", false, true)]
    [InlineData("ally", "enemy", true, true)]
    [InlineData("ally", "friend", true, false)]
    [InlineData("ally", "shooter", true, false)]
    [InlineData("ally", "shooter", false, false)]
    [InlineData("none", "friend", false, true)]
    [InlineData("none", "enemy", false, true)]
    [InlineData("ally", "plain", false, false)]
    public void A_body_counts_as_a_hit_only_when_it_is_a_unit_of_another_team_than_the_shooter(string shooter, string body, bool canTriggerOwner, bool counted)
    {
        // No step is run in this test, so the direct contact call below is what fills the log.
        var ally = TestBody.Create("shooter", TeamType.Ally, new Vector3(-5f, 0f, 0f));
        var other = body switch
        {
            "enemy" => TestBody.Create("target", TeamType.Enemy, new Vector3(8f, 0f, 0f)).GameObject,
            "friend" => TestBody.Create("target", TeamType.Ally, new Vector3(8f, 0f, 0f)).GameObject,
            "shooter" => ally.GameObject,
            _ => new GameObject("target"),
        };
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        arrow.SetData(BulletField.Shot(shooter == "none" ? null : ally, Vector3.Zero, new Vector3(6f, 0f, 0f), log, canTriggerOwner: canTriggerOwner));
        arrow.Init();

        arrow.HandleContactEnter(other);

        Assert.Equal(counted ? new[] { "enter target" } : Array.Empty<string>(), log);
        // hasTrigger follows the counted hit, and since canTriggerFinish is false the arrow stays
        // live either way.
        Assert.Equal(counted, arrow.hasTrigger);
        Assert.True(arrow.canUpdate);
    }

    [Fact]
    public void A_projectile_that_does_not_finish_on_hits_passes_every_enemy_on_its_way_to_its_end()
    {
        // The shooter stands at the arrow's start and a friend at x = 3 on its path, so both are
        // touched but must not appear as hits.
        var shooter = TestBody.Create("shooter", TeamType.Ally, new Vector3(0f, 0f, 0f));
        TestBody.Create("first", TeamType.Enemy, new Vector3(2f, 0f, 0f));
        TestBody.Create("friend", TeamType.Ally, new Vector3(3f, 0f, 0f));
        TestBody.Create("second", TeamType.Enemy, new Vector3(4f, 0f, 0f));
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        arrow.SetData(BulletField.Shot(shooter, Vector3.Zero, new Vector3(6f, 0f, 0f), log));
        arrow.Init();

        field.StepUntil(() => !arrow.canUpdate);

        // Exits are logged as well, so they are filtered out to compare just the hits and the
        // finish.
        Assert.Equal(new[] { "enter first", "enter second", "finish" }, log.Where(l => !l.StartsWith("exit")));
        // The last argument is a tolerance, because an arrow may finish a little short of its end.
        Assert.Equal(6f, arrow.Position.X, 0.2f);
    }

    [Fact]
    public void A_projectile_that_finishes_on_a_hit_stops_at_the_first_enemy_calling_enter_then_finish()
    {
        var shooter = TestBody.Create("shooter", TeamType.Ally, new Vector3(-3f, 0f, 0f));
        TestBody.Create("first", TeamType.Enemy, new Vector3(2f, 0f, 0f));
        TestBody.Create("second", TeamType.Enemy, new Vector3(4f, 0f, 0f));
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        arrow.SetData(BulletField.Shot(shooter, Vector3.Zero, new Vector3(6f, 0f, 0f), log, canTriggerFinish: true));
        arrow.Init();

        field.StepUntil(() => !arrow.canUpdate);
        // Keeps running after the hit to show that no second hit, exit or finish follows and that
        // the object is switched off.
        field.Steps(60);

        Assert.Equal(new[] { "enter first", "finish" }, log);
        // The arrow stops on touching the body, short of its centre at x = 2.
        Assert.InRange(arrow.Position.X, 1.5f, 2f);
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_callback_that_disposes_the_projectile_on_enter_ends_the_flight_without_finish()
    {
        var enemy = TestBody.Create("enemy", TeamType.Enemy, new Vector3(8f, 0f, 0f));
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        // This callback replaces the default one, so it writes the log entry itself before
        // disposing. As canTriggerFinish is true, a finish would follow the hit if the projectile
        // did not notice that it had been disposed.
        arrow.SetData(BulletField.Shot(null, Vector3.Zero, new Vector3(6f, 0f, 0f), log, canTriggerFinish: true,
            onEnter: (b, u) => { log.Add("enter " + u.Name); b.Dispose(); }));
        arrow.Init();

        arrow.HandleContactEnter(enemy.GameObject);

        Assert.Equal(new[] { "enter enemy" }, log);
        Assert.False(arrow.GameObject.ActiveSelf);
        // Dispose clears the data, so code running after the callback cannot rely on bulletData.
        Assert.Null(arrow.bulletData);
        Assert.True(arrow.isDispose);
    }

    [Fact]
    public void A_body_leaving_a_live_projectile_is_reported_with_its_unit_or_none()
    {
        var enemy = TestBody.Create("enemy", TeamType.Enemy, new Vector3(8f, 0f, 0f));
        var friend = TestBody.Create("friend", TeamType.Ally, new Vector3(8f, 0f, 0f));
        var arrow = field.Spawn<ArrowBullet>(BulletField.Arrow);
        arrow.SetData(BulletField.Shot(enemy, Vector3.Zero, new Vector3(6f, 0f, 0f), log));
        arrow.Init();

        arrow.HandleContactExit(friend.GameObject);
        // An object without a unit is still reported on exit, with null for the unit, whereas on
        // entry it is ignored.
        arrow.HandleContactExit(new GameObject("rock"));
        arrow.Dispose();
        // Comes after Dispose, so this exit must add nothing to the log.
        arrow.HandleContactExit(friend.GameObject);

        Assert.Equal(new[] { "exit friend", "exit none" }, log);
    }
}
