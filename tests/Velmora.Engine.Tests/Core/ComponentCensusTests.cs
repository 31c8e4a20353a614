/*
 * Checks that the engine's record of live components follows additions and destruction, for a
 * component's own type, its base class and its interfaces. Derived covers all three, being a Base
 * and an IMarked. No frame is stepped, so each change has to show at once.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class ComponentCensusTests
{
    private interface IMarked { }

    private class Base : Behaviour { }

    private sealed class Derived : Base, IMarked { }

    [Fact]
    public void A_type_counts_while_a_live_component_is_it_derives_from_it_or_implements_it()
    {
        var engine = new Engine(1);
        Assert.False(engine.HasLiveComponent(typeof(Base)));

        // The holder is inactive, yet its component must still count as live.
        var go = new GameObject("holder", null, active: false);
        var derived = go.AddComponent<Derived>();
        Assert.True(engine.HasLiveComponent(typeof(Derived)));
        Assert.True(engine.HasLiveComponent(typeof(Base)));
        Assert.True(engine.HasLiveComponent(typeof(IMarked)));

        GameObject.Destroy(derived);
        Assert.False(engine.HasLiveComponent(typeof(Base)));
        // Inactive objects are included, since otherwise null would be the answer here even with
        // the component still present.
        Assert.Null(engine.FindFirst<Base>(includeInactive: true));
    }

    [Fact]
    public void A_lookup_finds_a_component_added_after_it_had_found_none()
    {
        var engine = new Engine(1);
        var go = new GameObject("holder");
        // This miss comes first on purpose: if it were remembered, the lookup after the addition
        // would still give null.
        Assert.Null(engine.FindFirst<IMarked>());

        var added = go.AddComponent<Derived>();
        Assert.Same(added, engine.FindFirst<IMarked>());

        // Destroying the object takes its components along, and the miss that follows must not
        // hide the Base added next.
        GameObject.Destroy(go);
        Assert.Null(engine.FindFirst<Base>());
        go = new GameObject("again");
        var again = go.AddComponent<Base>();
        Assert.Same(again, engine.FindFirst<Base>());
    }
}
