using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The advert offer: a reward for watching a rewarded advert, next to a plain button. Openers pass a
/// <see cref="PopupAdsData"/> through the panel stack; the popup never grants anything itself: the opener's
/// <see cref="PopupAdsData.actionAds"/> pays (and logs the completion) and runs only after a finished advert.
/// <list type="bullet">
/// <item>Each opening adds 1 to the run's count of advert offers (<see cref="AdsRoamingData.NumberShowPreviewGemStoreToMain"/>),
/// whichever feature opened it.</item>
/// <item>The plain button closes the popup, then runs <see cref="PopupAdsData.actionClaim"/>.</item>
/// <item>The advert button, with no rewarded advert ready, shows the toast "ui/cant_show_ads" and closes the popup
/// without either action. Otherwise it logs the impression at the data's location and shows the advert; whatever the
/// result, the next advert is requested. Finished closes the popup and then runs the advert action once; any other
/// result leaves the popup open for another try.</item>
/// <item>While an advert runs the popup ignores its buttons and the back key. If it is closed anyway (a whole
/// stack closed, a scene left), a later result pays nothing and closes nothing.</item>
/// <item>The popup closes its own entry of the stack, not whatever screen happens to be on top.</item>
/// </list>
/// </summary>
public sealed class PopupAds : BasePopup<PopupAds>
{
    /// <summary>The plain button's caption when the advert doubles a reward.</summary>
    public const string TermClaim = "ui/claim";

    /// <summary>The plain button's caption when the advert pays a reward of its own.</summary>
    public const string TermNo = "ui/no";

    /// <summary>The advert button's caption.</summary>
    public const string TermWatch = "ui/watch";

    /// <summary>The toast shown when no advert can be shown.</summary>
    public const string TermCantShowAds = "ui/cant_show_ads";

    /// <summary>The title and description of the offers that double a reward (check-in days, achievements).</summary>
    public const string TermAchivementTitle = "ui/popup_ads_achivement_title", TermAchivementDecription = "ui/popup_ads_achivement_decription";

    /// <summary>The title and description of the gem offer made when the player leaves the store.</summary>
    public const string TermStoreMainTitle = "ui/popup_ads_store_main_title", TermStoreMainDecription = "ui/popup_ads_store_main_decription";

    /// <summary>The title of the coin offer after an upgrade left the coins low (its description is the store offer's).</summary>
    public const string TermFlashGoldTitle = "ui/popup_ads_flash_gold_title";

    /// <summary>The title text.</summary>
    public Text? titleText;

    /// <summary>The description text.</summary>
    public Text? descriptionText;

    /// <summary>The plain button: claim the single reward, or decline.</summary>
    public Button? buttonClaim;

    /// <summary>The advert button.</summary>
    public Button? buttonAds;

    /// <summary>The object that shows the reward; hidden when the data has none.</summary>
    public GameObject? rewardView;

    /// <summary>The shared item cell that shows the reward: its icon and quantity.</summary>
    public BaseItemUI? rewardCell;

    private bool _watching;
    private bool _escapeBeforeWatching;
    // Raised at each advert and each closing, so a result that arrives late is known to belong to nobody.
    private int _advertTicket;

    /// <summary>The data of the current opening, or null.</summary>
    public PopupAdsData? Data { get; private set; }

    /// <summary>True while an advert shown from this popup has not answered yet.</summary>
    public bool IsWatching => _watching;

    /// <summary>
    /// Keeps the data and fills the views: title and description as they come, "ui/claim" or "ui/no" on the plain
    /// button, "ui/watch" on the advert button, and the reward (icon and quantity) only when the data has one.
    /// Anything but a <see cref="PopupAdsData"/> is logged and shows an empty offer whose buttons only close it.
    /// </summary>
    public override void SetData(object? data)
    {
        Data = data as PopupAdsData;
        if (Data == null) Log.Error("[Ads] Advert offer opened without its data");
        if (titleText != null) titleText.Value = Data?.title ?? "";
        if (descriptionText != null) descriptionText.Value = Data?.decription ?? "";
        SetCaption(buttonClaim, GameLocalize.GetText(Data is { isX2: true } ? TermClaim : TermNo));
        SetCaption(buttonAds, GameLocalize.GetText(TermWatch));
        ShowReward(Data?.Reward);
    }

    /// <summary>The plain button: closes the popup, then runs the claim action when there is one.</summary>
    public void OnClickClaim()
    {
        if (_watching) return;
        var data = Data;
        CloseSelf(data?.actionClaim);
    }

    /// <summary>The advert button (see the class summary).</summary>
    public void OnClickAds()
    {
        if (_watching) return;
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAdReady())
        {
            ShowToast(GameLocalize.GetText(TermCantShowAds));
            CloseSelf(null);
            return;
        }
        var data = Data;
        GameAnalytics.Instance.AdsImpression(AnalyticsConstants.reward_video, data?.analytic ?? "");
        var ticket = ++_advertTicket;
        _watching = true;
        _escapeBeforeWatching = canEscapeKeyClose;
        canEscapeKeyClose = false;
        ads.ShowRewardedAd(result => OnAdvertResult(ticket, data, result));
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClaim?.OnClick.AddListener(OnClickClaim);
        buttonAds?.OnClick.AddListener(OnClickAds);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        BaseRoamingData.Instance.AdsRoamingData.NumberShowPreviewGemStoreToMain += 1;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        _advertTicket++;
        StopWatching();
    }

    private void OnAdvertResult(int ticket, PopupAdsData? data, AdsCallbackType result)
    {
        AdsManager.Instance.LoadRewardAds();
        if (ticket != _advertTicket || !EngineObject.IsLive(this)) return;
        StopWatching();
        if (result != AdsCallbackType.Finished) return;
        CloseSelf(data?.actionAds);
    }

    private void StopWatching()
    {
        if (!_watching) return;
        _watching = false;
        canEscapeKeyClose = _escapeBeforeWatching;
    }

    // A forced close of this screen's own entry; the action runs once it is closed.
    private void CloseSelf(Action? then)
    {
        var menu = MenuManager.Instance;
        if (menu == null || !menu.HidePanel(GameObject.Name, true, null, false, true)) GameObject.SetActive(false);
        then?.Invoke();
    }

    private void ShowReward(BaseItem? reward)
    {
        if (rewardView == null) return;
        rewardView.SetActive(reward != null);
        if (reward != null) rewardCell?.SetData(reward, 0, false, true, false);
    }

    private static void SetCaption(Button? button, string caption)
    {
        var text = button != null ? UIKit.CaptionOf(button) : null;
        if (text != null) text.Value = caption;
    }

    // Without a toast service in the scene, the line goes to the log so it is not lost.
    private static void ShowToast(string text)
    {
        var show = ToastHooks.ShowToast.Value;
        if (show != null) show(text);
        else Log.Info("[Ads] " + text);
    }
}
