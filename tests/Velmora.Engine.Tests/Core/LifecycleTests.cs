/*
 * Pins down when the engine calls the hooks of behaviours and how objects are found. Most tests
 * attach Probe behaviours that append to the shared _log, step the engine or switch objects, and
 * compare the whole list, so a missing or extra hook fails as surely as a wrong order. Where only
 * a later phase matters, the log is cleared after the set-up. xUnit makes a new instance per test,
 * which gives each a fresh engine and log.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    [Fact]
    public void An_object_created_inactive_is_created_but_not_activated_until_it_is_switched_on()
    {
        var p = Probe.On("a", _log, active: false);
        _engine.Step();
        Assert.Equal(new[] { "a:created" }, _log);

        // Activation runs inside SetActive, without waiting for a step; the started hook does wait
        // for one.
        p.GameObject.SetActive(true);
        Assert.Equal(new[] { "a:created", "a:activated" }, _log);
        _engine.Step();
        Assert.Equal(new[] { "a:created", "a:activated", "a:started", "a:update", "a:late" }, _log);
    }

    [Fact]
    public void Behaviours_update_in_activation_order_and_a_reactivated_one_moves_to_the_end()
    {
        var a = Probe.On("a", _log);
        Probe.On("b", _log);
        Probe.On("c", _log);
        _engine.Step();
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        // This step settles the new order. Its entries are dropped together with those of the
        // switch, leaving one plain step to compare.
        _engine.Step();
        _log.Clear();
        _engine.Step();
        Assert.Equal(new[] { "b:update", "c:update", "a:update", "b:late", "c:late", "a:late" }, _log);
    }

    [Fact]
    public void Objects_added_during_an_update_join_at_the_end_of_the_step_and_start_on_the_next()
    {
        var spawner = Probe.On("spawner", _log);
        spawner.OnUpdateDo = p =>
        {
            // FrameCount is 2 during the second step, so the child is made while that step's
            // updates are running.
            if (_engine.Clock.FrameCount == 2) Probe.On("child", _log);
        };
        _engine.Step();
        _engine.Step();
        Assert.DoesNotContain("child:update", _log);
        Assert.Contains("child:activated", _log);
        _log.Clear();
        _engine.Step();
        Assert.Equal(new[] { "child:started", "spawner:update", "child:update", "spawner:late", "child:late" }, _log);
    }

    [Fact]
    public void Deactivating_and_destroying_during_iteration_stop_later_updates_at_once()
    {
        Probe? victim = null;
        Probe? doomed = null;
        var killer = Probe.On("killer", _log);
        victim = Probe.On("victim", _log);
        doomed = Probe.On("doomed", _log);
        _engine.Step();
        killer.OnUpdateDo = _ =>
        {
            victim.GameObject.SetActive(false);
            GameObject.Destroy(doomed.GameObject);
        };
        _log.Clear();
        _engine.Step();
        // Both targets come after the killer in update order, so neither has updated yet when it
        // acts. Their hooks run inside the two calls, which is why they stand between the killer's
        // own entries.
        Assert.Equal(new[] { "killer:update", "victim:deactivated", "doomed:deactivated", "doomed:destroyed", "killer:late" }, _log);
        Assert.False(EngineObject.IsLive(doomed));
        Assert.Null(_engine.FindObject("doomed"));
    }

    [Fact]
    public void Destroying_a_parent_deactivates_it_first_and_destroys_children_before_it()
    {
        var parent = Probe.On("parent", _log);
        Probe.On("child", _log, parent.Transform);
        _engine.Step();
        _log.Clear();
        GameObject.Destroy(parent.GameObject);
        // Deactivation goes from the parent down and destruction from the child up, so a child
        // hears its destroyed hook before its parent does.
        Assert.Equal(new[] { "parent:deactivated", "child:deactivated", "child:destroyed", "parent:destroyed" }, _log);
        _engine.Step();
        Assert.Empty(_engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_activates_with_its_parent()
    {
        var parent = Probe.On("parent", _log, active: false);
        var child = Probe.On("child", _log, parent.Transform);
        Assert.False(child.IsActiveAndEnabled);
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "parent:created", "child:created", "parent:activated", "child:activated" }, _log);
    }

    [Fact]
    public void Finds_search_children_depth_first_and_include_inactive_only_when_asked()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var hidden = new GameObject("hidden", a.Transform, active: false);
        hidden.AddComponent(new Probe());
        var b = new GameObject("b", root.Transform);
        var bProbe = b.AddComponent(new Probe());

        // Depth first, the search visits a, then hidden, then b. Without includeInactive it passes
        // over the hidden object and reaches b; with it, the hidden probe comes first.
        Assert.Same(bProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(hidden.GetComponent<Probe>(), root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(hidden, root.Transform.Find("a/hidden")!.GameObject);
        Assert.Same(bProbe, _engine.FindFirst<Probe>());
    }

    [Fact]
    public void A_delayed_destroy_falls_due_on_game_time()
    {
        var p = Probe.On("p", _log);
        GameObject.Destroy(p.GameObject, 0.5f);
        // The numbers fit steps of 1/60 s: 29 steps make about 0.483 s, still short of 0.5, and
        // the 30th reaches it.
        for (var i = 0; i < 29; i++) _engine.Step();
        Assert.True(EngineObject.IsLive(p));
        _engine.Step();
        Assert.False(EngineObject.IsLive(p));
    }
}
