/*
 * Exercises the panel stack of MenuManager through a StackFixture: which screens are listed, how
 * high they draw, and what a forced close, an animated close, the close button and the back key
 * each do. The constructor registers three screens, and tests that need another animation,
 * template order or escape rule register one more before showing it. Results are read from the
 * stack names, the sorting orders and a journal in which the screens note their creation,
 * activation, data and deactivation. Closed screens stay as inactive objects, so many tests tell
 * being listed apart from being active.
 */
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class MenuManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the journal, the logs and the
    /// stack start fresh every time.
    /// </summary>
    private readonly StackFixture _f = new();

    /// <summary>
    /// StackNames, GameObject names and journal entries use the enum member names, so A reads as
    /// "PopupSetting", B as "PanelStore" and C as "PopupInfo" in the assertions.
    /// </summary>
    private const PanelType A = PanelType.PopupSetting, B = PanelType.PanelStore, C = PanelType.PopupInfo;

    /// <summary>
    /// A screen must be registered before ShowPanel can open it; a type without a template only
    /// logs an error.
    /// </summary>
    public MenuManagerTests()
    {
        _f.Screen(A);
        _f.Screen(B);
        _f.Screen(C);
    }

    [Fact]
    public void Shown_screens_stack_up_each_three_above_the_highest_active_and_a_reused_one_rises_above_its_old_order()
    {
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(B, null, true);
        _f.Menu.ShowPanel(C, null, true);
        Assert.Equal(new[] { "PopupSetting", "PanelStore", "PopupInfo" }, _f.StackNames());
        // Each order is the highest active order plus three: 0 + 3 = 3, then 3 + 3 = 6, then 6 + 3
        // = 9.
        Assert.Equal((3, 6, 9), (_f.Order(A), _f.Order(B), _f.Order(C)));

        // The two forced closes take off C and then B. Both objects remain but are inactive, so
        // the highest order falls back to A's 3.
        _f.Menu.CloseTopPanel(true, null, false, true);
        _f.Menu.CloseTopPanel(true, null, false, true);
        Assert.Equal(new[] { "PopupSetting" }, _f.StackNames());
        Assert.Equal(3, _f.Menu.GetMaxSortingOrder());

        _f.Menu.ShowPanel(C, null, true);
        // C kept 9 while hidden and counts itself once active again.
        Assert.Equal(12, _f.Order(C));
        _f.Menu.ShowPanel(B, null, true);
        // B was hidden with order 6, but C is active at 12, so B rises to 12 + 3 = 15 instead of
        // returning to its old place.
        Assert.Equal(15, _f.Order(B));
        Assert.Equal(new[] { "PopupSetting", "PopupInfo", "PanelStore" }, _f.StackNames());
    }

    /// <summary>
    /// The base never falls below zero: a template at -5 gives 0 + 3 = 3, while one at 10 gives 10
    /// + 3 = 13.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 3)]
    [InlineData(10, 13)]
    public void The_first_screen_of_a_scene_draws_three_above_its_template_order_or_above_zero(int templateOrder, int expected)
    {
        _f.Screen(PanelType.PopupGiftCode, templateOrder: templateOrder);
        _f.Menu.ShowPanel(PanelType.PopupGiftCode, null, true);
        Assert.Equal(expected, _f.Order(PanelType.PopupGiftCode));
    }

    [Fact]
    public void Showing_a_type_that_is_open_changes_nothing_and_keeps_the_old_data()
    {
        _f.Menu.ShowPanel(A, "first", true);
        _f.Menu.ShowPanel(B, null, true);
        // A is open but lies under B. The call must neither move it to the top, nor raise its
        // order, nor hand it the new data.
        _f.Menu.ShowPanel(A, "second", true);

        Assert.Equal("first", _f.Popup(A).Data);
        Assert.Equal(new[] { "PopupSetting", "PanelStore" }, _f.StackNames());
        Assert.Equal(3, _f.Order(A));
        Assert.Single(_f.Journal, "PopupSetting:data first");
        Assert.DoesNotContain("PopupSetting:data second", _f.Journal);
    }

    [Fact]
    public void A_hidden_screen_is_the_same_object_again_activated_before_it_gets_its_new_data()
    {
        _f.Menu.ShowPanel(A, "one", true);
        var first = _f.Menu.GetPanel(A);
        _f.Menu.CloseTopPanel(true, null, false, true);
        _f.Menu.ShowPanel(A, "two", true);

        // Reuse means the same reference and still one entry in Objects, so state left on a screen
        // by its last use is there when it opens again.
        Assert.Same(first, _f.Menu.GetPanel(A));
        Assert.Single(_f.Menu.Objects);
        // "created" appears once, and "activated" comes before "data" both times. Code that runs
        // on activation therefore still sees the data of the previous opening.
        Assert.Equal(new[]
        {
            "PopupSetting:created", "PopupSetting:activated", "PopupSetting:data one",
            "PopupSetting:deactivated", "PopupSetting:activated", "PopupSetting:data two",
        }, _f.Journal);
    }

    [Fact]
    public void GetPanel_gives_the_hidden_object_of_a_closed_screen_and_null_for_a_never_opened_one()
    {
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.CloseTopPanel(true, null, false, true);

        // Closing takes the screen off the stack but keeps its object, so a non-null result from
        // GetPanel doesn't mean that the screen is open.
        var closed = _f.Menu.GetPanel(A);
        Assert.NotNull(closed);
        Assert.False(closed!.ActiveSelf);
        Assert.Equal("PopupSetting", closed.Name);
        // B has a template but was never shown, and registering alone creates no object.
        Assert.Null(_f.Menu.GetPanel(B));
        Assert.Empty(_f.Menu.MenuPopupStack);
    }

    [Fact]
    public void A_forced_close_skips_CbOnClose_and_an_animated_close_runs_it_once_before_deactivation_then_the_callback()
    {
        // The SCALE animation makes an unforced close last several frames, which gives the test a
        // moment between the request and the deactivation.
        _f.Screen(PanelType.PopupEditName, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(PanelType.PopupEditName, null, true);
        var popup = _f.Popup(PanelType.PopupEditName);
        // Noting ActiveSelf inside the handler proves that CbOnClose runs while the screen is
        // still active.
        popup.CbOnClose += () => popup.Note("closing, active " + popup.GameObject.ActiveSelf);

        // With false as the first argument the animation plays, so right after the call the screen
        // is still active and still listed.
        _f.Menu.CloseTopPanel(false, () => popup.Note("callback"), false, true);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "PopupEditName" }, _f.StackNames());
        _f.Steps(30);
        // Creation, activation and data entries are skipped, and the whole rest is compared, so a
        // second run of CbOnClose would fail here.
        var tail = _f.Journal.SkipWhile(l => !l.Contains("closing")).ToArray();
        Assert.Equal(new[] { "PopupEditName:closing, active True", "PopupEditName:deactivated", "PopupEditName:callback" }, tail);
        Assert.Empty(_f.Menu.MenuPopupStack);

        _f.Journal.Clear();
        _f.Menu.ShowPanel(PanelType.PopupEditName, null, true);
        // A handler is attached again so that a forced close which ran CbOnClose would leave a
        // "closing" note. The list below has none, and the callback follows the deactivation with
        // no frame stepped.
        popup.CbOnClose += () => popup.Note("closing");
        _f.Menu.CloseTopPanel(true, () => popup.Note("callback"), false, true);
        Assert.Equal(new[] { "PopupEditName:activated", "PopupEditName:data ", "PopupEditName:deactivated", "PopupEditName:callback" }, _f.Journal);
    }

    [Fact]
    public void Closing_all_with_force_closes_three_from_the_top_down_then_calls_back()
    {
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(B, null, true);
        _f.Menu.ShowPanel(C, null, true);
        // Clearing drops the entries from opening, so the comparison below covers only the closes
        // and their order: C, B, A, then the callback.
        _f.Journal.Clear();

        _f.Menu.CloseAllPanel(true, () => _f.Journal.Add("done"));

        Assert.Equal(new[] { "PopupInfo:deactivated", "PanelStore:deactivated", "PopupSetting:deactivated", "done" }, _f.Journal);
        Assert.Empty(_f.Menu.MenuPopupStack);
    }

    [Fact]
    public void Closing_all_on_an_empty_stack_only_calls_back()
    {
        var called = 0;
        // With nothing to close the callback must still run, or a caller waiting on it would never
        // go on.
        _f.Menu.CloseAllPanel(true, () => called++);
        Assert.Equal(1, called);
        Assert.Empty(_f.Journal);
    }

    [Fact]
    public void A_missing_template_logs_one_error_with_its_member_name_and_opens_nothing()
    {
        // No template is registered for this type, neither here nor in the constructor.
        _f.Menu.ShowPanel(PanelType.PopupBlackShop, null, true);

        // Assert.Single with a predicate fails on no match and on more than one, and returns the
        // match for the text check.
        var error = Assert.Single(_f.Logs, l => l.Level == LogLevel.Error);
        Assert.Contains("PopupBlackShop", error.Text);
        Assert.Empty(_f.Menu.Objects);
        Assert.Empty(_f.Menu.MenuPopupStack);
    }

    [Fact]
    public void The_back_key_closes_the_top_screen_when_it_is_released_not_when_it_goes_down()
    {
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(B, null, true);

        _f.Engine.Input.SetKey(Key.Escape, true);
        // The key stays down for three frames and both screens remain. Only the frame that sees
        // the release closes one, so holding the key can't empty the stack.
        _f.Steps(3);
        Assert.Equal(2, _f.Menu.MenuPopupStack.Count);
        _f.Engine.Input.SetKey(Key.Escape, false);
        _f.Engine.Step();

        Assert.Equal(new[] { "PopupSetting" }, _f.StackNames());
        Assert.False(_f.Menu.GetPanel(B)!.ActiveSelf);
        Assert.True(_f.Menu.GetPanel(A)!.ActiveSelf);
    }

    /// <summary>
    /// The rows cover a showing step that blocks a closable screen, a hook that answers false and
    /// lets it close, and a screen with canEscape false that stays open without any step.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(null, false, false)]
    public void The_back_key_respects_a_showing_tutorial_step_and_screens_it_may_not_close(bool? stepShowing, bool canEscape, bool closes)
    {
        _f.Screen(PanelType.PopupSevenDay, canEscape: canEscape);
        // For null the test sets no hook, so that row also checks that the back key works without
        // one and logs no warning.
        if (stepShowing is bool showing) GameHooks.TutorialStepShowing.Set(() => showing);
        _f.Menu.ShowPanel(PanelType.PopupSevenDay, null, true);

        _f.Engine.Input.SetKey(Key.Escape, true);
        _f.Engine.Step();
        _f.Engine.Input.SetKey(Key.Escape, false);
        _f.Engine.Step();

        Assert.Equal(closes ? 0 : 1, _f.Menu.MenuPopupStack.Count);
        Assert.Equal(!closes, _f.Menu.GetPanel(PanelType.PopupSevenDay)!.ActiveSelf);
        Assert.DoesNotContain(_f.Logs, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_close_button_closes_its_screen_even_while_a_tutorial_step_shows()
    {
        // This answer stops the back key, as the theory above shows, but the close button must
        // work regardless of it.
        GameHooks.TutorialStepShowing.Set(() => true);
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(B, null, true);

        _f.Tap(StackFixture.Centre(_f.Popup(B).buttonClose!));

        Assert.Equal(new[] { "PopupSetting" }, _f.StackNames());
        Assert.False(_f.Menu.GetPanel(B)!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_of_a_screen_the_back_key_may_not_close_does_nothing()
    {
        // canEscape false holds for the close button as well as for the back key: the tap leaves
        // the screen listed and active.
        _f.Screen(PanelType.PopupTutorialEnd, canEscape: false);
        _f.Menu.ShowPanel(PanelType.PopupTutorialEnd, null, true);

        _f.Tap(StackFixture.Centre(_f.Popup(PanelType.PopupTutorialEnd).buttonClose!));

        Assert.Single(_f.Menu.MenuPopupStack);
        Assert.True(_f.Menu.GetPanel(PanelType.PopupTutorialEnd)!.ActiveSelf);
    }

    [Fact]
    public void A_screen_opened_during_a_hide_animation_stays_open_when_that_animation_ends()
    {
        _f.Screen(PanelType.PopupEditName, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(PanelType.PopupEditName, null, true);
        // The opening animations finish first, so the close below starts from a settled screen.
        _f.Steps(30);

        _f.Menu.CloseTopPanel(false, null, false, true);
        // After one frame the hide animation is still running, and B opens on top of the closing
        // screen. When the animation ends it must remove its own screen's entry, not whatever is
        // then on top.
        _f.Engine.Step();
        _f.Menu.ShowPanel(B, null, true);
        _f.Steps(30);

        Assert.Equal(new[] { "PopupSetting", "PanelStore" }, _f.StackNames());
        Assert.True(_f.Menu.GetPanel(B)!.ActiveSelf);
        Assert.False(_f.Menu.GetPanel(PanelType.PopupEditName)!.ActiveSelf);
    }

    [Fact]
    public void Only_a_closed_top_entry_brings_back_the_screen_under_it()
    {
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(B, null, true);
        // SetActive bypasses the manager, so both screens stay listed while inactive. That makes
        // it visible whether a close activates the screen underneath.
        _f.Menu.GetPanel(A)!.SetActive(false);
        _f.Menu.GetPanel(B)!.SetActive(false);

        // B is the top: closing it brings A back.
        _f.Menu.HidePanel("PanelStore", true, null, false, true);
        Assert.True(_f.Menu.GetPanel(A)!.ActiveSelf);

        _f.Menu.ShowPanel(B, null, true);
        _f.Menu.ShowPanel(C, null, true);
        // C is hidden by hand, so a close of B that wrongly touched the top would show up as C
        // becoming active.
        _f.Menu.GetPanel(C)!.SetActive(false);
        // B is under C: closing it leaves the top as it was.
        _f.Menu.HidePanel("PanelStore", true, null, false, true);
        Assert.Equal(new[] { "PopupSetting", "PopupInfo" }, _f.StackNames());
        Assert.False(_f.Menu.GetPanel(C)!.ActiveSelf);
    }

    [Fact]
    public void A_screen_that_hid_itself_is_listed_once_when_shown_again_and_the_back_key_takes_it_off_at_once()
    {
        _f.Screen(PanelType.PopupEditName, PanelAnimationType.SCALE);
        _f.Menu.ShowPanel(A, null, true);
        _f.Menu.ShowPanel(PanelType.PopupEditName, null, true);
        // The screen is now inactive but still has its stack entry. Showing it again must reuse
        // that entry instead of adding a second one.
        _f.Menu.GetPanel(PanelType.PopupEditName)!.SetActive(false);

        _f.Menu.ShowPanel(PanelType.PopupEditName, null, true);
        Assert.Equal(new[] { "PopupSetting", "PopupEditName" }, _f.StackNames());

        _f.Menu.GetPanel(PanelType.PopupEditName)!.SetActive(false);
        // An animated close is asked for, but the screen is already inactive, so its entry must be
        // gone without a single step.
        _f.Menu.CloseTopPanel(false, null, true, true);
        Assert.Equal(new[] { "PopupSetting" }, _f.StackNames());
    }

    [Fact]
    public void A_second_manager_created_while_one_is_cached_destroys_its_object()
    {
        // ValidInstance only reports the cache and doesn't fill it. Reading Instance on the next
        // line does, so the order of these three checks matters.
        Assert.False(MenuManager.ValidInstance);
        Assert.Same(_f.Menu, MenuManager.Instance);
        Assert.True(MenuManager.ValidInstance);

        // The duplicate is destroyed while it is being built, with no step in between, and the
        // cached manager stays in place.
        var second = ScreenTemplates.BuildStack("Second Canvas");

        Assert.False(EngineObject.IsLive(second));
        Assert.Same(_f.Menu, MenuManager.Instance);
    }

    [Fact]
    public void The_scene_stack_is_a_canvas_scaled_from_the_reference_resolution_that_parents_the_screens()
    {
        _f.Menu.ShowPanel(A, null, true);

        var stackCanvas = _f.Menu.canvas!;
        Assert.Same(stackCanvas.GameObject, _f.Menu.GameObject);
        // Screens hang directly under the stack's own canvas and so take their scale from its
        // CanvasScaler.
        Assert.Same(stackCanvas.Transform, _f.Menu.GetPanel(A)!.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector2(1280f, 720f), stackCanvas.GetComponent<Velmora.Engine.UI.CanvasScaler>()!.ReferenceResolution);
        // A template's path is DefaultPath plus the enum member name, so renaming a member also
        // changes where its template is looked up.
        Assert.Equal(MenuManager.DefaultPath + "PopupSetting", ScreenTemplates.PathOf(A));
    }
}
