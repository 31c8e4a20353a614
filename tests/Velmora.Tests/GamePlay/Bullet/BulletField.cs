/*
 * Builds an engine with projectile templates in its assets and a BulletPool that spawns them by
 * name. A test spawns a projectile, gives it data made by Shot or Volume, calls Init, and then
 * advances the engine with Steps or StepUntil. The callbacks in that data write plain words to the
 * caller's log, so a test can compare the order of events as a list of strings. Log.Output is
 * static, so constructing a field redirects error messages to that field's Errors.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Bullet;

/// <summary>A test scene with a projectile pool under "Bullets/" and the projectile templates the tests fly.</summary>
internal sealed class BulletField
{
    public const string Arrow = "Arrow";
    public const string Curver = "CurverArrow";
    public const string Box = "Box";
    public const string Trap = "Trap";
    public const string Exp = "Exp";

    public readonly Engine.Engine Engine;
    public readonly BulletPool Pool;
    public readonly List<string> Errors = new();

    public BulletField(BulletCurve? arc = null)
    {
        Engine = new Engine.Engine(7);
        // Replaces the earlier output; messages below or beside the Error level are dropped.
        Log.Output = (level, text) => { if (level == LogLevel.Error) Errors.Add(text); };
        var assets = Engine.Assets;
        assets.RegisterTemplate("Bullets/" + Arrow, go =>
        {
            go.AddComponent<ArrowBullet>();
            go.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        });
        assets.RegisterTemplate("Bullets/" + Curver, go =>
        {
            // Without an arc the curve has no keys and evaluates to 0, so the arrow gets no lift.
            // A given arc is one instance shared by the arrows built from this template.
            go.AddComponent(new CurverArrowBullet { animationCurve = arc ?? new BulletCurve() });
            go.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        });
        assets.RegisterTemplate("Bullets/" + BulletPool.SphereColliderName, go =>
        {
            // The collider is added first so that the same instance can be handed to the bullet,
            // which holds a reference to it.
            var sphere = go.AddComponent(new SphereCollider { IsTrigger = true });
            go.AddComponent(new SphereBullet { sphereCollider = sphere });
        });
        assets.RegisterTemplate("Bullets/" + BulletPool.SphereDynamicColliderName, go =>
        {
            var sphere = go.AddComponent(new SphereCollider { IsTrigger = true });
            go.AddComponent(new SphereDynamicBullet { sphereCollider = sphere });
        });
        assets.RegisterTemplate("Bullets/" + Box, go =>
        {
            var box = go.AddComponent(new BoxCollider { IsTrigger = true });
            go.AddComponent(new BoxBullet { boxCollider = box });
        });
        assets.RegisterTemplate("Bullets/" + Trap, go =>
        {
            var sphere = go.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
            go.AddComponent(new TrapBullet { sphereCollider = sphere });
        });
        assets.RegisterTemplate("Bullets/" + Exp, go => go.AddComponent<ExpBullet>());
        Pool = new GameObject("BulletPool").AddComponent<BulletPool>();
        // Must match the prefix used in the registrations above, because Spawn passes the bare
        // template name.
        Pool.path = "Bullets/";
    }

    /// <summary>
    /// A template without a T makes the cast throw. A null from the pool passes the cast and fails
    /// at the caller's first use.
    /// </summary>
    public T Spawn<T>(string name) where T : IBullet => (T)Pool.Spawn(name)!;

    /// <summary>A flight from <paramref name="start"/> to <paramref name="end"/>, recording every callback in <paramref name="log"/>.</summary>
    public static BulletData Shot(IUnit? attacker, Vector3 start, Vector3 end, List<string> log, bool canTriggerFinish = false,
        bool canTriggerOwner = false, Action<IBullet, IUnit>? onEnter = null) =>
        new(attacker, null, start, end,
            onEnter ?? ((_, unit) => log.Add("enter " + unit.Name)),
            (_, unit) => log.Add("exit " + (unit?.Name ?? "none")),
            _ => log.Add("finish"),
            false, 0, end - start, 1f, canTriggerFinish, canTriggerOwner, 0f);

    /// <summary>
    /// Logs the same words as Shot, so both kinds of projectile can be checked alike. An exit may
    /// come without a unit and is then logged as "exit none".
    /// </summary>
    public static ColliderBulletData Volume(IUnit? attacker, Vector3 at, Vector3 size, float limitAngle, float timeTrigger,
        Vector3 direction, List<string> log) =>
        new(attacker, at, size, timeTrigger, EffectPositionType.None, limitAngle,
            (_, unit) => log.Add("enter " + unit.Name), (_, unit) => log.Add("exit " + (unit?.Name ?? "none")), _ => log.Add("finish"),
            false, 0, direction, 1f, false, false, 0f);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> steps; the number of steps taken.</summary>
    public int StepUntil(Func<bool> done, int limit = 600)
    {
        // The condition is tested after each step, so one that already holds still costs a step
        // and returns 1.
        for (var i = 1; i <= limit; i++)
        {
            Engine.Step();
            if (done()) return i;
        }
        // Throws instead of returning the limit, so a projectile that does not end fails the test
        // and is not mistaken for a slow one.
        throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " steps");
    }
}
