/*
 * Tests the store screen's own behaviour: the section it opens at, its buttons and scrolling
 * strip, its limited redraws and the events it posts. StoreFixture supplies the hub, the save and
 * the event counts, and OpenStore shows the screen and waits for its scroll to end.
 * buttonSelectOld holds the selected section, which the tests compare with the highlighted button
 * and the strip's position. Several tests stop just before and just after a delay, so the step
 * times matter as much as the calls.
 */
using System.Numerics;
using Velmora.Data.User;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Tests.Meta.Store;

/// <summary>The store screen itself: where it opens, its section buttons and strip, its throttled redraw and its events.</summary>
public sealed class PanelStoreTests : IDisposable
{
    private readonly StoreFixture _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The highlight is a child of the button at a fixed index, so reordering a button's children
    /// breaks this check.
    /// </summary>
    private static bool Selected(PanelStore store, int i) => store.buttons[i].Transform.GetChild(PanelStore.SelectedChild).GameObject.ActiveSelf;

    /// <summary>
    /// Counting the highlights catches an old button that stays lit beside the new one.
    /// </summary>
    private static int SelectedCount(PanelStore store) => Enumerable.Range(0, store.buttons.Count).Count(i => Selected(store, i));

    // Where section i's left edge stands against the strip's view, in screen pixels.
    private static float EdgeOf(PanelStore store, int i) =>
        store.goContents[i].GetScreenRect().X - store.scrollRectContent!.ViewRect.GetScreenRect().X;

    [Fact]
    public void Opened_at_section_four_it_scrolls_there_a_fifth_of_a_second_after_it_opens_and_with_no_section_it_stays_at_the_first()
    {
        _s.F.Menu.ShowPanel(PanelType.PanelStore, PanelStore.SectionGemCoin, true);
        // 0.15 seconds falls short of the 0.2 second delay, so the store must still stand at its
        // first section. The next 0.7 seconds cover the rest of the delay and the scroll.
        _s.F.StepSeconds(0.15);
        var store = _s.Panel!;
        Assert.Equal(0, store.buttonSelectOld);
        Assert.Equal(0f, store.scrollRectContent!.HorizontalNormalizedPosition);
        _s.F.StepSeconds(0.7);
        Assert.Equal(PanelStore.SectionGemCoin, store.buttonSelectOld);
        Assert.True(Selected(store, PanelStore.SectionGemCoin));
        Assert.Equal(1, SelectedCount(store));
        // A position of 1 is the far end of the strip, where the gem and coin section lies.
        Assert.Equal(1f, store.scrollRectContent.HorizontalNormalizedPosition);
        Assert.InRange(EdgeOf(store, PanelStore.SectionGemCoin), -1f, 1f);

        _s.F.Menu.CloseTopPanel(true, null, false, false);
        _s.F.Steps(2);
        // The store object from the first opening is checked again, so opening without a section
        // has to reset both the selection and the scroll it was left with.
        _s.OpenStore();
        Assert.Equal(0, store.buttonSelectOld);
        Assert.Equal(0f, store.scrollRectContent.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_section_button_highlights_alone_and_brings_its_sections_left_edge_to_the_views_left(int section)
    {
        var store = _s.OpenStore();
        _s.F.Tap(store.buttons[section]);
        _s.F.StepSeconds(0.6);
        Assert.Equal(section, store.buttonSelectOld);
        Assert.Equal(1, SelectedCount(store));
        // The selected button's own image turns transparent while the others stay opaque; button 0
        // stands for those here.
        Assert.Equal(0f, ((Image)store.buttons[section].TargetGraphic!).Color.A);
        Assert.Equal(1f, ((Image)store.buttons[0].TargetGraphic!).Color.A);
        Assert.InRange(EdgeOf(store, section), -1f, 1f);
    }

    [Fact]
    public void A_swipe_of_the_strip_moves_the_highlight_to_the_section_under_it_half_a_second_after_the_release()
    {
        var store = _s.OpenStore();
        var scroll = store.scrollRectContent!;
        // The normalized position is the section's offset divided by the distance the strip can
        // travel, which is content width less view width. An offset of 1200 in content 4000 wide
        // behind a view of 1000 would give 1200 / 3000 = 0.4. The extra 0.01 puts the view just
        // inside section 2, clear of the boundary.
        scroll.HorizontalNormalizedPosition = store.IndexContentToWith(2) / (store.SizeContentPanel!.Size.X - scroll.ViewRect.Size.X) + 0.01f;
        Assert.Equal(2, store.CalculatorPanelToButton());

        // A release over the column, below its buttons, does nothing.
        PressAndRelease(new Vector2(100f, 680f));
        // Longer than the half second a swipe needs, so an unchanged selection means the release
        // was ignored and not merely pending.
        _s.F.StepSeconds(0.7);
        Assert.Equal(0, store.buttonSelectOld);

        // This point is over the strip. Two steps later the highlight must still wait, and it
        // moves once the half second has passed.
        PressAndRelease(new Vector2(700f, 400f));
        _s.F.Steps(2);
        Assert.Equal(0, store.buttonSelectOld);
        _s.F.StepSeconds(0.6);
        Assert.Equal(2, store.buttonSelectOld);
        Assert.True(Selected(store, 2));
    }

    /// <summary>
    /// Holds the pointer down for one step so that the press is processed. The release is only set
    /// here and takes effect in the caller's next step, where its delay begins.
    /// </summary>
    private void PressAndRelease(Vector2 at)
    {
        var input = _s.F.Engine.Input;
        input.SetPointerPosition(at);
        input.SetPointerDown(true);
        _s.F.Steps(1);
        input.SetPointerDown(false);
    }

    [Fact]
    public void Two_refresh_requests_within_a_tenth_of_a_second_redraw_the_sections_twice_in_all()
    {
        var store = _s.OpenStore();
        // Lets the limit from the opening redraw run out, so that the first Refresh below redraws
        // at once.
        _s.F.StepSeconds(0.5);
        store.Refresh();
        var first = store.timeRefresh;
        Assert.False(store.NeedRefresh);
        // Too soon after the first, this request only sets NeedRefresh; the unchanged timeRefresh
        // shows that nothing was redrawn yet.
        store.Refresh();
        Assert.True(store.NeedRefresh);
        Assert.Equal(first, store.timeRefresh);

        _s.F.StepSeconds(0.15);
        Assert.False(store.NeedRefresh);
        var second = store.timeRefresh;
        Assert.True(second > first);
        // With the pending request served, the time stamp must stand still. A flag left set would
        // keep the store redrawing.
        _s.F.StepSeconds(0.5);
        Assert.Equal(second, store.timeRefresh);
    }

    [Fact]
    public void The_store_posts_the_end_of_the_day_once_when_made_and_its_close_each_time_it_closes()
    {
        object? param = null;
        // The listener has to be in place before the store is first opened, since the event is
        // posted when the screen is made.
        _s.F.Bus.RegisterListener(EventID.ShopDailyDealRefresh, (_, p) => param = p);
        _s.OpenStore();
        _s.F.Menu.CloseTopPanel(false, null, false, true);
        _s.F.Steps(StoreFixture.PopSteps);
        // The second opening reuses the screen, so the day's event stays at one while the closing
        // event reaches two.
        _s.OpenStore(1);
        _s.F.Menu.CloseTopPanel(false, null, false, true);
        _s.F.Steps(StoreFixture.PopSteps);

        Assert.Equal(1, _s.Count(EventID.ShopDailyDealRefresh));
        Assert.Equal(SaveTime.EndOfToday, Assert.IsType<long>(param));
        Assert.Equal(2, _s.Count(EventID.ClosePanelStore));
    }

    [Fact]
    public void A_not_enough_gem_prompt_outside_the_store_opens_it_at_gems_and_coins()
    {
        new PopupMessageData().SetDataNotEnoughGem(false, null).Show();
        _s.F.Steps(StoreFixture.PopSteps);
        // Confirming taps the yes button and waits a second, which covers the store's opening and
        // its delayed scroll.
        _s.ConfirmMessage();
        var store = _s.Panel!;
        Assert.True(_s.Showing(PanelType.PanelStore));
        Assert.Equal(PanelStore.SectionGemCoin, store.buttonSelectOld);
        Assert.Equal(1f, store.scrollRectContent!.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_not_enough_prompt_of_a_store_cell_scrolls_the_open_store_to_gems_and_coins(bool gem)
    {
        // With both balances at zero, either purchase below ends in the prompt instead of a sale.
        _s.Gems = 0;
        _s.Coins = 0;
        var store = _s.OpenStore(2);
        if (gem) store.panelDailyDeal!.ChestGod_0!.HandleBuyWithGem();
        else store.panelDailyDeal!.cardCommon!.HandleBuyWithCoin();
        _s.F.Steps(StoreFixture.PopSteps);
        _s.ConfirmMessage();
        // The store must be the only screen open: the prompt has gone and no second store was
        // stacked on the first.
        Assert.Equal(new[] { nameof(PanelType.PanelStore) }, _s.F.Open());
        Assert.Equal(PanelStore.SectionGemCoin, store.buttonSelectOld);
        Assert.Equal(1f, store.scrollRectContent!.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData("gem", PanelStore.SectionGemCoin)]
    [InlineData("coin", PanelStore.SectionGemCoin)]
    [InlineData("piggy", PanelStore.SectionPiggy)]
    public void The_hubs_counters_and_piggy_button_open_the_store_at_their_section(string button, int section)
    {
        // The piggy button and the counters are all needed here, so the hub is built with every
        // control showing.
        var hub = _s.F.Build(showEveryControl: true);
        _s.F.StepSeconds(2);
        switch (button)
        {
            case "gem": hub.currencyUI!.HandleOnClickButtonGem(); break;
            case "coin": hub.currencyUI!.HandleOnClickButtonCoin(); break;
            default: hub.uiMenuPiggy!.buttonPiggy!.OnClick.Invoke(); break;
        }
        _s.F.StepSeconds(0.8);
        Assert.True(_s.Showing(PanelType.PanelStore));
        Assert.Equal(section, _s.Panel!.buttonSelectOld);
        // A missing panel template is reported as a logged error, so the log is searched as well.
        Assert.DoesNotContain(_s.F.Errors, e => e.Contains("Panel template not found", StringComparison.Ordinal));
    }
}
