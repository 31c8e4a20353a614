/*
 * Exercises the object pools: how Spawn builds or reuses an item, how Despawn queues it, and how
 * each pool type finds its scene instance. The constructor creates the engine and registers two
 * templates, one with a Crate component and one bare. NewPool adds a pool to a new object, and a
 * test must set its path before spawning, because template names are looked up as path plus name.
 * Waiting items sit in objects under their short name, so that collection shows what was returned
 * and not yet handed out.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public sealed class PoolTests
{
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public PoolTests()
    {
        _engine = new Engine.Engine(seed: 3);
        Log.Output = (level, text) => _lines.Add((level, text));
        _engine.Assets.RegisterTemplate("Props/Crate", go =>
        {
            go.Transform.LocalPosition = new Vector3(3f, 0f, 1f);
            go.AddComponent<Crate>();
        });
        _engine.Assets.RegisterTemplate("Props/Bare", _ => { });
    }

    /// <summary>A plain pooled item that can be asked to note something later.</summary>
    public sealed class Crate : Behaviour
    {
        public int marks;
        public void Mark() => marks++;
    }

    /// <summary>
    /// Needs no members of its own: spawning, returning and preloading come from the generic base,
    /// which takes the pool type itself as its first argument.
    /// </summary>
    public sealed class CratePool : IPoolObject<CratePool, Crate>
    {
    }

    public sealed class ProbeEffect : IEffect
    {
    }

    private static T NewPool<T>(Vector3 at = default) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_new_item_sits_under_the_pool_at_its_template_place_named_by_its_template_and_active()
    {
        var pool = NewPool<CratePool>(new Vector3(10f, 0f, 0f));
        pool.path = "Props/";

        var crate = pool.Spawn("Crate")!;

        Assert.Same(pool.Transform, crate.Transform.Parent);
        // The pool stands at X = 10 and the template at local X = 3. The item ends at world X = 3,
        // not 13, so parenting it to the pool does not shift it.
        Assert.Equal(new Vector3(3f, 0f, 1f), crate.Transform.Position);
        Assert.Equal("Crate", crate.GameObject.Name);
        Assert.True(crate.GameObject.ActiveSelf);
        // The key exists after the first spawn but holds nothing, since an item in use is not
        // listed.
        Assert.Empty(pool.objects["Crate"]);
    }

    [Fact]
    public void Returned_items_are_handed_out_again_in_the_order_they_were_returned_and_never_twice()
    {
        var pool = NewPool<CratePool>();
        pool.path = "Props/";
        var first = pool.Spawn("Crate")!;
        var second = pool.Spawn("Crate")!;
        Assert.NotSame(first, second);

        // Returning the second crate first tells the orders apart: first in, first out gives
        // second and then first, while a stack would give the reverse. The third spawn finds
        // nothing waiting and builds a new crate.
        pool.Despawn(second);
        pool.Despawn(first);

        Assert.Same(second, pool.Spawn("Crate"));
        Assert.Same(first, pool.Spawn("Crate"));
        var third = pool.Spawn("Crate")!;
        Assert.NotSame(first, third);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void A_reused_item_comes_back_inactive_and_where_it_was_left()
    {
        var pool = NewPool<CratePool>();
        pool.path = "Props/";
        var crate = pool.Spawn("Crate")!;
        crate.Transform.Position = new Vector3(-7f, 0f, 4f);

        pool.Despawn(crate);
        Assert.False(crate.GameObject.ActiveSelf);
        var again = pool.Spawn("Crate")!;

        Assert.Same(crate, again);
        // Unlike a new item, a reused one is handed out inactive and unmoved, so the caller has to
        // place and activate it.
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-7f, 0f, 4f), again.Transform.Position);
    }

    [Fact]
    public void A_call_scheduled_in_an_earlier_life_does_not_run_after_reuse_but_still_runs_while_the_item_waits()
    {
        var pool = NewPool<CratePool>();
        pool.path = "Props/";
        var waiting = pool.Spawn("Crate")!;
        var reused = pool.Spawn("Crate")!;
        InvokeUtility.Invoke(waiting, waiting.Mark, 0.5f);
        InvokeUtility.Invoke(reused, reused.Mark, 0.5f);
        // The crate to be reused is returned first because the oldest entry comes out next. The
        // other stays inactive in the pool, and its call still fires after 0.5 s; reuse alone
        // cancels the pending call.
        pool.Despawn(reused);
        pool.Despawn(waiting);
        Assert.Same(reused, pool.Spawn("Crate"));

        new HeadlessHost(_engine).RunSeconds(1.0);

        Assert.Equal(1, waiting.marks);
        Assert.Equal(0, reused.marks);
    }

    [Fact]
    public void A_name_without_a_template_logs_and_gives_none_and_a_template_without_the_item_gives_none()
    {
        var pool = NewPool<CratePool>();
        pool.path = "Props/";

        Assert.Null(pool.Spawn("Barrel"));
        Assert.Null(pool.Spawn("Bare"));

        Assert.Equal((LogLevel.Error, "[Pool] Missing template: Props/Barrel"), _lines[0]);
        Assert.Equal(2, _lines.Count(l => l.Level == LogLevel.Error));
        // The child count is read only after a step, so an object discarded during the failed
        // spawn has had time to leave the pool.
        _engine.Step();
        Assert.Equal(0, pool.Transform.ChildCount);
        Assert.False(pool.objects.ContainsKey("Bare"));
    }

    [Fact]
    public void Preloading_caches_the_template_without_making_an_instance()
    {
        var pool = NewPool<CratePool>();
        pool.path = "Props/";

        pool.PreLoad("Crate");

        // The cache is keyed by the full path, Props/Crate, while the pool's own objects use the
        // short name and gain no entry from preloading.
        Assert.IsType<ObjectTemplate>(BaseData.Instance.objectDataCache.mapObjectCache["Props/Crate"]);
        Assert.Equal(0, pool.Transform.ChildCount);
        Assert.False(pool.objects.ContainsKey("Crate"));
    }

    [Fact]
    public void Returning_a_unit_or_an_effect_twice_leaves_one_entry_and_a_spawn_marks_it_out_and_undisposed()
    {
        _engine.Assets.RegisterTemplate("Units/Probe", go => go.AddComponent<PlainUnit>());
        _engine.Assets.RegisterTemplate("Effects/Probe", go => go.AddComponent<ProbeEffect>());
        var units = NewPool<UnitPool>();
        units.path = PoolPaths.Units;
        var effects = NewPool<EffectPool>();
        effects.path = PoolPaths.Effects;

        var unit = units.Spawn("Probe")!;
        var effect = effects.Spawn("Probe")!;
        units.Despawn(unit);
        // The second return has to be ignored. A duplicate entry would later hand the same unit to
        // two callers.
        units.Despawn(unit);
        effects.Despawn(effect);
        effects.Despawn(effect);

        Assert.Single(units.objects["Probe"]);
        Assert.Single(effects.objects["Probe"]);
        Assert.True(unit.IsPushToPool && effect.IsPushToPool);

        // Set by hand so that the reuse below has something to clear; a recycled effect must not
        // start out marked as disposed.
        effect.isDispose = true;
        Assert.Same(unit, units.Spawn("Probe"));
        Assert.Same(effect, effects.Spawn("Probe"));
        Assert.False(unit.IsPushToPool);
        Assert.False(effect.IsPushToPool);
        Assert.False(effect.isDispose);
        Assert.Empty(units.objects["Probe"]);
    }

    [Fact]
    public void Each_pool_type_finds_its_own_scene_instance_and_looks_again_once_it_is_destroyed()
    {
        Assert.Null(UnitPool.Instance);
        Assert.False(UnitPool.ValidInstance);
        var units = NewPool<UnitPool>();
        var effects = NewPool<EffectPool>();
        // ValidInstance does not search: it stays false although a pool now exists, until reading
        // Instance has found and remembered it.
        Assert.False(UnitPool.ValidInstance);

        Assert.Same(units, UnitPool.Instance);
        Assert.Same(effects, EffectPool.Instance);
        Assert.True(UnitPool.ValidInstance);

        GameObject.Destroy(units.GameObject);
        Assert.False(UnitPool.ValidInstance);
        var replacement = NewPool<UnitPool>();
        // The remembered pool was destroyed, so Instance searches again and finds the replacement.
        // The effect pool keeps its own reference throughout, as the two types share none.
        Assert.Same(replacement, UnitPool.Instance);
        Assert.Same(effects, EffectPool.Instance);
    }
}
