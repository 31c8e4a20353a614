/*
 * Pins down how EventDispatcher delivers posts: listeners are held per EventID, called at once in
 * the order of registration, and may register, remove or post from inside a call. Most tests
 * register Recorder callbacks, which add their name to _calls, then post and compare the sequence.
 * Log output lands in _lines, so an empty list there means that nothing was reported.
 * ActiveListener plays a screen that listens only while its object is active. A dispatcher has to
 * exist before such a screen is activated, or the screen registers nowhere.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class EventDispatcherTests
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<string> _calls = new();

    public EventDispatcherTests()
    {
        // Creating the engine is enough: the GameObjects made later are not handed one.
        _ = new Engine.Engine(7);
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    private static EventDispatcher NewDispatcher() => new GameObject("bus").AddComponent<EventDispatcher>();

    /// <summary>
    /// The object starts inactive so that Id is set before OnActivated runs. On an active object,
    /// AddComponent would register the listener under the default Id and the later assignment would
    /// come too late.
    /// </summary>
    private static ActiveListener NewScreen(string name, EventID id)
    {
        var screen = new GameObject(name, null, active: false).AddComponent<ActiveListener>();
        screen.Id = id;
        screen.GameObject.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Each call gives a delegate that equals no other, even for the same name. A test that
    /// registers a listener twice or removes it must therefore keep the delegate in a variable.
    /// </summary>
    private Action<Component, object?> Recorder(string name) => (_, _) => _calls.Add(name);

    /// <summary>Listens to one id while active, as screens do.</summary>
    private sealed class ActiveListener : Behaviour
    {
        public EventID Id;
        public List<object?> Heard = new();
        public Action? OnHeard;

        protected override void OnActivated() => EventDispatcher.Instance?.RegisterListener(Id, Handle);

        protected override void OnDeactivated()
        {
            // IsValidInstance guards a screen that closes when no dispatcher is there. Naming
            // Handle again creates a new delegate, but one with the same target and method, which
            // compares equal to the registered one and so is found.
            if (EventDispatcher.IsValidInstance) EventDispatcher.Instance!.RemoveListener(Id, Handle);
        }

        private void Handle(Component sender, object? param)
        {
            Heard.Add(param);
            // Runs after the parameter is recorded, so a screen that closes itself in OnHeard has
            // still heard that post.
            OnHeard?.Invoke();
        }

        public void Post(EventID id, object? param) => this.PostEvent(id, param);

        public void Post(EventID id) => this.PostEvent(id);
    }

    [Fact]
    public void Listeners_are_called_in_order_of_registration_with_the_sender_and_parameter_and_twice_when_registered_twice()
    {
        var bus = NewDispatcher();
        Component sender = new GameObject("sender").Transform;
        var seen = new List<(Component, object?)>();
        var a = Recorder("a");
        bus.RegisterListener(EventID.GemChange, a);
        bus.RegisterListener(EventID.GemChange, (s, p) => { _calls.Add("b"); seen.Add((s, p)); });
        bus.RegisterListener(EventID.GemChange, a);
        // Sits under another id, so its name in _calls would reveal a post that leaks across ids.
        bus.RegisterListener(EventID.CoinChange, Recorder("other id"));

        bus.PostEvent(sender, EventID.GemChange, 250);

        Assert.Equal(new[] { "a", "b", "a" }, _calls);
        Assert.Equal((sender, (object?)250), Assert.Single(seen));
        Assert.Empty(_lines);
    }

    [Fact]
    public void Both_names_of_value_59_are_one_event_and_the_vocabulary_keeps_its_numbers()
    {
        var bus = NewDispatcher();
        bus.RegisterListener(EventID.RefreshAchievement, Recorder("achievements"));
        bus.RegisterListener(EventID.PanelDeckRefreshCard, Recorder("deck"));

        bus.PostEvent(bus, EventID.PanelDeckRefreshCard);
        bus.PostEvent(bus, EventID.RefreshAchievement);

        // Two posts reach two listeners each, although each listener was registered under just one
        // of the names: equal enum values are the same key.
        Assert.Equal(new[] { "achievements", "deck", "achievements", "deck" }, _calls);
        Assert.Equal(59, (int)EventID.RefreshAchievement);
        Assert.Equal(64, Enum.GetNames<EventID>().Length);
        // GetValues returns one entry per name, hence the Distinct. 64 names over 63 numbers leave
        // room for a single shared value, the 59 above.
        Assert.Equal(63, Enum.GetValues<EventID>().Distinct().Count());
        // The numbers 5 and 35 are gaps. Giving either to a new member makes these checks fail.
        Assert.False(Enum.IsDefined((EventID)5));
        Assert.False(Enum.IsDefined((EventID)35));
        Assert.Equal((1, 2, 3, 44, 58, 60, 100, 101),
            ((int)EventID.TimeScaleChange, (int)EventID.InputKeyCodeEscape, (int)EventID.ApplicationPause,
             (int)EventID.kill_enemy, (int)EventID.unlock_legned_rank_heracles, (int)EventID.panelDeckRefreshCardType,
             (int)EventID.ClosePanelStore, (int)EventID.OnCompleteTutGame));
    }

    [Fact]
    public void A_post_made_by_a_listener_runs_to_completion_before_that_listener_returns()
    {
        var bus = NewDispatcher();
        bus.RegisterListener(EventID.ApplicationPause, (s, _) =>
        {
            _calls.Add("pause start");
            bus.PostEvent(s, EventID.TimeScaleChange, 0f);
            _calls.Add("pause end");
        });
        bus.RegisterListener(EventID.ApplicationPause, Recorder("pause second"));
        bus.RegisterListener(EventID.TimeScaleChange, (_, p) => _calls.Add("scale " + p));

        bus.PostEvent(bus, EventID.ApplicationPause, true);

        // The inner post is a plain nested call, so its entry lies between the start and end of
        // the first listener, and the second pause listener has to wait for both. The float 0f
        // prints as 0.
        Assert.Equal(new[] { "pause start", "scale 0", "pause end", "pause second" }, _calls);
    }

    [Fact]
    public void A_listener_registered_during_a_post_is_first_called_by_the_next_post()
    {
        var bus = NewDispatcher();
        var late = Recorder("late");
        var added = false;
        bus.RegisterListener(EventID.RefreshStore, (_, _) =>
        {
            _calls.Add("first");
            // Appends to the list while the post is under way. A loop that read the length afresh
            // on each turn would reach the new listener in this same post.
            if (!added) { added = true; bus.RegisterListener(EventID.RefreshStore, late); }
        });

        bus.PostEvent(bus, EventID.RefreshStore);
        Assert.Equal(new[] { "first" }, _calls);

        bus.PostEvent(bus, EventID.RefreshStore);
        Assert.Equal(new[] { "first", "first", "late" }, _calls);
    }

    // Three listeners 0, 1, 2; on the first post listener `remover` removes listener `removed`.
    [Theory]
    [InlineData(0, 0, "012", "12")] // itself: the one after it is not skipped
    [InlineData(1, 1, "012", "02")]
    [InlineData(1, 0, "012", "12")] // one before it
    [InlineData(2, 0, "012", "12")]
    [InlineData(0, 1, "02", "02")]  // one after it: not called any more
    [InlineData(0, 2, "01", "01")]
    public void Removing_a_listener_during_a_post_stops_only_that_listener(int remover, int removed, string firstPost, string secondPost)
    {
        var bus = NewDispatcher();
        var listeners = new Action<Component, object?>[3];
        var done = false;
        for (var i = 0; i < 3; i++)
        {
            // A copy for each turn. The lambdas would otherwise share the loop variable and all
            // see 3 by the time of the post.
            var index = i;
            listeners[i] = (_, _) =>
            {
                _calls.Add(index.ToString());
                // The flag limits the removal to the first post, so the second one shows the list
                // that is left. The array is read only when the listener runs, by which time all
                // three entries are filled.
                if (index == remover && !done) { done = true; bus.RemoveListener(EventID.RefreshMainMenu, listeners[removed]); }
            };
            bus.RegisterListener(EventID.RefreshMainMenu, listeners[i]);
        }

        // Take case 0, 0: once listener 0 is gone, listener 1 moves into its place, and an index
        // that simply advanced would give "02" instead of "012". In case 0, 1 the removed listener
        // has not had its turn yet and must lose it, which gives "02".
        bus.PostEvent(bus, EventID.RefreshMainMenu);
        Assert.Equal(firstPost, string.Concat(_calls));
        _calls.Clear();
        bus.PostEvent(bus, EventID.RefreshMainMenu);
        Assert.Equal(secondPost, string.Concat(_calls));
        Assert.Empty(_lines);
    }

    [Fact]
    public void A_removal_inside_a_nested_post_of_the_same_id_keeps_the_outer_post_on_its_listeners()
    {
        var bus = NewDispatcher();
        var nested = false;
        Action<Component, object?>? b = null;
        bus.RegisterListener(EventID.CloseLoading, (s, _) =>
        {
            _calls.Add("a");
            // Posts again on the first call only; without the flag this listener would call itself
            // until the stack overflowed.
            if (!nested) { nested = true; bus.PostEvent(s, EventID.CloseLoading); }
        });
        // Declared before it is assigned, because the lambda has to name itself in order to be
        // removed.
        b = (_, _) => { _calls.Add("b"); bus.RemoveListener(EventID.CloseLoading, b); };
        bus.RegisterListener(EventID.CloseLoading, b);
        bus.RegisterListener(EventID.CloseLoading, Recorder("c"));

        // While the outer post still stands at the first listener, the inner one shortens the list
        // from a, b, c to a, c. The outer position must stay right for the new list, or c would be
        // skipped.
        bus.PostEvent(bus, EventID.CloseLoading);

        // Inner post: a, b (removes itself), c. Outer post goes on: b is gone, c again.
        Assert.Equal(new[] { "a", "a", "b", "c", "c" }, _calls);
        _calls.Clear();
        bus.PostEvent(bus, EventID.CloseLoading);
        Assert.Equal(new[] { "a", "c" }, _calls);
    }

    [Fact]
    public void Removing_the_last_listeners_during_a_post_drops_the_id_at_once()
    {
        var bus = NewDispatcher();
        Action<Component, object?>? first = null;
        var second = Recorder("second");
        first = (s, _) =>
        {
            _calls.Add("first");
            bus.RemoveListener(EventID.Victory, first);
            bus.RemoveListener(EventID.Victory, second);
            // Sent while the outer post is still running. The id has no listeners left by now, so
            // this logs the warning instead of calling first again without end.
            bus.PostEvent(s, EventID.Victory);
        };
        bus.RegisterListener(EventID.Victory, first);
        bus.RegisterListener(EventID.Victory, second);

        bus.PostEvent(bus, EventID.Victory);

        Assert.Equal(new[] { "first" }, _calls);
        // One warning, from the inner post. The outer post ends quietly although its remaining
        // listener was taken away.
        Assert.Equal((LogLevel.Warning, "PostEvent, event : Victory, no listener for this event"), Assert.Single(_lines));

        bus.RegisterListener(EventID.Victory, second);
        bus.PostEvent(bus, EventID.Victory);
        // The list was not cleared in between: "first" dates from the earlier post, and only
        // "second" was called by this one.
        Assert.Equal(new[] { "first", "second" }, _calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_later_listeners_still_run()
    {
        var bus = NewDispatcher();
        bus.RegisterListener(EventID.CoinChange, Recorder("before"));
        bus.RegisterListener(EventID.CoinChange, (_, _) => throw new InvalidOperationException("boom"));
        bus.RegisterListener(EventID.CoinChange, Recorder("after"));

        bus.PostEvent(bus, EventID.CoinChange, 10);

        Assert.Equal(new[] { "before", "after" }, _calls);
        // One failure makes two lines in a fixed order: a warning with the event and the message,
        // then the exception with its type.
        Assert.Equal(2, _lines.Count);
        Assert.Equal((LogLevel.Warning, "Error when PostEvent : CoinChange, message : boom"), _lines[0]);
        Assert.Equal(LogLevel.Exception, _lines[1].Level);
        Assert.Contains("InvalidOperationException: boom", _lines[1].Text);
    }

    [Fact]
    public void A_missing_or_destroyed_sender_becomes_the_dispatcher_and_with_no_dispatcher_found_the_post_is_dropped()
    {
        var bus = NewDispatcher();
        Component gone = new GameObject("gone").Transform;
        // The variable still holds a reference afterwards, so a plain null check would not notice
        // that this sender is gone.
        GameObject.Destroy(gone.GameObject);
        var senders = new List<Component>();
        bus.RegisterListener(EventID.UpgradeHero, (s, _) => senders.Add(s));

        // An inactive dispatcher is not found as the scene's instance, so nothing can stand in as sender.
        bus.GameObject.SetActive(false);
        bus.PostEvent(null, EventID.UpgradeHero);
        Assert.Empty(senders);
        Assert.Equal((LogLevel.Error, "PostEvent, event UpgradeHero, sender = null !!"), Assert.Single(_lines));

        bus.GameObject.SetActive(true);
        bus.PostEvent(null, EventID.UpgradeHero);
        bus.PostEvent(gone, EventID.UpgradeHero);
        // The listener registered before the dispatcher was switched off is still there, and hears
        // bus in place of both the null and the destroyed sender.
        Assert.Equal(new Component[] { bus, bus }, senders);
    }

    [Fact]
    public void Missing_callbacks_and_ids_without_listeners_are_logged_and_change_nothing()
    {
        var bus = NewDispatcher();
        var a = Recorder("a");
        var b = Recorder("b");

        bus.RegisterListener(EventID.OpenChest, null);
        bus.RemoveListener(EventID.OpenChest, null);
        // Warns because the null callback above was refused and left no entry for the id.
        bus.PostEvent(bus, EventID.OpenChest);
        // No member has this value, so the enum prints as its number and the log line reads 35.
        bus.PostEvent(bus, (EventID)35);
        bus.RemoveListener(EventID.OpenChest, a);
        Assert.Equal(new[]
        {
            (LogLevel.Error, "AddListener, event OpenChest, callback = null !!"),
            (LogLevel.Error, "RemoveListener, event OpenChest, callback = null !!"),
            (LogLevel.Warning, "PostEvent, event : OpenChest, no listener for this event"),
            (LogLevel.Warning, "PostEvent, event : 35, no listener for this event"),
            (LogLevel.Warning, "RemoveListener, event : OpenChest, no listener found"),
        }, _lines);
        _lines.Clear();

        // A listener not in the list, or removed twice while others remain, is ignored silently;
        // removing again after the list emptied warns.
        bus.RegisterListener(EventID.OpenChest, a);
        bus.RegisterListener(EventID.OpenChest, b);
        // A delegate that was never registered. The id has listeners, so the failed search is not
        // reported.
        bus.RemoveListener(EventID.OpenChest, Recorder("stranger"));
        bus.RemoveListener(EventID.OpenChest, a);
        bus.RemoveListener(EventID.OpenChest, a);
        Assert.Empty(_lines);
        bus.PostEvent(bus, EventID.OpenChest);
        Assert.Equal(new[] { "b" }, _calls);
        bus.RemoveListener(EventID.OpenChest, b);
        // The removal before this one emptied the list and dropped the id, so only this second
        // call warns.
        bus.RemoveListener(EventID.OpenChest, b);
        Assert.Equal((LogLevel.Warning, "RemoveListener, event : OpenChest, no listener found"), Assert.Single(_lines));
    }

    [Fact]
    public void Without_a_dispatcher_in_the_scene_posting_from_a_component_does_nothing_and_logs_nothing()
    {
        var panel = NewScreen("panel", EventID.InputKeyCodeEscape); // registers nowhere: no dispatcher to find

        panel.Post(EventID.InputKeyCodeEscape);
        panel.Post(EventID.TimeScaleChange, 1.5f);

        Assert.Null(EventDispatcher.Instance);
        Assert.Empty(panel.Heard);
        // Differs from posting on a dispatcher that has no listeners, which logs a warning: here
        // there is nobody to log it.
        Assert.Empty(_lines);
    }

    [Fact]
    public void Posting_from_a_component_sends_it_as_the_sender_with_or_without_a_parameter()
    {
        var bus = NewDispatcher();
        var poster = new GameObject("poster").AddComponent<ActiveListener>();
        var heard = new List<(Component, object?)>();
        bus.RegisterListener(EventID.ChangeProgressPoint, (s, p) => heard.Add((s, p)));

        poster.Post(EventID.ChangeProgressPoint, 30);
        // The overload without a parameter reaches the listeners with null.
        poster.Post(EventID.ChangeProgressPoint);

        Assert.Equal(new (Component, object?)[] { (poster, 30), (poster, null) }, heard);
    }

    [Fact]
    public void Screens_hear_while_active_and_one_that_closes_itself_and_another_during_a_post_skips_no_one_else()
    {
        // Has to come before the screens, which look for the dispatcher when they are activated.
        NewDispatcher();
        var a = NewScreen("a", EventID.InputKeyCodeEscape);
        var b = NewScreen("b", EventID.InputKeyCodeEscape);
        var c = NewScreen("c", EventID.InputKeyCodeEscape);
        // Runs inside the first post: a and c unregister while the dispatcher is at a. Then b, now
        // first in the list, must still be called, and c must lose its turn.
        a.OnHeard = () => { a.GameObject.SetActive(false); c.GameObject.SetActive(false); };

        b.Post(EventID.InputKeyCodeEscape);
        b.Post(EventID.InputKeyCodeEscape, "again");

        // The first post carries no parameter and is heard as null. By the second only b is
        // registered.
        Assert.Equal(new object?[] { null }, a.Heard);
        Assert.Equal(new object?[] { null, "again" }, b.Heard);
        Assert.Empty(c.Heard);
        Assert.Empty(_lines);
    }
}
