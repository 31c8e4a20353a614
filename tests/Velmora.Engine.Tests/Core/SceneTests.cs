/*
 * Checks loading scenes by name, at once or over several steps. The constructor registers a
 * builder for three names; a load runs the builder, and the probes it makes belong to the new
 * scene and log their hooks. LoadScene has finished when it returns, while LoadSceneAsync returns
 * an operation that moves forward as the engine steps. Some tests register further builders of
 * their own.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class SceneTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    public SceneTests()
    {
        _engine.Scenes.Register("One", _ => Probe.On("one", _log));
        _engine.Scenes.Register("Two", _ => Probe.On("two", _log));
        _engine.Scenes.Register("Map", _ => Probe.On("map", _log));
    }

    [Fact]
    public void A_single_load_replaces_scenes_but_keeps_marked_objects_and_an_additive_load_keeps_both()
    {
        _engine.Scenes.LoadScene("One");
        var kept = Probe.On("kept", _log);
        kept.GameObject.KeepAcrossScenes();
        var one = _engine.FindObject("one");

        _engine.Scenes.LoadScene("Two");
        Assert.False(EngineObject.IsLive(one));
        Assert.True(EngineObject.IsLive(kept));
        // Marked objects move to a separate scene of this name, which Loaded below does not list.
        Assert.Equal("KeepAcrossScenes", kept.GameObject.Scene.Name);

        _engine.Scenes.LoadScene("Map", SceneLoadMode.Additive);
        Assert.Equal(new[] { "Two", "Map" }, _engine.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("Two", _engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Scene_objects_start_after_the_whole_scene_was_built()
    {
        _engine.Scenes.Register("Pair", _ =>
        {
            Probe.On("first", _log);
            Probe.On("second", _log);
        });
        _engine.Scenes.LoadScene("Pair");
        _engine.Step();
        // The one step also logs update and late hooks; they are filtered out to leave the order
        // of building and starting.
        Assert.Equal(new[] { "first:created", "first:activated", "second:created", "second:activated", "first:started", "second:started" },
            _log.Where(l => !l.EndsWith("update") && !l.EndsWith("late")));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_over_two_steps_then_its_completion_once()
    {
        var op = _engine.Scenes.LoadSceneAsync("One");
        var completions = 0;
        op.Completed += _ => completions++;
        Assert.Equal(0f, op.Progress);
        _engine.Step();
        Assert.Equal(0.5f, op.Progress);
        Assert.False(op.IsDone);
        _engine.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("One", op.Scene!.Name);
        _engine.Step();
        Assert.Equal(1, completions);
        var late = 0;
        // Subscribing after completion calls the handler straight away, so a late caller is not
        // left waiting.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_at_once()
    {
        // The name is checked in the call itself, so the error reaches the caller and not the
        // operation.
        Assert.Throws<KeyNotFoundException>(() => _engine.Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_reported_and_dropped_without_stopping_the_loop()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (message, _) => reports.Add(message);
        _engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad scene"));
        var op = _engine.Scenes.LoadSceneAsync("Broken");
        _engine.Step();
        _engine.Step();
        _engine.Step();
        // A failed load does not count as done: IsDone stays false, and Error tells it apart from
        // a load still running. The third step shows that the loop goes on.
        Assert.False(op.IsDone);
        Assert.False(_engine.Scenes.IsLoading);
        Assert.IsType<InvalidOperationException>(op.Error);
        Assert.Contains(reports, r => r.Contains("\"Broken\""));
    }
}
