/*
 * Checks the lifetime of two kinds of single instance: a plain one made on first use, and a scene
 * one that is looked up among live components. Both are reached through static members, so a test
 * starts with a new engine to get a clean state. Scene tests register small scene builders, load
 * them in turn and compare what the static members report before and after a lookup.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class SingletonTests
{
    private sealed class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Set to 7 on the first instance, so reading 0 later proves that a fresh object was made.
        /// </summary>
        public int Value;
    }

    private sealed class Manager : SceneSingleton<Manager> { }

    [Fact]
    public void A_plain_single_instance_exists_only_after_first_use_and_starts_again_with_a_new_engine()
    {
        _ = new Engine.Engine();
        Assert.False(Counter.IsValidInstance);
        Counter.Instance.Value = 7;
        Assert.True(Counter.IsValidInstance);
        Assert.Same(Counter.Instance, Counter.Instance);

        _ = new Engine.Engine();
        Assert.False(Counter.IsValidInstance);
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void A_scene_instance_is_unknown_until_looked_up_and_a_destroyed_one_counts_as_none()
    {
        var engine = new Engine.Engine();
        engine.Scenes.Register("A", _ => new GameObject("manager").AddComponent<Manager>());
        engine.Scenes.Register("B", _ => new GameObject("other"));
        engine.Scenes.LoadScene("A");

        // The scene already holds a manager, but the validity check does not search for it;
        // reading Instance does.
        Assert.False(Manager.IsValidInstance);
        var found = Manager.Instance;
        Assert.NotNull(found);
        Assert.True(Manager.IsValidInstance);

        // A plain load replaces scene A and destroys its manager. Instance then gives null instead
        // of making a new one.
        engine.Scenes.LoadScene("B");
        Assert.False(Manager.IsValidInstance);
        Assert.Null(Manager.Instance);

        // Loading A again builds another manager, which is again unknown until Instance is read.
        engine.Scenes.LoadScene("A");
        Assert.False(Manager.IsValidInstance);
        Assert.NotSame(found, Manager.Instance);
        Assert.True(Manager.IsValidInstance);
    }

    [Fact]
    public void Kept_objects_stay_found_through_single_and_additive_loads()
    {
        var engine = new Engine.Engine();
        engine.Scenes.Register("Start", _ =>
        {
            var go = new GameObject("bootstrap");
            // This component is what lets the object outlive the plain load of Menu, which would
            // otherwise destroy it as in the test above.
            go.AddComponent<KeepAcrossScenes>();
            go.AddComponent<Manager>();
        });
        engine.Scenes.Register("Menu", _ => new GameObject("menu"));
        engine.Scenes.Register("Level", _ => new GameObject("level"));
        engine.Scenes.LoadScene("Start");
        var manager = Manager.Instance;

        engine.Scenes.LoadScene("Menu");
        engine.Scenes.LoadScene("Level", SceneLoadMode.Additive);
        engine.Step();
        Assert.True(Manager.IsValidInstance);
        Assert.Same(manager, Manager.Instance);
    }
}
