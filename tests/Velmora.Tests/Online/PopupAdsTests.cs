using System.Numerics;
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.Tests.UI;
using Velmora.UI;

namespace Velmora.Tests.Online;

public sealed class PopupAdsTests : IDisposable
{
    private const int CountdownSteps = 300; // 5 s of real time at 60 steps a second
    private const int PopSteps = 30;        // the show pop takes 0.3 s of real time

    private readonly SaveFixture _f = new();
    private readonly MenuManager _menu;
    private readonly List<string> _journal = new();
    private readonly List<string> _toasts = new();

    public PopupAdsTests()
    {
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        _f.Setup.AdsAppKey = "mediation-app-key-77c2";
        ToastHooks.ShowToast.Set(_toasts.Add);
        GameAnalytics.Instance.Init(true);
        _menu = ScreenTemplates.BuildStack();
        ScreenTemplates.Register(_f.Engine.Assets);
        // The main menu and the message are bare journal screens; they only give the popup
        // neighbours below and above it on the stack.
        ScreenTemplates.Add(_f.Engine.Assets, PanelType.PanelMainMenu, root =>
            ScreenTemplates.StandardScreen(root, "Menu", new Vector2(1200f, 660f), _ => new JournalScreen { Journal = _journal }));
        ScreenTemplates.Add(_f.Engine.Assets, PanelType.PopupMessage, root =>
            ScreenTemplates.StandardScreen(root, "Message", UIKit.DialogSize, _ => new JournalScreen { Journal = _journal }));
        AdsManager.Instance.Init();
        // Requests the first advert and gives it a step to arrive, because the tests press the
        // watch button without loading one themselves.
        AdsManager.Instance.LoadRewardAds();
        _f.Engine.Step();
    }

    public void Dispose() => _f.Dispose();

    private static SimulatedAdNetwork Network => SimulatedAdNetwork.Instance;

    private PopupAds Popup => _menu.GetPanel(PanelType.PopupAds)!.GetComponent<PopupAds>()!;

    /// <summary>
    /// Names from the bottom of the stack to the top, so the screen opened last comes last.
    /// </summary>
    private string[] Stack() => _menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    // The store's leaving offer as the main menu makes it: the table's first reward shown, the whole list paid.
    private PopupAdsData StoreToMainOffer()
    {
        var offer = BaseData.Instance.AdsData!.adsStoreToMain!;
        return new PopupAdsData(false,
            GameLocalize.GetText(PopupAds.TermStoreMainTitle), GameLocalize.GetText(PopupAds.TermStoreMainDecription),
            AnalyticsConstants.ads_store_main,
            () => _journal.Add("claim"),
            () =>
            {
                // Records the stack at the moment of payment, which lets a test tell whether the
                // popup had already left it.
                _journal.Add("ads, stack " + string.Join(",", Stack()));
                // The counter and the payment belong to the offer's callback, not to the popup, so
                // they change only if the popup runs it.
                _f.Data.AdsRoamingData.NumberGetGemStoreToMain += 1;
                DataUtility.AddData(offer.itemRewards!.Items, AnalyticsConstants.ads_store_main, true);
                GameAnalytics.Instance.AdsComplete(AnalyticsConstants.reward_video, AnalyticsConstants.ads_store_main);
            },
            offer.itemRewards!.Items[0]);
    }

    /// <summary>
    /// Differs visibly from the store offer: the opening test expects the caption "Claim" instead
    /// of "No", and no reward view, as the last argument is null.
    /// </summary>
    private static PopupAdsData DoubleOffer(Action? claim = null, Action? ads = null) =>
        new(true, GameLocalize.GetText(PopupAds.TermAchivementTitle), GameLocalize.GetText(PopupAds.TermAchivementDecription),
            AnalyticsConstants.ads_achivement, claim, ads, null);

    private static PopupAdsData FlashGoldOffer() =>
        new(false, GameLocalize.GetText(PopupAds.TermFlashGoldTitle), GameLocalize.GetText(PopupAds.TermStoreMainDecription),
            AnalyticsConstants.ads_flash_gold, null, null, null);

    /// <summary>
    /// Waits out the show pop before returning, so that button positions taken afterwards are those
    /// of the settled panel.
    /// </summary>
    private PopupAds Open(PopupAdsData data)
    {
        _menu.ShowPanel(PanelType.PopupAds, data, true);
        Steps(PopSteps);
        return Popup;
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _f.Engine.Step();
    }

    /// <summary>
    /// Moving, pressing and releasing each get their own step, so the input system sees three
    /// separate changes. A click therefore costs three steps of any running countdown, and the
    /// target is the button's centre as it was before the first one.
    /// </summary>
    private void Click(Button button)
    {
        _f.Engine.Input.SetPointerPosition(StackFixture.Centre(button));
        _f.Engine.Step();
        _f.Engine.Input.SetPointerDown(true);
        _f.Engine.Step();
        _f.Engine.Input.SetPointerDown(false);
        _f.Engine.Step();
    }

    private int Gems => _f.Data.CurrencyRoammingData.Gem;

    /// <summary>
    /// Reads the analytics file, one JSON object per line, and keeps the "ads_" events in written
    /// order. Before anything has been logged there is no file, and the list is empty.
    /// </summary>
    private List<(string Event, string Location)> AdvertEvents()
    {
        var path = Path.Combine(_f.DataDir, AnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(r => r.TryGetProperty("event", out var name) && name.GetString()!.StartsWith("ads_"))
            .Select(r => (r.GetProperty("event").GetString()!, r.GetProperty("params").GetProperty("location").GetString()!))
            .ToList();
    }

    // The renderer wraps words into the box; the headless measurer gives each word's width.
    private static int WrappedLines(Text text, float width)
    {
        var measurer = HeadlessTextMeasurer.Instance;
        var lines = 1;
        var line = "";
        foreach (var word in text.Value.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // Greedy wrapping: a word that would pass the width starts a new line. With a width of
            // 100, words 40 wide and spaces 10 wide, two words take 90 and fit, while a third
            // would make 140 and moves to line two. A word wider than the box is not split, since
            // an empty line accepts whatever comes first.
            if (line.Length > 0 && measurer.MeasureWidth(next, text.FontSize, text.Bold) > width)
            {
                lines++;
                next = word;
            }
            line = next;
        }
        return lines;
    }

    [Fact]
    public void The_popup_opens_through_the_stack_with_its_data_and_every_opening_counts_as_an_offer_shown()
    {
        var popup = Open(StoreToMainOffer());

        Assert.Equal(new[] { "PopupAds" }, Stack());
        Assert.Equal(("Free gems", "Watch a short advert and earn a free reward."), (popup.titleText!.Value, popup.descriptionText!.Value));
        Assert.Equal(("No", "Watch"), (UIKit.CaptionOf(popup.buttonClaim!)!.Value, UIKit.CaptionOf(popup.buttonAds!)!.Value));
        Assert.True(popup.rewardView!.ActiveInHierarchy);
        Assert.Equal("Icon/Gem/icon_Gem", popup.rewardCell!.imageIconGem!.Sprite!.Name);
        Assert.True(popup.rewardCell.imageIconGem.GameObject.ActiveSelf);
        Assert.Equal("10", popup.rewardCell.textQuantity!.Value);
        Assert.Equal(1, _f.Data.AdsRoamingData.NumberShowPreviewGemStoreToMain);

        Click(popup.buttonClose!);
        Steps(10);
        Assert.Empty(Stack());
        popup = Open(DoubleOffer());
        Assert.Equal("Claim", UIKit.CaptionOf(popup.buttonClaim!)!.Value);
        Assert.False(popup.rewardView!.ActiveSelf);
        // Closes from code instead of by a click, so that the third offer can open.
        _menu.CloseTopPanel(true, null, false, true);
        Open(FlashGoldOffer());

        // Three openings of three different offers raise the one counter, although its name speaks
        // of the store only.
        Assert.Equal(3, _f.Data.AdsRoamingData.NumberShowPreviewGemStoreToMain);
        Assert.Empty(_journal);
        Assert.Empty(AdvertEvents());
    }

    [Theory]
    [InlineData("en", 0)]
    [InlineData("en", 1)]
    [InlineData("en", 2)]
    [InlineData("fr", 0)]
    [InlineData("fr", 1)]
    [InlineData("fr", 2)]
    public void Every_offer_fits_its_texts_in_their_boxes_on_the_reference_resolution(string language, int opener)
    {
        // Has to come before the offer is built, since the offer looks up its title and
        // description at that point.
        LocalizationService.Instance.CurrentLanguageCode = language;
        var popup = Open(opener switch { 0 => StoreToMainOffer(), 1 => DoubleOffer(), _ => FlashGoldOffer() });

        var panel = ((RectTransform)popup.content!.Transform).GetScreenRect();
        // The centre of the 1280 by 720 reference screen.
        Assert.Equal(new Vector2(640f, 360f), panel.Center);
        Assert.True(new Rect(0f, 0f, 1280f, 720f).Contains(panel.Min) && new Rect(0f, 0f, 1280f, 720f).Contains(panel.Max));
        foreach (var text in popup.content.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy) continue;
            Assert.False(string.IsNullOrEmpty(text.Value), text.GameObject.Name + " is empty");
            var rect = ((RectTransform)text.Transform).Rect;
            // The description is the one text allowed to wrap, so its line count times the line
            // height must fit the box. The other texts must fit in both directions without
            // wrapping.
            if (text == popup.descriptionText)
                Assert.True(WrappedLines(text, rect.Width) * HeadlessTextMeasurer.LineFactor * text.FontSize <= rect.Height, $"\"{text.Value}\" overflows its box");
            else
                Assert.True(text.PreferredWidth <= rect.Width && text.PreferredHeight <= rect.Height, $"\"{text.Value}\" overflows its box");
        }
        // The centred title stays clear of the close button in the same band.
        var title = ((RectTransform)popup.titleText!.Transform).GetScreenRect();
        var close = ((RectTransform)popup.buttonClose!.Transform).GetScreenRect();
        // The title is centred, so its right edge is the centre plus half its width: centred at
        // 640 and 300 wide, it would end at 790, which must lie left of the close button.
        Assert.True(title.Center.X + popup.titleText.PreferredWidth / 2f < close.Min.X, $"\"{popup.titleText.Value}\" runs under the close button");
        var hits = new List<Graphic>();
        _f.Engine.EventSystem.RaycastAll(StackFixture.Centre(popup.buttonAds!), hits);
        // The first hit at the button's centre must be its own graphic; anything lying over it
        // would take the click.
        Assert.Same(popup.buttonAds!.TargetGraphic, hits[0]);
    }

    [Fact]
    public void A_finished_advert_counts_down_on_real_time_then_closes_the_popup_and_pays_the_offer_exactly_once()
    {
        // With game time stopped, the countdown can finish only if it runs on real time.
        _f.Engine.Clock.TimeScale = 0f;
        var gems = Gems;
        var popup = Open(StoreToMainOffer());

        Click(popup.buttonAds!);
        Assert.NotNull(Network.Overlay);
        Assert.True(popup.IsWatching);
        Assert.Equal(new[] { ("ads_impression", "ads_store_main") }, AdvertEvents());
        // After the full five seconds the popup is still open and nothing is paid; the few steps
        // that follow let the end of the advert come through.
        Steps(CountdownSteps);
        Assert.Equal(new[] { "PopupAds" }, Stack());
        Assert.Empty(_journal);

        Steps(3);
        // The empty list after "stack" shows that the popup had left the stack before the payment
        // ran.
        Assert.Equal(new[] { "ads, stack " }, _journal);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(gems + 10, Gems);
        Assert.Equal(1, _f.Data.AdsRoamingData.NumberGetGemStoreToMain);
        Assert.Equal(new[] { ("ads_impression", "ads_store_main"), ("ads_complete", "ads_store_main") }, AdvertEvents());
        Assert.True(AdsManager.Instance.IsRewardedAdReady(), "the next advert was not requested");

        // Another full countdown would reveal a second payment.
        Steps(CountdownSteps);
        Assert.Equal(gems + 10, Gems);
        Assert.Single(_journal);
    }

    [Fact]
    public void An_advert_closed_early_pays_nothing_and_leaves_the_popup_open_for_another_try()
    {
        var gems = Gems;
        var popup = Open(StoreToMainOffer());
        Click(popup.buttonAds!);
        // One second into the five, so the advert is closed well before its reward is earned.
        Steps(60);
        Click(Network.Overlay!.CloseButton);
        Steps(2);

        Assert.Equal(new[] { "PopupAds" }, Stack());
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(popup.IsWatching);
        Assert.Equal(gems, Gems);
        Assert.Equal(0, _f.Data.AdsRoamingData.NumberGetGemStoreToMain);
        Assert.Empty(_journal);
        Assert.Equal(new[] { ("ads_impression", "ads_store_main") }, AdvertEvents());

        // Closing early must also bring a new advert, or the second try below would have nothing
        // to show.
        Assert.True(AdsManager.Instance.IsRewardedAdReady());
        Click(popup.buttonAds!);
        Assert.NotNull(Network.Overlay);
    }

    [Fact]
    public void An_advert_the_network_cannot_show_after_all_pays_nothing_and_the_popup_stays()
    {
        var gems = Gems;
        var popup = Open(StoreToMainOffer());
        Network.NextUnavailable = true;

        Click(popup.buttonAds!);
        Steps(3);

        Assert.Null(Network.Overlay);
        Assert.Equal(new[] { "PopupAds" }, Stack());
        Assert.False(popup.IsWatching);
        Assert.Equal(gems, Gems);
        Assert.Empty(_journal);
        // The attempt is still logged once although no overlay appeared, unlike the case where no
        // advert is ready and nothing is logged.
        Assert.Single(AdvertEvents());
        Assert.True(AdsManager.Instance.IsRewardedAdReady(), "a fresh advert did not load");
    }

    [Fact]
    public void With_no_advert_ready_the_watch_button_shows_the_toast_and_closes_without_either_action()
    {
        // Without an adapter nothing can show an advert.
        AdsManager.Instance.RemoveAds(AdsManager.Instance.GetAdsFromType(AdsType.MediationAds)!);
        var popup = Open(DoubleOffer(() => _journal.Add("claim"), () => _journal.Add("ads")));
        // Confirms the starting point: the popup has to find no advert at the moment of the click.
        Assert.False(AdsManager.Instance.IsRewardedAdReady());

        Click(popup.buttonAds!);

        Assert.Equal(new[] { "No advert available right now. Try again later." }, _toasts);
        Assert.Empty(Stack());
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(_journal);
        Assert.Empty(AdvertEvents());
        Assert.Null(Network.Overlay);
    }

    [Fact]
    public void The_plain_button_closes_the_popup_first_and_then_runs_the_claim_action_once()
    {
        var popup = Open(DoubleOffer(() => _journal.Add("claim, stack " + string.Join(",", Stack())), () => _journal.Add("ads")));

        Click(popup.buttonClaim!);
        // A whole countdown passes, so an advert started by mistake or a second claim would show
        // up in the checks.
        Steps(CountdownSteps);

        Assert.Equal(new[] { "claim, stack " }, _journal);
        Assert.Empty(AdvertEvents());
        Assert.Null(Network.Overlay);
    }

    [Fact]
    public void A_finished_advert_closes_its_own_popup_even_when_another_screen_opened_over_it()
    {
        _menu.ShowPanel(PanelType.PanelMainMenu, null, true);
        var popup = Open(StoreToMainOffer());
        Click(popup.buttonAds!);
        // The popup is now in the middle of the stack, so closing whatever is on top would remove
        // the wrong screen.
        _menu.ShowPanel(PanelType.PopupMessage, null, true);

        Steps(CountdownSteps + 3);

        Assert.Equal(new[] { "PanelMainMenu", "PopupMessage" }, Stack());
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "ads, stack PanelMainMenu,PopupMessage" }, _journal.Where(j => j.StartsWith("ads")));
    }

    [Fact]
    public void The_back_key_during_an_advert_leaves_the_popup_and_a_popup_closed_anyway_pays_nothing_when_the_advert_ends()
    {
        _menu.ShowPanel(PanelType.PanelMainMenu, null, true);
        var gems = Gems;
        var popup = Open(StoreToMainOffer());
        Click(popup.buttonAds!);

        _f.Engine.Input.SetKey(Key.Escape, true);
        _f.Engine.Step();
        _f.Engine.Input.SetKey(Key.Escape, false);
        // Time enough for a closing popup to leave the stack, yet far short of the end of the
        // advert.
        Steps(20);
        Assert.Equal(new[] { "PanelMainMenu", "PopupAds" }, Stack());

        // Closing from code gets past the block that the back key met. The advert keeps running
        // and ends with its popup gone.
        _menu.CloseTopPanel(true, null, false, true);
        Steps(CountdownSteps + 3);

        Assert.Equal(new[] { "PanelMainMenu" }, Stack());
        Assert.Equal(gems, Gems);
        Assert.DoesNotContain(_journal, j => j.StartsWith("ads"));
        // The back key must work again once the advert is over, even though the popup was closed
        // in the meantime.
        Assert.True(popup.canEscapeKeyClose);
        Assert.True(AdsManager.Instance.IsRewardedAdReady());
    }
}
