/*
 * Checks a slot through which an object offers a value to others. A value given with Provide
 * counts only while its owner is live, active and enabled; one given with Set has no owner and
 * stays until it is replaced. Slot is static and so shared by the tests in this class, but
 * constructing an Engine empties it, and xUnit constructs one for each test.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class ProvidedTests
{
    private static readonly Provided<string> Slot = new();
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    [Fact]
    public void A_provided_value_reads_as_none_while_its_owner_is_inactive_or_disabled_and_again_once_it_is_back()
    {
        var owner = Probe.On("owner", _log);
        Slot.Provide(owner, "shake");
        Assert.Equal("shake", Slot.Value);

        owner.GameObject.SetActive(false);
        Assert.Null(Slot.Value);
        owner.GameObject.SetActive(true);
        Assert.Equal("shake", Slot.Value);

        owner.Enabled = false;
        Assert.Null(Slot.Value);
        // Enabled again first, so that only the inactive parent can account for the empty slot
        // below.
        owner.Enabled = true;

        // An inactive parent takes the owner out of the hierarchy too.
        var parent = new GameObject("parent");
        owner.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.False(Slot.HasValue);
    }

    [Fact]
    public void A_destroyed_owner_provides_nothing_and_a_new_owner_takes_the_slot_over()
    {
        var first = Probe.On("first", _log);
        Slot.Provide(first, "first");
        GameObject.Destroy(first.GameObject);
        _engine.Step();
        Assert.Null(Slot.Value);

        var second = Probe.On("second", _log);
        Slot.Provide(second, "second");
        Assert.Equal("second", Slot.Value);
        Assert.Same(second, Slot.Owner);
    }

    [Fact]
    public void Withdrawing_empties_the_slot_only_for_the_owner_that_still_holds_it()
    {
        var old = Probe.On("old", _log);
        var current = Probe.On("current", _log);
        Slot.Provide(old, "old");
        Slot.Provide(current, "current");

        // The later Provide already replaced old, so its withdrawal must not clear the value of
        // the new owner.
        Slot.Withdraw(old);
        Assert.Equal("current", Slot.Value);
        Slot.Withdraw(current);
        Assert.Null(Slot.Value);
    }

    [Fact]
    public void A_value_set_without_an_owner_stays_until_replaced_and_null_empties_it()
    {
        Slot.Set("stand-in");
        _engine.Step();
        Assert.Equal("stand-in", Slot.Value);
        Assert.Null(Slot.Owner);
        Slot.Set(null);
        Assert.Null(Slot.Value);
    }

    [Fact]
    public void Each_engine_starts_with_an_empty_slot_and_never_sees_the_last_ones_value()
    {
        var owner = Probe.On("owner", _log);
        Slot.Provide(owner, "from the first engine");
        Assert.Equal("from the first engine", Slot.Value);

        // Constructing the engine is enough to empty the slot. The first owner was neither
        // destroyed nor deactivated, yet its value is no longer seen.
        _ = new Engine(seed: 2);
        Assert.Null(Slot.Value);
        Slot.Set("from the second engine");
        Assert.Equal("from the second engine", Slot.Value);
    }
}
