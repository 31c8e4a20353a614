using System.Collections;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// The store: a sideways strip of sections (0 special offers, 1 piggy bank, 2 daily deal, 3 chests, 4 gems and
/// coins) beside a column of section buttons. Opened with an optional boxed section index, it scrolls there
/// 0.2 s after it opens; a swipe of the strip moves the highlight to the section under it. The store redraws its
/// four section panels, throttled, on every <see cref="EventID.RefreshStore"/>.
/// <para>Scroll positions are fractions of the strip's scrollable width (the content less the view), so a
/// section's left edge lands at the view's left edge; a section that starts past the end is reached at 1.</para>
/// </summary>
public sealed class PanelStore : SimpleBasePopup<PanelStore>
{
    /// <summary>The piggy bank's section.</summary>
    public const int SectionPiggy = 1;

    /// <summary>The gems-and-coins section, where every not-enough prompt leads.</summary>
    public const int SectionGemCoin = 4;

    /// <summary>Seconds after an opening before it scrolls to the asked section.</summary>
    public const float OpenScrollDelay = 0.2f;

    /// <summary>Seconds between the activation's hide and show of the content, twice.</summary>
    public const float RelayoutDelay = 0.02f;

    /// <summary>Seconds after a swipe before the highlight follows the strip.</summary>
    public const float FollowDelay = 0.5f;

    /// <summary>The game clock's grain, in seconds.</summary>
    public const double ClockGrain = 0.001;

    /// <summary>The index of a section button's child that marks it selected.</summary>
    public const int SelectedChild = 3;

    /// <summary>Everything the store shows.</summary>
    public GameObject? goAllElement;

    /// <summary>The section buttons, in strip order.</summary>
    public List<Button> buttons = new();

    /// <summary>The sections, in strip order.</summary>
    public List<RectTransform> goContents = new();

    /// <summary>The strip's content, and the button column's content.</summary>
    public RectTransform? SizeContentPanel, SizeContentButton;

    /// <summary>The strip's sideways scroll view, and the button column's vertical one.</summary>
    public ScrollRect? scrollRectContent, scrollRectButton;

    public PanelStoreSpecialOffer? panelSpecialOffer;
    public PanelStoreDailyDeal? panelDailyDeal;
    public PanelStoreChest? panelChest;
    public PanelStoreGemCoin? panelGemCoin;

    /// <summary>Badges of the free coins and of the free gems.</summary>
    public GameObject? notiFreeGold, notiFreeGem;

    /// <summary>The highlighted section button.</summary>
    public int buttonSelectOld;

    /// <summary>Seconds of a scroll.</summary>
    public float timeMove = 0.5f;

    /// <summary>The game-clock moment of the last section redraw.</summary>
    public DateTime timeRefresh = DateTime.MinValue;

    /// <summary>A redraw was asked for and has not run yet.</summary>
    public bool NeedRefresh;

    /// <summary>The fewest seconds between two section redraws.</summary>
    public float TimeDelayRefresh = 0.1f;

    private int openSection;
    private Action<Component, object?>? onRefreshStore, onRefreshMainMenu, onPause;
    private EventDispatcher? bus;
    private Sequence? scrollContent, scrollButton, follow;

    /// <summary>The open store, or null.</summary>
    public static PanelStore? Open =>
        MenuManager.Instance?.GetPanel(PanelType.PanelStore) is { ActiveInHierarchy: true } go ? go.GetComponent<PanelStore>() : null;

    /// <summary>Scrolls the open store, if any, to the gems-and-coins section (a confirmed not-enough prompt's yes).</summary>
    public static void ScrollOpenStoreToGemCoin() => Open?.HandleClickButton(SectionGemCoin);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].OnClick.AddListener(() => HandleClickButton(index));
        }
        SetDataSelectButton(0);
        if (EventDispatcher.Instance is { } events)
            events.PostEvent(this, EventID.ShopDailyDealRefresh, TimeManager.GetTimeEndDayInSeconds(SaveTime.Clock.Now));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        goAllElement?.SetActive(true);
        Refresh();
        UIExtension.Delay(this, RelayoutDelay, HideAllElement);
        RefreshBadges();
        onRefreshStore ??= (_, _) => Refresh();
        onRefreshMainMenu ??= (_, _) => RefreshBadges();
        onPause ??= (_, paused) => { if (paused is false) Refresh(); };
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RegisterListener(EventID.RefreshStore, onRefreshStore);
        bus.RegisterListener(EventID.RefreshMainMenu, onRefreshMainMenu);
        bus.RegisterListener(EventID.ApplicationPause, onPause);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is not { IsDestroyed: false } events) return;
        events.RemoveListener(EventID.RefreshStore, onRefreshStore);
        events.RemoveListener(EventID.RefreshMainMenu, onRefreshMainMenu);
        events.RemoveListener(EventID.ApplicationPause, onPause);
        bus = null;
        events.PostEvent(this, EventID.ClosePanelStore, null);
    }

    /// <summary>Keeps the asked section (a boxed int, else 0) and scrolls there 0.2 s later.</summary>
    public override void SetData(object? data)
    {
        base.SetData(data);
        openSection = data is int section ? section : 0;
        UIExtension.Delay(this, OpenScrollDelay, ScrollToOpenSection);
    }

    private void ScrollToOpenSection() => HandleClickButton(openSection);

    private void HideAllElement()
    {
        goAllElement?.SetActive(false);
        UIExtension.Delay(this, RelayoutDelay, ShowAllElement);
    }

    private void ShowAllElement()
    {
        goAllElement?.SetActive(true);
        Refresh();
    }

    /// <summary>The two badges: free coins of the daily deal, free gems of an advert.</summary>
    public void RefreshBadges()
    {
        var store = BaseRoamingData.Instance.StoreRoammingData;
        notiFreeGold?.SetActive(store.DailyDeal.CanShow(0));
        notiFreeGem?.SetActive(store.CanGetGemFree());
    }

    /// <summary>
    /// Redraws the four section panels, at most once per <see cref="TimeDelayRefresh"/> of game time; a request
    /// inside that time schedules one more redraw that much later.
    /// </summary>
    public void Refresh()
    {
        NeedRefresh = true;
        var now = SaveTime.Clock.Now;
        // The game clock counts whole milliseconds, so a redraw scheduled the delay later may read a hair short of it.
        if ((now - timeRefresh).TotalSeconds >= TimeDelayRefresh - ClockGrain)
        {
            NeedRefresh = false;
            panelSpecialOffer?.Refresh();
            panelDailyDeal?.Refresh();
            panelChest?.Refresh();
            panelGemCoin?.Refresh();
            timeRefresh = now;
        }
        if (NeedRefresh) InvokeUtility.Invoke(this, Refresh, TimeDelayRefresh);
    }

    /// <summary>Highlights the section button of <paramref name="index"/> and scrolls the strip to that section.</summary>
    public void HandleClickButton(int index)
    {
        // A section asked for wins over a swipe's pending follow.
        if (follow != null) StopSequence(follow);
        follow = null;
        SetDataSelectButton(index);
        if (scrollRectContent == null) return;
        if (scrollContent != null) StopSequence(scrollContent);
        var start = scrollRectContent.HorizontalNormalizedPosition;
        var target = Math.Min(1f, Ratio(IndexContentToWith(index), ScrollWidth()));
        if (GameObject.ActiveInHierarchy)
            scrollContent = StartSequence(TweenUIManager.Instance.IEMoveScrollRect(scrollRectContent, true, start, target, timeMove, null));
    }

    /// <summary>Marks button <paramref name="index"/> selected and the previous one not.</summary>
    public void SetDataSelectButton(int index)
    {
        if (index < 0 || index >= buttons.Count) return;
        Mark(buttonSelectOld, false);
        Mark(index, true);
        buttonSelectOld = index;
    }

    private void Mark(int index, bool selected)
    {
        if (index < 0 || index >= buttons.Count) return;
        var button = buttons[index];
        if (button.TargetGraphic is Image image) image.Color = new Color(1f, 1f, 1f, selected ? 0f : 1f);
        if (button.Transform.ChildCount > SelectedChild) button.Transform.GetChild(SelectedChild).GameObject.SetActive(selected);
    }

    /// <summary>The summed width of the sections before <paramref name="index"/>.</summary>
    public float IndexContentToWith(int index)
    {
        var w = 0f;
        for (var i = 0; i < index && i < goContents.Count; i++) w += goContents[i].Size.X;
        return w;
    }

    /// <summary>The summed height of the buttons up to <paramref name="index"/>, inclusive.</summary>
    public float IndexButtonToHeight(int index)
    {
        var h = 0f;
        for (var i = 0; i <= index && i < buttons.Count; i++) h += ((RectTransform)buttons[i].Transform).Size.Y;
        return h;
    }

    /// <summary>The section under the strip's current position.</summary>
    public int CalculatorPanelToButton()
    {
        if (scrollRectContent == null || goContents.Count == 0) return 0;
        var p = scrollRectContent.HorizontalNormalizedPosition + 0.002f;
        if (p >= 1f) return goContents.Count - 1;
        var width = ScrollWidth();
        var sum = 0f;
        for (var k = 0; k < goContents.Count; k++)
        {
            sum += goContents[k].Size.X;
            if (p < Ratio(sum, width)) return k;
        }
        return 0;
    }

    /// <summary>Scrolls the button column so that button <paramref name="k"/> shows.</summary>
    public void MoveButton(int k)
    {
        if (scrollRectButton == null || SizeContentButton == null || !GameObject.ActiveInHierarchy) return;
        var height = SizeContentButton.Size.Y;
        var target = k == 0 ? 1f : 1f - Ratio(IndexButtonToHeight(k), height);
        if (scrollButton != null) StopSequence(scrollButton);
        scrollButton = StartSequence(TweenUIManager.Instance.IEMoveScrollRect(scrollRectButton, false, scrollRectButton.VerticalNormalizedPosition, target, timeMove, null));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        var input = Engine.Input;
        if (!input.PointerWentUp || SizeContentButton == null) return;
        if (input.PointerPosition.X <= SizeContentButton.GetScreenRect().XMax) return;
        // A tap on a screen above the store is no swipe of its strip.
        if (MenuManager.Instance is { } menu && menu.MenuPopupStack.Count > 0 && !ReferenceEquals(menu.MenuPopupStack[^1], this)) return;
        MoveButton(CalculatorPanelToButton());
        if (follow != null) StopSequence(follow);
        follow = StartSequence(FollowStrip());
    }

    private IEnumerator FollowStrip()
    {
        yield return WaitUtils.Wait(FollowDelay);
        follow = null;
        var k = CalculatorPanelToButton();
        MoveButton(k);
        if (k != buttonSelectOld) SetDataSelectButton(k);
    }

    // The strip's scrollable width: what a normalised position of 1 moves the content by.
    private float ScrollWidth()
    {
        if (SizeContentPanel == null || scrollRectContent == null) return 0f;
        return SizeContentPanel.Size.X - scrollRectContent.ViewRect.Size.X;
    }

    private static float Ratio(float part, float whole) => whole > 0f ? part / whole : 1f;
}
